using FontStashSharp.Interfaces;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// One face of a <see cref="FontStack"/> as the glyph atlas sees it. It answers for
/// the codepoints the stack gives to this face only, so the atlas's choice of face is
/// always the stack's; and it reports the stack's shared line metrics, so every face
/// puts its glyphs on the same baseline.
/// </summary>
internal sealed class StackedFontSource : IFontSource
{
    private readonly FontStack stack;
    private readonly int index;
    private readonly FontFace face;

    public StackedFontSource(FontStack stack, int index)
    {
        this.stack = stack;
        this.index = index;
        face = stack.Faces[index];
    }

    public int? GetGlyphId(int codepoint)
    {
        var choice = stack.Resolve(codepoint);
        return choice.Face == index ? choice.Glyph : null;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = stack.AscentPixels(fontSize);
        descent = -stack.DescentPixels(fontSize);
        lineHeight = (int)MathF.Round(stack.LineHeightEm * fontSize);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        advance = (int)MathF.Round(face.AdvanceEm(glyphId) * fontSize);
        face.GlyphBox(glyphId, fontSize, out x0, out y0, out x1, out y1);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        face.Rasterize(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    public void Dispose()
    {
        // The stack owns the face.
    }
}
