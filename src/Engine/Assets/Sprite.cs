namespace Dorvan.Engine.Assets;

public enum SpriteFormat
{
    Svg,
    Png,
}

/// <summary>
/// An image of the resource store, as the engine sees it: its size in pixels and how
/// it is placed (pixels per world unit, pivot, 9-slice border). Nothing is decoded or
/// rasterised here; the host reads <see cref="FilePath"/> and keeps its texture in
/// <see cref="HostData"/>.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string storePath, string filePath, SpriteFormat format, int width, int height,
                  float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, Vector4 border = default)
    {
        StorePath = storePath;
        FilePath = filePath;
        Format = format;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    /// <summary>The store path without extension: "UI/Common/Button".</summary>
    public string StorePath { get; }

    /// <summary>The full path of the .svg or .png file, for the host to read.</summary>
    public string FilePath { get; }

    public SpriteFormat Format { get; }

    /// <summary>Width in pixels (an SVG's declared size, rounded).</summary>
    public int Width { get; }

    public int Height { get; }

    public Vector2 PixelSize => new(Width, Height);

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 UnitSize => PixelSize / PixelsPerUnit;

    /// <summary>The origin inside the image, in fractions of its size from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>9-slice border in pixels: left, bottom, right, top (X, Y, Z, W).</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Whatever the host keeps for drawing the sprite (its texture); the engine never reads it.</summary>
    public object HostData { get; set; }

    public override string ToString() => $"{StorePath} ({Width}x{Height})";
}
