using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// One texture of the sprite atlas: images packed in shelves, each in a 1-pixel frame
/// of its own edge colours, and a small white block at the top-left corner that solid
/// quads sample, so they join the batch of the sprites around them.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    public const int Gutter = 1;
    private const int WhiteBlockSize = 4;

    private readonly List<Raster> residents = new();

    public AtlasPage(GraphicsDevice device, int size, int packedHeight)
    {
        Texture = new Texture2D(device, size, size, false, SurfaceFormat.Color);
        Size = size;
        Packer = new ShelfPacker(size, packedHeight);
        var white = new XnaColor[WhiteBlockSize * WhiteBlockSize];
        Array.Fill(white, XnaColor.White);
        Texture.SetData(0, new XnaRectangle(0, 0, WhiteBlockSize, WhiteBlockSize), white, 0, white.Length);
        float centre = WhiteBlockSize * 0.5f / size;
        White = new TextureRegion(Texture, centre, centre, centre, centre);
        ReserveWhite();
    }

    public Texture2D Texture { get; }

    public int Size { get; }

    public ShelfPacker Packer { get; }

    /// <summary>A point of the white block, for solid colour.</summary>
    public TextureRegion White { get; }

    /// <summary>The last frame that drew anything from this page.</summary>
    public long LastUsedFrame { get; set; } = -1;

    public int ResidentCount => residents.Count;

    /// <summary>
    /// Puts an image (with its frame already around it) on the page; false when it has no room.
    /// The raster's region is the image inside the frame.
    /// </summary>
    public bool TryPlace(RasterImage framed, Raster raster)
    {
        if (!Packer.TryPack(framed.Width, framed.Height, out int x, out int y)) return false;
        Texture.SetData(0, new XnaRectangle(x, y, framed.Width, framed.Height), framed.Pixels, 0, framed.Pixels.Length);
        float size = Size;
        raster.Place(this, new TextureRegion(Texture,
            (x + Gutter) / size, (y + Gutter) / size,
            (x + framed.Width - Gutter) / size, (y + framed.Height - Gutter) / size));
        residents.Add(raster);
        return true;
    }

    /// <summary>Empties the page: every raster on it becomes invalid and is made again when next needed.</summary>
    public void Clear()
    {
        foreach (var raster in residents) raster.Invalidate();
        residents.Clear();
        Packer.Clear();
        ReserveWhite();
    }

    private void ReserveWhite() => Packer.TryPack(WhiteBlockSize, WhiteBlockSize, out _, out _);

    public void Dispose() => Texture.Dispose();
}
