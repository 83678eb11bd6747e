using Dorvan.Desktop.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Dorvan.Engine.Rendering.Color;
using Vector2 = System.Numerics.Vector2;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// Draws lines of text into a <see cref="QuadBatch"/>. The pen is placed here, glyph by
/// glyph, with the same advances the measurer gives the layout (so alignment and
/// wrapping match what is drawn); the glyph atlas only supplies each glyph's quad.
/// Lines may be turned about their top-left corner. Screen coordinates are pixels, y up.
/// Allocates nothing once the glyphs are in the atlas.
/// </summary>
public sealed class TextDrawer : IFontStashRenderer2
{
    private const string Ellipsis = "…";

    private readonly TextSystem text;
    private readonly QuadBatch batch;

    // The glyph being drawn: where the atlas's origin for it lands, in line space (y up from the line's top-left).
    private Vector2 lineOrigin;
    private float cos = 1f;
    private float sin;
    private float glyphX;
    private float glyphTop; // line-space y of the atlas's origin (its y runs down from there)
    private EngineColor color;

    public TextDrawer(GraphicsDevice device, TextSystem text, QuadBatch batch)
    {
        GraphicsDevice = device;
        this.text = text;
        this.batch = batch;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>
    /// Draws <c>value[start..start+length]</c> (and "…" after it when <paramref name="ellipsis"/>)
    /// as one line whose box's top-left corner is <paramref name="topLeft"/>, the box
    /// <paramref name="lineHeight"/> high, the glyphs <paramref name="fontSize"/> pixels per em,
    /// turned by <paramref name="rotation"/> radians counter-clockwise about the corner.
    /// </summary>
    public void DrawLine(string value, int start, int length, bool ellipsis, Vector2 topLeft, float fontSize, float lineHeight, float rotation, EngineColor tint)
    {
        var fonts = text.Fonts;
        if (!text.CanDraw || value == null || tint.A <= 0f) return;
        float raster = GlyphSizes.RasterSize(fontSize);
        if (raster <= 0f) return;
        var font = text.FontAt(raster);
        float scale = fontSize / raster;
        bool turned = MathF.Abs(rotation) > 1e-4f;
        bool snap = !turned && MathF.Abs(scale - 1f) < 1e-4f;
        cos = turned ? MathF.Cos(rotation) : 1f;
        sin = turned ? MathF.Sin(rotation) : 0f;
        color = tint;
        lineOrigin = topLeft;

        // The glyphs' box sits in the middle of the line box; the atlas puts the baseline its ascent below its origin.
        float glyphBox = (fonts.AscentEm + fonts.DescentEm) * fontSize;
        float baseline = -((lineHeight - glyphBox) * 0.5f + fonts.AscentEm * fontSize);
        if (snap) baseline = MathF.Round(topLeft.Y + baseline) - topLeft.Y;
        glyphTop = baseline + fonts.AscentPixels(raster) * scale;

        var glyphScale = new XnaVector2(scale, scale);
        float pen = 0f;
        int end = Math.Min(value.Length, start + length);
        for (int i = Math.Max(0, start); i < end;)
        {
            int at = i;
            var choice = fonts.Resolve(FontStack.NextCodepoint(value.AsSpan(0, end), ref i));
            if (choice.Visible) Glyph(font, value, at, i - at, pen, snap, topLeft.X, glyphScale);
            pen += choice.AdvanceEm * fontSize;
        }
        if (ellipsis) Glyph(font, Ellipsis, 0, 1, pen, snap, topLeft.X, glyphScale);
    }

    private void Glyph(DynamicSpriteFont font, string value, int start, int length, float pen, bool snap, float left, XnaVector2 scale)
    {
        glyphX = snap ? MathF.Round(left + pen) - left : pen;
        font.DrawText(this, new StringSegment(value, start, length), XnaVector2.Zero, Microsoft.Xna.Framework.Color.White, 0f, XnaVector2.Zero, scale);
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        batch.Add(texture, ToScreen(bottomLeft.Position), ToScreen(topLeft.Position), ToScreen(topRight.Position), ToScreen(bottomRight.Position),
            topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y, bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y, color);
    }

    /// <summary>An atlas vertex (x right, y down from the glyph's origin) on screen.</summary>
    private Vector2 ToScreen(Microsoft.Xna.Framework.Vector3 atlasPoint)
    {
        float x = glyphX + atlasPoint.X;
        float y = glyphTop - atlasPoint.Y;
        return new Vector2(lineOrigin.X + x * cos - y * sin, lineOrigin.Y + x * sin + y * cos);
    }
}
