using Dorvan.Engine.Assets;

namespace Dorvan.Desktop.Rendering;

/// <summary>What the host keeps for one sprite (in <see cref="Sprite.HostData"/>): its rasters by size and the work queued for it.</summary>
internal sealed class SpriteRasterState
{
    public SpriteRasterState(Sprite sprite, object owner)
    {
        Sprite = sprite;
        Owner = owner;
    }

    public Sprite Sprite { get; }

    /// <summary>The texture cache whose textures the rasters are.</summary>
    public object Owner { get; }

    /// <summary>The image's bytes for art built into the host, which has no file.</summary>
    public byte[] BuiltinSource { get; set; }

    /// <summary>Hash of the file's content (set by whichever thread reads the file first).</summary>
    public string ContentKey
    {
        get => Volatile.Read(ref contentKey);
        set => Volatile.Write(ref contentKey, value);
    }

    private string contentKey;

    /// <summary>The file could not be drawn: it was said once and it is left out from then on.</summary>
    public bool Broken { get; set; }

    public List<Raster> Rasters { get; } = new(2);

    /// <summary>Buckets queued for rasterising, one bit each from <see cref="RasterBuckets.Smallest"/>.</summary>
    private uint pending;

    public bool IsPending(int bucket) => (pending & Bit(bucket)) != 0;

    public void SetPending(int bucket, bool on)
    {
        if (on) pending |= Bit(bucket);
        else pending &= ~Bit(bucket);
    }

    private static uint Bit(int bucket) => 1u << (bucket - RasterBuckets.Smallest);

    public byte[] ReadSource() => BuiltinSource ?? File.ReadAllBytes(Sprite.FilePath);
}

/// <summary>A raster to make: which sprite, which bucket, how many pixels, and whether it goes into the atlas (framed).</summary>
internal readonly record struct RasterJob(SpriteRasterState State, int Bucket, int Width, int Height, bool Packed);

/// <summary>A finished job: the pixels (framed when packed), or why the file cannot be drawn.</summary>
internal sealed record RasterResult(RasterJob Job, RasterImage Image, string Error);
