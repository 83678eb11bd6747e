using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// The pages small sprites are packed into. The first page keeps its lower half for the
/// glyph atlas (<see cref="GlyphSpace"/>), so text and sprites can share draw calls.
/// When every page is full, the page least recently drawn from is emptied and reused
/// (its sprites are rasterised again, from the disk cache, when next needed); only when
/// every page was drawn from in this very frame is another page added past the limit.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>The largest image (with its frame) that is packed; bigger ones get a texture of their own.</summary>
    public const int MaxPackedSide = 512;

    private readonly GraphicsDevice device;
    private readonly List<AtlasPage> pages = new();
    private readonly int maxPages;
    private bool warnedOverLimit;

    public TextureAtlas(GraphicsDevice device, int maxPages = 6)
    {
        this.device = device;
        this.maxPages = Math.Max(1, maxPages);
        pages.Add(new AtlasPage(device, PageSize, PageSize / 2));
    }

    public IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>The texture whose lower half the glyph atlas may use.</summary>
    public Texture2D SharedTexture => pages[0].Texture;

    /// <summary>The part of <see cref="SharedTexture"/> the sprites use (the glyph atlas keeps out of it).</summary>
    public XnaRectangle SpriteSpace => new(0, 0, PageSize, PageSize / 2);

    /// <summary>Emptied pages, over the session.</summary>
    public int Evictions { get; private set; }

    public static bool Fits(int framedWidth, int framedHeight) => framedWidth <= MaxPackedSide && framedHeight <= MaxPackedSide;

    /// <summary>The white point to draw solid colour with: on <paramref name="current"/> when it is a page (no texture switch), else on the first page.</summary>
    public TextureRegion WhiteFor(Texture2D current)
    {
        for (int i = 0; i < pages.Count; i++)
            if (ReferenceEquals(pages[i].Texture, current)) return pages[i].White;
        return pages[0].White;
    }

    /// <summary>Places a framed image; <paramref name="frame"/> is the current frame, whose pages are never emptied.</summary>
    public void Place(RasterImage framed, Raster raster, long frame)
    {
        foreach (var page in pages)
            if (page.TryPlace(framed, raster)) return;

        AtlasPage target = null;
        if (pages.Count < maxPages)
        {
            target = new AtlasPage(device, PageSize, PageSize);
            pages.Add(target);
        }
        else
        {
            var oldest = pages.MinBy(page => page.LastUsedFrame);
            if (oldest.LastUsedFrame < frame)
            {
                oldest.Clear();
                Evictions++;
                target = oldest;
            }
            else
            {
                if (!warnedOverLimit) EngineLog.Warning($"the sprite atlas needs more than {maxPages} pages of {PageSize} x {PageSize} for one frame; adding more");
                warnedOverLimit = true;
                target = new AtlasPage(device, PageSize, PageSize);
                pages.Add(target);
            }
        }
        if (!target.TryPlace(framed, raster)) throw new InvalidOperationException($"an image of {framed.Width} x {framed.Height} does not fit an empty page");
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }
}
