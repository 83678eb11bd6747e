/*
 * Builds three packages in the constructor and loads them through ResourcesComponent: common.pkg
 * with a sprite, ui.pkg with a text and a panel template that uses this sprite, and
 * StreamingAssets with the manifest. LoadOneBundle opens just the named package, while LoadBundle
 * also opens the dependencies the static manifest lists for it, so the manifest has to be set
 * first. Each open package carries a reference count, and most tests compare DebugString, which
 * prints names and counts, to see what is open after a load, an unload or a failure.
 */
using System.IO.Compression;
using System.Text;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Templates;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

/// <summary>Packages written with <see cref="AssetPackageWriter"/> into the streaming-assets folder, opened through the package cache.</summary>
public class AssetPackageTests : AssetsFixture
{
    private readonly ResourcesComponent resources;

    public AssetPackageTests()
    {
        WriteStore("Bundles/Common/Coin.svg", SmallSvg);
        // The first test reads this 10 back from the packaged sprite, which shows that the
        // settings file travelled along with the image.
        WriteStore("Bundles/Common/Coin.sprite.json", """{ "pixelsPerUnit": 10 }""");
        WriteStore("Bundles/UI/Panel.template.json", """
            { "behaviours": [
                { "type": "SpriteRenderer", "fields": { "sprite": "Bundles/Common/Coin" } },
                { "type": "ReferenceCollector", "fields": { "data": [ { "key": "Coin", "sprite": "Bundles/Common/Coin" } ] } } ] }
            """);
        // Text outside ASCII, so an encoding slip on the way through the package would show.
        WriteStore("Bundles/UI/Title.txt", "侦探事务所");

        new AssetPackageWriter().AddStoreAsset(StoreRoot, "Bundles/Common/Coin").Save(Streaming("common.pkg"));
        new AssetPackageWriter().AddStoreAsset(StoreRoot, "Bundles/UI/Panel").AddStoreAsset(StoreRoot, "Bundles/UI/Title").Save(Streaming("ui.pkg"));
        // The first name is the package and the names after it are its dependencies: ui.pkg needs
        // common.pkg, which needs nothing.
        new AssetPackageWriter().SetManifest(new AssetPackageManifest().Add("ui.pkg", "common.pkg").Add("common.pkg")).Save(Streaming("StreamingAssets"));
        // The packages are the only place the assets are: the built-in store no longer has them.
        Directory.Delete(StoreRoot, recursive: true);

        // The namespace part Dorvan.Tests.Game hides the class of the same name, so the class has
        // to be qualified here.
        resources = QuoModel.Game.Scene.AddComponent<ResourcesComponent>();
    }

    private string Streaming(string name) => Path.Combine(StreamingFolder, name);

    [Fact]
    public void A_package_with_its_dependency_loads_a_template_that_uses_a_sprite_of_the_other()
    {
        // The manifest's own package is opened singly, because no dependencies are known until the
        // manifest has been read from it.
        resources.LoadOneBundle("StreamingAssets");
        ResourcesComponent.AssetBundleManifestObject = (AssetPackageManifest)resources.GetAsset("StreamingAssets", AssetPackage.ManifestAssetName);

        // The name is given in capitals on purpose; the package is opened and listed as ui.pkg.
        resources.LoadBundle("UI.pkg");

        Assert.Equal("StreamingAssets:1\ncommon.pkg:1\nui.pkg:1\n", resources.DebugString());
        var sprite = (Sprite)resources.GetAsset("common.pkg", "Bundles/Common/Coin");
        Assert.Equal(10f, sprite.PixelsPerUnit);
        // The sprite is backed by a file on disk that exists while its package is open; the end of
        // the test checks that unloading removes it.
        Assert.True(File.Exists(sprite.FilePath));
        Assert.Equal("侦探事务所", ((TextAsset)resources.GetAsset("ui.pkg", "Bundles/UI/Title")).Text);

        var panel = ((SceneTemplate)resources.GetAsset("ui.pkg", "Bundles/UI/Panel")).Instantiate();
        // The template must point to the very sprite object held by common.pkg, not to a second
        // copy loaded for ui.pkg.
        Assert.Same(sprite, panel.GetBehaviour<SpriteRenderer>().Sprite);
        Assert.Same(sprite, SceneObjectHelper.Get<Sprite>(panel, "Coin"));

        // Unloading also gives back the dependency, so common.pkg closes too. The manifest's
        // package was opened on its own and stays.
        resources.UnloadBundle("ui.pkg");
        Assert.Equal("StreamingAssets:1\n", resources.DebugString());
        Assert.False(File.Exists(sprite.FilePath));
    }

