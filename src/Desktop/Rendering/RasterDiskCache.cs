using System.Security.Cryptography;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Rasterised SVG sprites kept between runs, as PNG files named by the hash of the SVG
/// file's content and the pixel size: a changed file gets new names, so nothing is ever
/// stale. Files are written to a temporary name and renamed, so a reader never sees half
/// a file; one that does not decode is deleted and rasterised again. Writing failures
/// warn once and turn the cache off for the session. Safe on any thread.
/// </summary>
public sealed class RasterDiskCache
{
    /// <summary>Changes when the way sprites are rasterised changes, leaving older files unused.</summary>
    private const string FormatVersion = "v1";

    private int writeFailed;

    public RasterDiskCache(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The cache in the user's data folder.</summary>
    public static RasterDiskCache InUserData() =>
        new(Path.Combine(PlatformPaths.UserDataFolder, "cache", "sprites-" + FormatVersion));

    public static string ContentKey(ReadOnlySpan<byte> fileContent) => Convert.ToHexString(SHA256.HashData(fileContent), 0, 16).ToLowerInvariant();

    public string PathOf(string key, int width, int height) => Path.Combine(Folder, $"{key}-{width}x{height}.png");

    /// <summary>The cached raster, or null.</summary>
    public RasterImage TryLoad(string key, int width, int height)
    {
        string path = PathOf(key, width, height);
        byte[] encoded;
        try
        {
            if (!File.Exists(path)) return null;
            encoded = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            var image = SpriteRasterizer.DecodePng(encoded);
            if (image.Width == width && image.Height == height) return image;
        }
        catch (InvalidDataException)
        {
        }
        TryDelete(path);
        return null;
    }

    public void Store(string key, RasterImage image)
    {
        if (Volatile.Read(ref writeFailed) != 0) return;
        string path = PathOf(key, image.Width, image.Height);
        string temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, SpriteRasterizer.EncodePng(image));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailed, 1) == 0)
                EngineLog.Warning($"the sprite cache {Folder} cannot be written ({error.Message}); sprites are rasterised afresh each run");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }
}
