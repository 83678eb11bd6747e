using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Textures for the engine's sprites, rasterised at the size they are drawn (see
/// <see cref="RasterBuckets"/>) and kept per size. On the game thread:
/// <see cref="BeginFrame"/>, then <see cref="TryGet"/> for every sprite item, then
/// <see cref="RasterizeUrgent"/> when <see cref="HasUrgent"/>, then the drawing.
/// A sprite seen for the first time is rasterised within the frame (all such sprites
/// of a frame in parallel), so nothing pops in later; a sprite that only needs another
/// size keeps drawing the size it has while the new one is made in the background.
/// Small rasters go into atlas pages, big ones into textures of their own, released
/// after they have not been drawn for a while.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Frames a texture of its own stays alive without being drawn (10 s at 60 fps).</summary>
    public const int IdleFramesBeforeRelease = 600;

    /// <summary>Pixel bytes of background rasters uploaded per frame (at least one raster).</summary>
    private const long UploadBudgetBytes = 8L << 20;

    private readonly GraphicsDevice device;
    private readonly RasterProducer producer;
    private readonly RasterWorker worker;
    private readonly List<RasterJob> urgent = new();
    private readonly List<Raster> alone = new();
    private readonly List<SpriteRasterState> aloneOwners = new();
    private RasterResult[] urgentResults = Array.Empty<RasterResult>();
    private long frame;

    public SpriteTextures(GraphicsDevice device, TextureAtlas atlas, RasterDiskCache disk, int maxTextureSize)
    {
        this.device = device;
        Atlas = atlas;
        MaxTextureSize = maxTextureSize;
        producer = new RasterProducer(disk);
        worker = new RasterWorker(producer);
    }

    public TextureAtlas Atlas { get; }

    public int MaxTextureSize { get; }

    public bool HasUrgent => urgent.Count > 0;

    /// <summary>Rasters made by the SVG renderer or the bitmap resampler so far.</summary>
    public int RasterizedCount => producer.Rasterized;

    /// <summary>Rasters read back from the disk cache so far.</summary>
    public int FromDiskCount => producer.FromDisk;

    /// <summary>Time spent making rasters so far, on every thread together.</summary>
    public TimeSpan RasterizeTime => producer.Busy;

    /// <summary>Textures of their own alive now.</summary>
    public int StandaloneCount => alone.Count;

    /// <summary>Uses <paramref name="source"/> (an SVG or PNG file's bytes) for a sprite that has no file, such as the host's own art.</summary>
    public void RegisterBuiltin(Sprite sprite, byte[] source) => StateOf(sprite).BuiltinSource = source;

    /// <summary>Uploads what the background finished and releases textures that have not been drawn for a while.</summary>
    public void BeginFrame(long frameNumber)
    {
        frame = frameNumber;
        long uploaded = 0;
        while (uploaded < UploadBudgetBytes && worker.TryTake(out var result))
        {
            Accept(result);
            if (result.Image != null) uploaded += result.Image.Pixels.Length;
        }
        if (frame % 60 == 0) ReleaseIdle();
    }

    /// <summary>
    /// The texture region to draw <paramref name="sprite"/> with at <paramref name="scale"/>
    /// screen pixels per image pixel; false when there is none yet (it is queued as urgent)
    /// or the sprite cannot be drawn.
    /// </summary>
    public bool TryGet(Sprite sprite, float scale, out TextureRegion region)
    {
        region = default;
        if (sprite == null) return false;
        var state = StateOf(sprite);
        if (state.Broken) return false;
        int want = WantedBucket(sprite, scale);

        Raster best = null;
        Raster nearest = null;
        var rasters = state.Rasters;
        for (int i = rasters.Count - 1; i >= 0; i--)
        {
            var raster = rasters[i];
            if (!raster.IsValid)
            {
                rasters.RemoveAt(i);
                continue;
            }
            if (RasterBuckets.Accepts(raster.Bucket, want)) best = raster;
            else if (nearest == null || Closer(raster.Bucket, nearest.Bucket, want)) nearest = raster;
        }
        if (best == null)
        {
            if (!state.IsPending(want)) Queue(state, want, urgentJob: nearest == null);
            if (nearest == null) return false;
            best = nearest;
        }
        best.LastUsedFrame = frame;
        if (best.Page != null) best.Page.LastUsedFrame = frame;
        region = best.Region;
        return true;
    }

    /// <summary>Makes every urgent raster now, in parallel, and uploads them.</summary>
    public void RasterizeUrgent()
    {
        if (urgent.Count == 0) return;
        if (urgentResults.Length < urgent.Count) urgentResults = new RasterResult[urgent.Count];
        var results = urgentResults;
        var jobs = urgent;
        Parallel.For(0, jobs.Count, i => results[i] = producer.Produce(jobs[i]));
        for (int i = 0; i < jobs.Count; i++)
        {
            Accept(results[i]);
            results[i] = null;
        }
        urgent.Clear();
    }

    /// <summary>The bucket to ask for, capped where bigger buckets would give the same pixels.</summary>
    private int WantedBucket(Sprite sprite, float scale)
    {
        int want = RasterBuckets.ForScale(scale);
        int longer = Math.Max(sprite.Width, sprite.Height);
        if (longer > 0) want = Math.Min(want, RasterBuckets.ForScale(MaxTextureSize / (float)longer));
        if (sprite.Format == SpriteFormat.Png) want = Math.Min(want, 0);
        return want;
    }

    /// <summary>Whether bucket <paramref name="a"/> stands in better than <paramref name="b"/>: the finer of those at or above the wish, else the finest.</summary>
    private static bool Closer(int a, int b, int want)
    {
        bool aAbove = a >= want, bAbove = b >= want;
        if (aAbove != bAbove) return aAbove;
        return aAbove ? a < b : a > b;
    }

    private void Queue(SpriteRasterState state, int bucket, bool urgentJob)
    {
        var sprite = state.Sprite;
        var (width, height) = RasterBuckets.PixelSize(sprite.Width, sprite.Height, bucket, MaxTextureSize, sprite.Format == SpriteFormat.Png);
        if (width == 0)
        {
            MarkBroken(state, "it has no size");
            return;
        }
        bool packed = TextureAtlas.Fits(width + 2 * AtlasPage.Gutter, height + 2 * AtlasPage.Gutter);
        var job = new RasterJob(state, bucket, width, height, packed);
        state.SetPending(bucket, true);
        if (urgentJob) urgent.Add(job);
        else worker.Enqueue(job);
    }

    /// <summary>Uploads a finished raster (on the game thread).</summary>
    private void Accept(RasterResult result)
    {
        var job = result.Job;
        var state = job.State;
        state.SetPending(job.Bucket, false);
        if (state.Broken) return;
        if (result.Error != null)
        {
            MarkBroken(state, result.Error);
            return;
        }
        foreach (var existing in state.Rasters)
            if (existing.IsValid && existing.Bucket == job.Bucket) return; // made twice (an urgent and a background job)

        var raster = new Raster(job.Bucket, job.Width, job.Height) { LastUsedFrame = frame };
        var image = result.Image;
        if (job.Packed)
        {
            Atlas.Place(image, raster, frame);
        }
        else
        {
            var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.Pixels);
            raster.PlaceAlone(texture);
            alone.Add(raster);
            aloneOwners.Add(state);
        }
        state.Rasters.Add(raster);
    }

    private void ReleaseIdle()
    {
        for (int i = alone.Count - 1; i >= 0; i--)
        {
            var raster = alone[i];
            if (raster.IsValid && frame - raster.LastUsedFrame < IdleFramesBeforeRelease) continue;
            raster.Invalidate();
            aloneOwners[i].Rasters.Remove(raster);
            alone.RemoveAt(i);
            aloneOwners.RemoveAt(i);
        }
    }

    private static void MarkBroken(SpriteRasterState state, string reason)
    {
        state.Broken = true;
        var sprite = state.Sprite;
        string file = state.BuiltinSource != null ? "(built in)" : sprite.FilePath;
        EngineLog.Warning($"sprite {sprite.StorePath}: {file} cannot be drawn ({reason}); it is left out");
    }

    /// <summary>The sprite's state of this cache; a state another cache (another graphics device) left behind is replaced.</summary>
    private SpriteRasterState StateOf(Sprite sprite)
    {
        if (sprite.HostData is SpriteRasterState state && state.Owner == this) return state;
        state = new SpriteRasterState(sprite, this);
        sprite.HostData = state;
        return state;
    }

    public void Dispose()
    {
        worker.Dispose();
        foreach (var raster in alone) raster.Invalidate();
        alone.Clear();
        aloneOwners.Clear();
    }
}
