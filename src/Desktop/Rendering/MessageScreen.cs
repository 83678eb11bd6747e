using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using NVector2 = System.Numerics.Vector2;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// A whole-window message (the start-up error screen): a night backdrop, a paper panel
/// with an ink border, a heading and a wrapped body, Chinese and Latin alike. Its art is
/// built in, so it draws when the game's content or world is broken; the body shrinks
/// to fit the window and, at the smallest size, ends in "…".
/// </summary>
internal sealed class MessageScreen
{
    private static readonly Color Night = Color.FromRgba(0x24304AFF);
    private static readonly Color Ink = Color.FromRgba(0x2B2238FF);
    private static readonly Color Brick = Color.FromRgba(0xC8553DFF);

    private const string BackdropSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"256\">" +
        "<defs><linearGradient id=\"g\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#24304A\"/><stop offset=\"1\" stop-color=\"#34456B\"/></linearGradient></defs>" +
        "<rect width=\"64\" height=\"256\" fill=\"url(#g)\"/></svg>";

    // Rounded paper panel: radius 32, 6 px ink border, a 10 px darker lip at the bottom (drawn at the reference size).
    private const string PanelSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"160\" height=\"160\">" +
        "<rect x=\"3\" y=\"3\" width=\"154\" height=\"154\" rx=\"32\" fill=\"#D8BF96\" stroke=\"#2B2238\" stroke-width=\"6\"/>" +
        "<rect x=\"6\" y=\"6\" width=\"148\" height=\"138\" rx=\"29\" fill=\"#F6EBD9\"/></svg>";

    private const int PanelBorder = 48;

    private readonly Sprite backdrop = new("Host/MessageBackdrop", "", SpriteFormat.Svg, 64, 256);
    private readonly Sprite panel = new("Host/MessagePanel", "", SpriteFormat.Svg, 160, 160,
        border: new System.Numerics.Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder));

    public MessageScreen(SpriteTextures textures)
    {
        textures.RegisterBuiltin(backdrop, System.Text.Encoding.UTF8.GetBytes(BackdropSvg));
        textures.RegisterBuiltin(panel, System.Text.Encoding.UTF8.GetBytes(PanelSvg));
    }

    // The layout of the last message, kept while the message and the window stay the same.
    private string laidTitle;
    private string laidBody;
    private NVector2 laidScreen;
    private string shownBody;
    private Rect panelBox;
    private Rect headingBox;
    private Rect bodyBox;
    private float headingSize;
    private float bodySize;
    private float borderScale;

    public void Draw(OverlayPainter painter, string title, string body)
    {
        title ??= string.Empty;
        body ??= string.Empty;
        var screen = painter.ScreenSize;
        if (title != laidTitle || body != laidBody || screen != laidScreen) Lay(painter, title, body);

        painter.FillRect(new Rect(0, 0, screen.X, screen.Y), Night);
        painter.DrawSprite(backdrop, new Rect(0, 0, screen.X, screen.Y), Color.White);
        painter.DrawSliced(panel, panelBox, Color.White, borderScale);
        painter.DrawText(title, headingBox, headingSize, Brick);
        painter.DrawText(shownBody, bodyBox, bodySize, Ink);
    }

    private void Lay(OverlayPainter painter, string title, string body)
    {
        laidTitle = title;
        laidBody = body;
        var screen = laidScreen = painter.ScreenSize;

        // Reference sizes (panel 960 wide, heading 64, body 44 down to 28, margins 48) scaled to the window.
        float scale = MathF.Min(screen.X / 1080f, screen.Y / 1400f);
        float margin = 48f * scale;
        float padding = 56f * scale;
        float gap = 28f * scale;
        float width = MathF.Min(screen.X - 2f * margin, 960f * scale);
        float inner = width - 2f * padding;
        float maxHeight = screen.Y - 2f * margin;
        headingSize = 64f * scale;
        borderScale = MathF.Max(0.25f, scale);

        float headingHeight = painter.MeasureText(title, headingSize, inner);
        float room = maxHeight - 2f * padding - headingHeight - gap;
        float bodyHeight = 0f;
        foreach (float size in BodySizes)
        {
            bodySize = size * scale;
            bodyHeight = painter.MeasureText(body, bodySize, inner);
            if (bodyHeight <= room) break;
        }
        shownBody = bodyHeight <= room ? body : Cut(painter, body, bodySize, inner, room);
        bodyHeight = MathF.Min(bodyHeight, MathF.Max(0f, room));

        float height = MathF.Min(maxHeight, 2f * padding + headingHeight + gap + bodyHeight);
        panelBox = new Rect((screen.X - width) * 0.5f, (screen.Y - height) * 0.5f, width, height);
        float top = panelBox.YMax - padding;
        headingBox = new Rect(panelBox.X + padding, top - headingHeight, inner, headingHeight);
        top -= headingHeight + gap;
        bodyBox = new Rect(panelBox.X + padding, top - bodyHeight, inner, bodyHeight);
    }

    private static readonly float[] BodySizes = { 44f, 38f, 32f, 28f };

    /// <summary>As many of the wrapped lines as fit in <paramref name="room"/>, the last one ending in "…".</summary>
    private static string Cut(OverlayPainter painter, string body, float size, float width, float room)
    {
        var lines = new List<TextLine>();
        var measurer = painter.Measurer;
        TextLayout.BreakLines(body, size, width, measurer, lines);
        int fit = Math.Max(1, (int)(room / measurer.LineHeight(size)));
        if (fit >= lines.Count) return body;
        var last = lines[fit - 1];
        int length = TextLayout.FitWithEllipsis(body, last.Start, last.Length, width, size, measurer, out _);
        return body[..(last.Start + length)] + TextLayout.EllipsisCharacter;
    }
}
