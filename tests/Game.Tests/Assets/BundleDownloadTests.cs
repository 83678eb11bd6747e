/*
 * Runs the whole package update from version file to opened manifest, with a local server that
 * each test can make misbehave. The constructor builds a manifest package and a UI package, starts
 * the server and points the global config at its address. Requests are answered from the served
 * files and logged with the engine time, so tests can check what was fetched, how often and with
 * what pauses. Tests then compare the update folder, the error log and the opened manifest with
 * what the scenario should leave behind.
 */
using System.Collections.Concurrent;
using System.Text;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

/// <summary>The package update against a real HTTP server on 127.0.0.1, frames driven on the manual clock.</summary>
public class BundleDownloadTests : AssetsFixture
{
    private const string Prefix = "/Android/StreamingAssets/";

    /// <summary>
    /// File name to content, as the server offers it. The default answer builds the version file
    /// from this on each request, so a test can add a package before it starts the update.
    /// </summary>
    private readonly Dictionary<string, byte[]> served = new();
    /// <summary>
    /// A concurrent queue, because requests arrive off the thread that drives the frames. The ticks
    /// come from the manual clock, so pauses are measured in engine time, not real time.
    /// </summary>
    private readonly ConcurrentQueue<(string Path, long Ticks)> seen = new();
    private readonly TestHttpServer server;
    private readonly ResourcesComponent resources;
    private readonly byte[] manifestPackage;
    private readonly byte[] uiPackage;

    public BundleDownloadTests()
    {
        // Started before the config below, which needs its address. The handler reads Respond anew
        // for each request, so a replacement made inside a test takes effect.
        server = new TestHttpServer(path =>
        {
            seen.Enqueue((path, Clock.UtcTicks));
            return Respond(path);
        });
        manifestPackage = Package(new AssetPackageWriter().SetManifest(new AssetPackageManifest().Add("ui.pkg")));
        uiPackage = Package(new AssetPackageWriter().Add("Bundles/UI/Title.txt", Encoding.UTF8.GetBytes("新版")));
        served["StreamingAssets"] = manifestPackage;
        served["ui.pkg"] = uiPackage;

        QuoModel.Game.Scene.AddComponent<TimerComponent>();
        QuoModel.Game.Scene.AddComponent<GlobalConfigComponent>().GlobalProto = new GlobalProto { AssetBundleServerUrl = server.Url };
        resources = QuoModel.Game.Scene.AddComponent<ResourcesComponent>();
    }

    /// <summary>Answers a request; tests replace it to misbehave.</summary>
    private Func<string, byte[]> Respond
    {
        // The part after the prefix is the key: /Android/StreamingAssets/ui.pkg looks up ui.pkg.
        // An unknown name gives null, which the client sees as HTTP 404.
        get => respond ?? (path => path == Prefix + "Version.txt" ? VersionFile(served) : served.GetValueOrDefault(path[Prefix.Length..]));
        set => respond = value;
    }

    private Func<string, byte[]> respond;

    /// <summary>
    /// The writer saves to a path, so the bytes take a detour through a uniquely named scratch
    /// file. It lies outside the update folder and is deleted at once, so it can't upset the folder
    /// listings.
    /// </summary>
    private byte[] Package(AssetPackageWriter writer)
    {
        var file = Path.Combine(Folder, "package-" + Guid.NewGuid().ToString("N"));
        writer.Save(file);
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }

    /// <summary>
    /// MD5 and Size are taken from the given bytes, so a record matches its file unless the server
    /// sends something else. Backslashes are doubled for JSON, which lets back\slash.pkg reach the
    /// client as written. TotalSize is a fixed 1 and does not follow the sizes.
    /// </summary>
    private static byte[] VersionFile(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        var records = files.Select(f => $"\"{f.Key.Replace("\\", "\\\\")}\": {{ \"File\": \"{f.Key.Replace("\\", "\\\\")}\", \"MD5\": \"{MD5Helper.BytesMD5(f.Value)}\", \"Size\": {f.Value.Length} }}");
        return Encoding.UTF8.GetBytes($"{{ \"Version\": 2, \"TotalSize\": 1, \"FileInfoDict\": {{ {string.Join(", ", records)} }} }}");
    }

    private string Update(string name) => Path.Combine(UpdateFolder, name);

    private string[] PackageRequests(string name) => seen.Where(s => s.Path == Prefix + name).Select(s => s.Path).ToArray();

