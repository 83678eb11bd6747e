using StbTrueTypeSharp;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// One face of a font file, opened with the glyph rasteriser: glyph lookup, advances
/// and vertical metrics in ems (fractions of the font size), glyph boxes and bitmaps
/// at a pixel size. A collection's face is opened at its offset (see <see cref="TrueTypeCollection"/>).
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly float unitScale; // em per font unit

    private FontFace(StbTrueType.stbtt_fontinfo info, byte[] data, string name, int faceIndex)
    {
        this.info = info;
        Data = data;
        Name = name;
        FaceIndex = faceIndex;
        unitScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        AscentEm = ascent * unitScale;
        DescentEm = -descent * unitScale;
        LineGapEm = lineGap * unitScale;
    }

    /// <summary>The file's bytes (shared by every face opened from them).</summary>
    public byte[] Data { get; }

    /// <summary>For messages: the file, and the face when it is not the first.</summary>
    public string Name { get; }

    public int FaceIndex { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float AscentEm { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float DescentEm { get; }

    public float LineGapEm { get; }

    /// <summary>Opens face <paramref name="faceIndex"/> of a font file's bytes; throws <see cref="InvalidDataException"/> when it is not a usable font.</summary>
    public static FontFace Open(byte[] data, int faceIndex, string fileName)
    {
        int offset = TrueTypeCollection.FaceOffset(data, faceIndex);
        var info = StbTrueType.CreateFont(data, offset);
        if (info == null) throw new InvalidDataException("the rasteriser cannot read this font");
        string name = faceIndex == 0 ? fileName : $"{fileName} (face {faceIndex})";
        var face = new FontFace(info, data, name, faceIndex);
        if (face.unitScale <= 0f || float.IsNaN(face.unitScale) || float.IsInfinity(face.unitScale))
        {
            face.Dispose();
            throw new InvalidDataException("the font has no usable size (units per em)");
        }
        return face;
    }

    public static FontFace OpenFile(string path, int faceIndex = 0) => Open(File.ReadAllBytes(path), faceIndex, path);

    /// <summary>The glyph for a codepoint; 0 (the "missing" glyph) when the face has none.</summary>
    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(info, codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Whether every codepoint of <paramref name="text"/> has a glyph.</summary>
    public bool Covers(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            if (!HasGlyph(char.ConvertToUtf32(text, i))) return false;
        return true;
    }

    public float AdvanceEm(int glyph)
    {
        int advance, bearing;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &bearing);
        return advance * unitScale;
    }

    /// <summary>The glyph's bitmap box at <paramref name="pixelSize"/> pixels per em, relative to the pen on the baseline, y down.</summary>
    public void GlyphBox(int glyph, float pixelSize, out int x0, out int y0, out int x1, out int y1)
    {
        float scale = unitScale * pixelSize;
        int a, b, c, d;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, scale, scale, &a, &b, &c, &d);
        x0 = a;
        y0 = b;
        x1 = c;
        y1 = d;
    }

    /// <summary>Renders the glyph's coverage (one byte a pixel) into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public void Rasterize(int glyph, float pixelSize, byte[] buffer, int start, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0) return;
        if (start < 0 || start + (long)(height - 1) * stride + width > buffer.Length) throw new ArgumentOutOfRangeException(nameof(start));
        float scale = unitScale * pixelSize;
        fixed (byte* output = &buffer[start])
            StbTrueType.stbtt_MakeGlyphBitmap(info, output, width, height, stride, scale, scale, glyph);
    }

    public void Dispose() => info.Dispose();

    public override string ToString() => Name;
}
