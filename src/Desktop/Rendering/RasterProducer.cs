using System.Diagnostics;
using Dorvan.Engine.Assets;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Makes the pixels of one raster job on whatever thread runs it: the disk cache when
/// it has them, else the rasteriser (and the cache is filled); packed images get their
/// atlas frame here, off the game thread.
/// </summary>
internal sealed class RasterProducer
{
    private readonly RasterDiskCache disk;
    private long ticks;
    private int rasterized;
    private int fromDisk;

    public RasterProducer(RasterDiskCache disk)
    {
        this.disk = disk;
    }

    /// <summary>Rasters made by the rasteriser (not read from the disk cache).</summary>
    public int Rasterized => Volatile.Read(ref rasterized);

    public int FromDisk => Volatile.Read(ref fromDisk);

    /// <summary>Time spent making rasters, on every thread together.</summary>
    public TimeSpan Busy => TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public RasterResult Produce(RasterJob job)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            var state = job.State;
            var sprite = state.Sprite;
            byte[] source = state.ReadSource();
            bool cacheable = disk != null && sprite.Format == SpriteFormat.Svg;
            string key = null;
            if (cacheable)
            {
                key = state.ContentKey;
                if (key == null) state.ContentKey = key = RasterDiskCache.ContentKey(source);
            }
            var image = cacheable ? disk.TryLoad(key, job.Width, job.Height) : null;
            if (image != null) Interlocked.Increment(ref fromDisk);
            else
            {
                image = SpriteRasterizer.Rasterize(sprite.Format, source, job.Width, job.Height);
                Interlocked.Increment(ref rasterized);
                if (cacheable) disk.Store(key, image);
            }
            if (job.Packed) image = image.WithGutter(AtlasPage.Gutter);
            return new RasterResult(job, image, null);
        }
        catch (Exception error)
        {
            // Whatever the SVG library throws on a bad file, the sprite is left out, never the game.
            return new RasterResult(job, null, error is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : error.Message);
        }
        finally
        {
            Interlocked.Add(ref ticks, Stopwatch.GetElapsedTime(start).Ticks);
        }
    }
}