    /// <summary>Engine-clock seconds between the requests for <paramref name="name"/>.</summary>
    private double[] PausesBetween(string name)
    {
        // Pairing the list with itself shifted by one gives one pause fewer than requests:
        // requests at 0, 1 and 3 s give pauses of 1 and 2 s.
        var ticks = seen.Where(s => s.Path == Prefix + name).Select(s => s.Ticks).ToArray();
        return ticks.Zip(ticks.Skip(1), (a, b) => TimeSpan.FromTicks(b - a).TotalSeconds).ToArray();
    }

    [Fact]
    public void An_update_fetches_what_differs_removes_what_is_unlisted_and_opens_the_manifest()
    {
        var same = Package(new AssetPackageWriter().Add("Bundles/Same.txt", "="u8.ToArray()));
        served["same.pkg"] = same;
        // Only the shipped version file is written, not same.pkg itself: the matching record is
        // enough for the package to count as current.
        File.WriteAllBytes(Path.Combine(StreamingFolder, "Version.txt"), VersionFile(new Dictionary<string, byte[]> { ["same.pkg"] = same }));
        Directory.CreateDirectory(UpdateFolder);
        // Neither of these two files is listed by the server, yet only old.pkg is removed;
        // Version.txt is spared.
        File.WriteAllText(Update("old.pkg"), "stale");
        File.WriteAllText(Update("Version.txt"), "kept");

        Assert.True(Await(BundleHelper.DownloadBundle()));

        Assert.Equal(manifestPackage, File.ReadAllBytes(Update("StreamingAssets")));
        Assert.Equal(uiPackage, File.ReadAllBytes(Update("ui.pkg")));
        Assert.Empty(PackageRequests("same.pkg")); // the shipped one is current
        Assert.False(File.Exists(Update("old.pkg")));
        Assert.Equal("kept", File.ReadAllText(Update("Version.txt")));
        Assert.Equal(new[] { "StreamingAssets", "Version.txt", "ui.pkg" }, Directory.GetFiles(UpdateFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "ui.pkg" }, ResourcesComponent.AssetBundleManifestObject.GetAllAssetBundles());
        Assert.Equal("StreamingAssets:1\n", resources.DebugString());
        Assert.Null(QuoModel.Game.Scene.GetComponent<BundleDownloaderComponent>());
        Assert.Empty(Errors);

        // Everything is current now: only the version file is asked for.
        seen.Clear();
        Assert.True(Await(BundleHelper.DownloadBundle()));
        Assert.Equal(new[] { Prefix + "Version.txt" }, seen.Select(s => s.Path));
    }

    [Fact]
    public void The_downloader_counts_its_progress_over_the_queued_packages()
    {
        // Drives the downloader directly, in the order it needs: StartAsync fills the queue and
        // the total, then DownloadAsync works through it. Progress goes from 0 to 100 over the
        // real package sizes.
        var downloader = QuoModel.Game.Scene.AddComponent<BundleDownloaderComponent>();
        Await(downloader.StartAsync());
        Assert.Equal(new[] { "StreamingAssets", "ui.pkg" }, downloader.bundles.Order(StringComparer.Ordinal));
        Assert.Equal(manifestPackage.Length + uiPackage.Length, downloader.TotalSize);
        Assert.Equal(0, downloader.Progress);

        Assert.True(Await(downloader.DownloadAsync()));
        Assert.Equal(100, downloader.Progress);
        Assert.Equal("", downloader.downloadingBundle);
    }