    [Fact]
    public void Loading_asynchronously_opens_the_same_packages_without_blocking_a_frame()
    {
        // The manifest is parsed straight from JSON, so no StreamingAssets package is open and the
        // list below has two lines.
        ResourcesComponent.AssetBundleManifestObject = AssetPackageManifest.Parse(
            Encoding.UTF8.GetBytes("""{ "packages": { "ui.pkg": ["common.pkg"] } }"""), "test manifest");

        var loading = resources.LoadBundleAsync("ui.pkg");
        Assert.False(loading.IsCompleted); // the first package is being unpacked on a worker thread
        Await(loading);

        Assert.Equal("common.pkg:1\nui.pkg:1\n", resources.DebugString());
        var panel = ((SceneTemplate)resources.GetAsset("ui.pkg", "Bundles/UI/Panel")).Instantiate();
        Assert.Same(resources.GetAsset("common.pkg", "Bundles/Common/Coin"), panel.GetBehaviour<SpriteRenderer>().Sprite);
    }

    [Fact]
    public void A_package_loaded_twice_is_unloaded_only_when_both_loads_are_given_back()
    {
        resources.LoadOneBundle("common.pkg");
        resources.LoadOneBundle("common.pkg");
        Assert.Equal("common.pkg:2\n", resources.DebugString());

        // The count drops from 2 to 1, so the package and its assets stay available.
        resources.UnloadOneBundle("common.pkg");
        Assert.NotNull(resources.GetAsset("common.pkg", "Bundles/Common/Coin"));

        // Fetched before the last unload, because the cache no longer finds the package by name
        // afterwards.
        var info = resources.GetBundleInfo("common.pkg");
        resources.UnloadOneBundle("common.pkg");
        Assert.Equal("", resources.DebugString());
        Assert.Equal(0, info.RefCount);
        // Passes whether the info has let go of its package or still holds one that is unloaded.
        Assert.False(info.AssetBundle?.IsLoaded ?? false);

        Assert.Equal("not found asset: common.pkg Bundles/Common/Coin",
            Assert.ThrowsAny<Exception>(() => resources.GetAsset("common.pkg", "Bundles/Common/Coin")).Message);
        Assert.Equal("not found assetBundle: common.pkg",
            Assert.ThrowsAny<Exception>(() => resources.UnloadOneBundle("common.pkg")).Message);
    }

    [Fact]
    public void Missing_packages_and_assets_fail_with_their_messages()
    {
        // This package names a sprite it does not contain, and the manifest does not mention it,
        // so nothing opens common.pkg on its behalf.
        new AssetPackageWriter().Add("Bundles/Other/Panel.template.json",
            Encoding.UTF8.GetBytes("""{ "behaviours": [ { "type": "SpriteRenderer", "fields": { "sprite": "Bundles/Common/Coin" } } ] }"""))
            .Save(Streaming("other.pkg"));

        Assert.Equal("assets bundle not found: absent.pkg", Assert.ThrowsAny<Exception>(() => resources.LoadOneBundle("absent.pkg")).Message);
        // The asynchronous load fails with the same message, delivered when its task is awaited.
        Assert.Equal("assets bundle not found: absent.pkg", Assert.ThrowsAny<Exception>(() => Await(resources.LoadOneBundleAsync("absent.pkg"))).Message);

        // A template whose sprite is in a package that is not open cannot load: its package is closed again.
        Assert.Contains("no Sprite at \"Bundles/Common/Coin\"", Assert.ThrowsAny<Exception>(() => resources.LoadOneBundle("other.pkg")).Message);
        Assert.Equal("", resources.DebugString());

        // With common.pkg opened first the same package loads, so the order of single loads
        // matters when one uses the assets of another.
        resources.LoadOneBundle("common.pkg");
        resources.LoadOneBundle("other.pkg");
        // The package is found despite the capital letter, and the message repeats the name as the
        // caller wrote it.
        Assert.Equal("not found asset: Common.pkg Bundles/UI/Nothing", Assert.ThrowsAny<Exception>(() => resources.GetAsset("Common.pkg", "Bundles/UI/Nothing")).Message);
    }

