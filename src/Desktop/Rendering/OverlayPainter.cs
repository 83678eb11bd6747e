using Dorvan.Desktop.TextRendering;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Immediate drawing on top of the frame, for what the window draws itself (the
/// privacy window, the error screen): rectangles, sprites (stretched or 9-sliced),
/// and wrapped text in the game's fonts. Coordinates are screen pixels, origin at the
/// bottom-left corner, y up, as everywhere in the engine. Only valid inside
/// <see cref="FrameRenderer.Overlay"/> or <see cref="FrameRenderer.DrawMessage"/>.
/// </summary>
public sealed class OverlayPainter
{
    private readonly QuadBatch batch;
    private readonly SpriteTextures textures;
    private readonly List<TextLine> lines = new();
    private TextDrawer textDrawer;
    private TextSystem text;
    private float screenHeight;
    private NVector2 backBufferScale = NVector2.One;
    private Microsoft.Xna.Framework.Rectangle surface;

    internal OverlayPainter(QuadBatch batch, SpriteTextures textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    /// <summary>The screen in pixels.</summary>
    public NVector2 ScreenSize { get; private set; }

    /// <summary>How text is measured (the fonts drawn with, or the headless measurer without fonts).</summary>
    public ITextMeasurer Measurer => text?.Measurer ?? HeadlessTextMeasurer.Instance;

    /// <summary>Starts drawing a screen of <paramref name="screenSize"/> pixels into <paramref name="surface"/> (render-target pixels).</summary>
    internal void Begin(NVector2 screenSize, Microsoft.Xna.Framework.Rectangle surface, TextSystem textSystem, TextDrawer drawer)
    {
        ScreenSize = screenSize;
        screenHeight = screenSize.Y;
        this.surface = surface;
        backBufferScale = new NVector2(surface.Width, surface.Height) / screenSize;
        text = textSystem;
        textDrawer = drawer;
        batch.SetClip(null);
    }

    /// <summary>Clips what follows to <paramref name="clip"/> (screen pixels), or stops clipping.</summary>
    public void SetClip(Rect? clip)
    {
        if (clip is not Rect rect)
        {
            batch.SetClip(null);
            return;
        }
        var scissor = Scissor.FromScreen(rect, screenHeight, backBufferScale, surface.Width, surface.Height);
        scissor.Offset(surface.X, surface.Y);
        batch.SetClip(scissor);
    }

    public void FillRect(Rect rect, Color color)
    {
        if (rect.IsEmpty || color.A <= 0f) return;
        batch.AddSolid(textures.Atlas.WhiteFor(batch.CurrentTexture), rect.X, rect.Y, rect.Width, rect.Height, color);
    }

    /// <summary>Draws the whole sprite stretched over <paramref name="rect"/>.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color color)
    {
        if (sprite == null || rect.IsEmpty || color.A <= 0f) return;
        float scale = MathF.Max(rect.Width / MathF.Max(1, sprite.Width), rect.Height / MathF.Max(1, sprite.Height));
        if (!Region(sprite, scale, out var region)) return;
        batch.Add(region, rect.Min, new(rect.XMin, rect.YMax), rect.Max, new(rect.XMax, rect.YMin), 0f, 0f, 1f, 1f, color);
    }

    /// <summary>
    /// Draws a 9-slice sprite over <paramref name="rect"/>: its borders <paramref name="borderScale"/>
    /// screen pixels per image pixel (shrunk in proportion when the rectangle is smaller), edges and middle stretched.
    /// </summary>
    public void DrawSliced(Sprite sprite, Rect rect, Color color, float borderScale)
    {
        if (sprite == null || rect.IsEmpty || color.A <= 0f) return;
        if (!sprite.HasBorder)
        {
            DrawSprite(sprite, rect, color);
            return;
        }
        if (!Region(sprite, borderScale, out var region)) return;
        var border = sprite.Border; // left, bottom, right, top
        float left = border.X * borderScale, bottom = border.Y * borderScale, right = border.Z * borderScale, top = border.W * borderScale;
        if (left + right > rect.Width) { float k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height) { float k = rect.Height / (bottom + top); bottom *= k; top *= k; }
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { 0f, border.X / sprite.Width, 1f - border.Z / sprite.Width, 1f };
        Span<float> vs = stackalloc float[] { 1f, 1f - border.Y / sprite.Height, border.W / sprite.Height, 0f }; // from the top
        for (int row = 0; row < 3; row++)
        for (int column = 0; column < 3; column++)
        {
            if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
            batch.Add(region,
                new(xs[column], ys[row]), new(xs[column], ys[row + 1]), new(xs[column + 1], ys[row + 1]), new(xs[column + 1], ys[row]),
                us[column], vs[row + 1], us[column + 1], vs[row], color);
        }
    }

    /// <summary>
    /// Draws <paramref name="value"/> in <paramref name="box"/>: broken into lines at its width
    /// when <paramref name="wrap"/>, the block aligned by <paramref name="alignment"/> (lines that
    /// do not fit are still drawn). Returns the block's height.
    /// </summary>
    public float DrawText(string value, Rect box, float fontSize, Color color, Alignment alignment = Alignment.TopLeft, bool wrap = true, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(value) || fontSize <= 0f) return 0f;
        var measurer = Measurer;
        TextLayout.BreakLines(value, fontSize, wrap ? box.Width : float.PositiveInfinity, measurer, lines);
        float lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        float blockHeight = lines.Count * lineHeight;
        if (textDrawer == null || color.A <= 0f) return blockHeight;
        float top = box.YMax - (box.Height - blockHeight) * alignment.DownwardFraction();
        float across = alignment.HorizontalFraction();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var topLeft = new NVector2(box.XMin + (box.Width - line.Width) * across, top - i * lineHeight);
            textDrawer.DrawLine(value, line.Start, line.Length, false, topLeft, fontSize, lineHeight, 0f, color);
        }
        return blockHeight;
    }

    /// <summary>The height <see cref="DrawText"/> would take, wrapped at <paramref name="maxWidth"/>.</summary>
    public float MeasureText(string value, float fontSize, float maxWidth, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(value) || fontSize <= 0f) return 0f;
        TextLayout.BreakLines(value, fontSize, maxWidth, Measurer, lines);
        return lines.Count * Measurer.LineHeight(fontSize) * lineSpacing;
    }

    private bool Region(Sprite sprite, float scale, out TextureRegion region)
    {
        if (textures.TryGet(sprite, scale, out region)) return true;
        if (!textures.HasUrgent) return false;
        textures.RasterizeUrgent();
        return textures.TryGet(sprite, scale, out region);
    }
}