    [Fact]
    public void A_dropped_connection_is_tried_again_after_a_pause()
    {
        int drops = 2;
        // Taken before the replacement, so it holds the default answer. Calling Respond inside the
        // new function would call that function itself without end.
        var normal = Respond;
        // The counter goes 1, 0, -1 over three requests, so the first two are dropped and the
        // third is served. The path test comes first, so other files don't use up a drop.
        Respond = path => path == Prefix + "ui.pkg" && Interlocked.Decrement(ref drops) >= 0 ? TestHttpServer.Drop : normal(path);

        Assert.True(Await(BundleHelper.DownloadBundle(), frameMs: 100));

        Assert.Equal(uiPackage, File.ReadAllBytes(Update("ui.pkg")));
        Assert.Equal(3, PackageRequests("ui.pkg").Length);
        Assert.All(PausesBetween("ui.pkg").Zip(new[] { 1.0, 2.0 }), p => Assert.True(p.First >= p.Second, $"paused {p.First} s, expected {p.Second} s"));
        Assert.Equal(2, Errors.Count(e => e.StartsWith("download bundle error: ui.pkg\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_package_that_never_arrives_is_given_up_after_five_attempts_and_the_update_fails()
    {
        var normal = Respond;
        Respond = path => path == Prefix + "ui.pkg" ? TestHttpServer.Drop : normal(path);

        // The pauses add up to 1 + 2 + 4 + 8 = 15 s of engine time, which is 60 frames at 250 ms
        // but over 900 at the default 16 ms.
        Assert.False(Await(BundleHelper.DownloadBundle(), frameMs: 250));

        Assert.Equal(5, PackageRequests("ui.pkg").Length);
        var pauses = PausesBetween("ui.pkg");
        Assert.All(pauses.Zip(new[] { 1.0, 2.0, 4.0, 8.0 }), p => Assert.True(p.First >= p.Second, $"paused {p.First} s, expected {p.Second} s"));
        Assert.Equal(5, Errors.Count(e => e.StartsWith("download bundle error: ui.pkg\n", StringComparison.Ordinal)));
        Assert.Contains("download bundle failed: ui.pkg, given up after 5 attempts", Errors);
        Assert.False(File.Exists(Update("ui.pkg")));
        // One package given up is enough to leave the manifest unopened, so no half-updated set is
        // loaded.
        Assert.Null(ResourcesComponent.AssetBundleManifestObject);
        Assert.Equal("", resources.DebugString());
    }

    [Fact]
    public void A_corrupted_package_never_replaces_the_file_on_disk()
    {
        // Changed in a clone, because the version file hashes the served array and would otherwise
        // match the damage. Flipping one byte keeps the length, so the size still agrees and the
        // MD5 has to catch it.
        var corrupted = (byte[])uiPackage.Clone();
        corrupted[corrupted.Length / 2] ^= 0xFF;
        var normal = Respond;
        Respond = path => path == Prefix + "ui.pkg" ? corrupted : normal(path);
        Directory.CreateDirectory(UpdateFolder);
        File.WriteAllText(Update("ui.pkg"), "the previous version");

        Assert.False(Await(BundleHelper.DownloadBundle(), frameMs: 250));

        Assert.Equal("the previous version", File.ReadAllText(Update("ui.pkg")));
        Assert.Equal(5, Errors.Count(e => e.Contains("MD5 mismatch")));
        Assert.DoesNotContain(Directory.GetFiles(UpdateFolder), f => f.EndsWith(".download", StringComparison.Ordinal));
        // A failed update is not rolled back: the manifest package, which arrived intact, stays in
        // the update folder.
        Assert.Equal(manifestPackage, File.ReadAllBytes(Update("StreamingAssets")));
    }

    [Fact]
    public void Version_file_names_that_would_leave_the_update_folder_are_refused()
    {
        // Covers a parent step, an absolute path, both kinds of separator, a bare parent folder
        // and a drive prefix. Each is listed with valid content, so the name alone is the ground
        // for refusal.
        var bad = new[] { "../escaped.pkg", "/tmp/absolute.pkg", "sub/nested.pkg", "back\\slash.pkg", "..", "C:drive.pkg" };
        var listed = served.Concat(bad.Select(b => new KeyValuePair<string, byte[]>(b, uiPackage))).ToArray();
        var normal = Respond;
        Respond = path => path == Prefix + "Version.txt" ? VersionFile(listed) : normal(path);

        Assert.False(Await(BundleHelper.DownloadBundle()));

        foreach (var name in bad)
        {
            Assert.Contains(Errors, e => e.Contains($"refused file \"{name}\""));
            Assert.Empty(PackageRequests(name));
        }
        // Refused names make the update report failure, but the good packages are still fetched.
        Assert.Equal(uiPackage, File.ReadAllBytes(Update("ui.pkg")));
        Assert.False(File.Exists(Path.Combine(Folder, "escaped.pkg")));
        Assert.Equal(new[] { "StreamingAssets", "ui.pkg" }, Directory.GetFiles(UpdateFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_missing_version_file_fails_the_update_naming_the_address()
    {
        Respond = _ => null;

        Assert.False(Await(BundleHelper.DownloadBundle()));

        // Single also checks that exactly one logged entry carries an exception. The outer message
        // gives the address and the inner one the HTTP status.
        var failure = Logs.Entries.Single(e => e.Exception != null).Exception;
        Assert.Equal("url: " + server.Url + "Android/StreamingAssets/Version.txt", failure.Message);
        Assert.Equal("request error: HTTP 404 Not Found", failure.InnerException!.Message);
    }

    public override void Dispose()
    {
        // The base closes the game first, so its components are shut down while the server is
        // still there.
        base.Dispose();
        server.Dispose();
    }
}
