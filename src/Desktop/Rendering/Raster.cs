using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Rendering;

/// <summary>A sprite rasterised at one size bucket, on an atlas page or in a texture of its own.</summary>
public sealed class Raster
{
    public Raster(int bucket, int width, int height)
    {
        Bucket = bucket;
        Width = width;
        Height = height;
    }

    public int Bucket { get; }

    /// <summary>The image's size in pixels (without the atlas frame).</summary>
    public int Width { get; }

    public int Height { get; }

    public TextureRegion Region { get; private set; }

    /// <summary>The atlas page it is on; null for a texture of its own.</summary>
    public AtlasPage Page { get; private set; }

    public bool IsValid => !Region.IsEmpty;

    public long LastUsedFrame { get; set; }

    internal void Place(AtlasPage page, TextureRegion region)
    {
        Page = page;
        Region = region;
    }

    internal void PlaceAlone(Texture2D texture)
    {
        Page = null;
        Region = TextureRegion.Whole(texture);
    }

    /// <summary>Its page was emptied or its texture released.</summary>
    internal void Invalidate()
    {
        if (Page == null) Region.Texture?.Dispose();
        Region = default;
        Page = null;
    }
}