    [Fact]
    public void The_update_folder_wins_over_the_shipped_package()
    {
        Directory.CreateDirectory(UpdateFolder);
        // This ui.pkg has the title but no panel, so it opens without common.pkg, which the
        // shipped one could not do.
        new AssetPackageWriter().Add("Bundles/UI/Title.txt", Encoding.UTF8.GetBytes("新版")).Save(Path.Combine(UpdateFolder, "ui.pkg"));
        resources.LoadOneBundle("ui.pkg");
        Assert.Equal("新版", ((TextAsset)resources.GetAsset("ui.pkg", "Bundles/UI/Title")).Text);
    }

    /// <summary>
    /// The cases are a step to the parent folder, an absolute path, a backslash as separator and a
    /// "." segment.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("/etc/escape.txt")]
    [InlineData("Bundles\\escape.txt")]
    [InlineData("Bundles/./escape.txt")]
    public void A_package_entry_that_is_no_store_path_refuses_the_package(string entryName)
    {
        var file = Streaming("evil.pkg");
        // Written with the zip library directly, so the entry name goes into the archive exactly
        // as given.
        using (var archive = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            using var stream = archive.CreateEntry(entryName).Open();
            stream.Write("x"u8);
        }

        var error = Assert.Throws<AssetException>(() => resources.LoadOneBundle("evil.pkg"));
        Assert.Contains("is not a store path", error.Message);
        // The refused package must not stay in the cache, and the next check makes sure the parent
        // step left no file in the test folder.
        Assert.Equal("", resources.DebugString());
        Assert.False(File.Exists(Path.Combine(Folder, "escape.txt")));
    }

    [Fact]
    public void Broken_and_clashing_packages_are_refused_and_leave_nothing_open()
    {
        File.WriteAllText(Streaming("broken.pkg"), "not a zip archive");
        Assert.Contains("cannot be read as an asset package", Assert.Throws<AssetException>(() => resources.LoadOneBundle("broken.pkg")).Message);

        // The copy offers the same asset paths under another package name. Two open packages may
        // not provide one path, so the second load is refused and the first keeps its count of 1.
        File.Copy(Streaming("common.pkg"), Streaming("copy.pkg"));
        resources.LoadOneBundle("common.pkg");
        var clash = Assert.Throws<AssetException>(() => resources.LoadOneBundle("copy.pkg"));
        Assert.Contains("already provided by the open package \"common.pkg\"", clash.Message);
        Assert.Equal("common.pkg:1\n", resources.DebugString());

        Assert.ThrowsAny<Exception>(() => resources.LoadOneBundle("../common.pkg"));
    }

    [Fact]
    public void Nothing_is_loaded_when_packages_are_off_and_disposing_the_cache_unloads_every_package()
    {
        // With this flag off a load returns without opening or counting anything. It is static, so
        // it is switched on again before the second half of the test.
        Define.IsAsync = false;
        resources.LoadOneBundle("common.pkg");
        Assert.Equal("", resources.DebugString());
        Define.IsAsync = true;

        resources.LoadOneBundle("common.pkg");
        // The package is held directly, so its state can still be checked after the cache has been
        // disposed.
        var package = resources.GetBundleInfo("common.pkg").AssetBundle;
        resources.Dispose();
        Assert.False(package.IsLoaded);
        // A second Dispose must pass without an error.
        resources.Dispose();
    }
}
