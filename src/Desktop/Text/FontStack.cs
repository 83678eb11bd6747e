using System.Globalization;

namespace Dorvan.Desktop.TextRendering;

/// <summary>How one codepoint is drawn: by which face and glyph, how far it moves the pen, and whether it leaves ink.</summary>
public readonly record struct GlyphChoice(int Face, int Glyph, float AdvanceEm, bool Visible)
{
    /// <summary>Not drawn and takes no room: control and format characters.</summary>
    public static readonly GlyphChoice None = new(-1, 0, 0f, false);
}

/// <summary>
/// Faces in fallback order (a Latin face first, then one for Chinese, ...): each
/// codepoint is drawn by the first face that has a glyph for it, or as the first
/// face's "missing" box when none has. Line metrics are shared by every face (the
/// largest ascent and descent among them), so glyphs of different faces sit on one
/// baseline. The measurer and the text drawer both ask <see cref="Resolve"/>, so what
/// is measured is what is drawn. Used on the game thread.
/// </summary>
public sealed class FontStack : IDisposable
{
    private readonly FontFace[] faces;
    private readonly Dictionary<int, GlyphChoice> choices = new();

    public FontStack(IReadOnlyList<FontFace> faces)
    {
        if (faces == null || faces.Count == 0) throw new ArgumentException("a font stack needs at least one face", nameof(faces));
        this.faces = faces.ToArray();
        foreach (var face in this.faces)
        {
            AscentEm = MathF.Max(AscentEm, face.AscentEm);
            DescentEm = MathF.Max(DescentEm, face.DescentEm);
        }
        LineGapEm = this.faces[0].LineGapEm;
    }

    public IReadOnlyList<FontFace> Faces => faces;

    public float AscentEm { get; }

    public float DescentEm { get; }

    public float LineGapEm { get; }

    /// <summary>The distance between two lines' tops, in ems.</summary>
    public float LineHeightEm => AscentEm + DescentEm + LineGapEm;

    /// <summary>The ascent in whole pixels at a pixel size, as the glyph atlas places glyphs below a line's top.</summary>
    public int AscentPixels(float pixelSize) => (int)MathF.Round(AscentEm * pixelSize);

    public int DescentPixels(float pixelSize) => (int)MathF.Round(DescentEm * pixelSize);

    public GlyphChoice Resolve(int codepoint)
    {
        if (choices.TryGetValue(codepoint, out var choice)) return choice;
        choice = Choose(codepoint);
        choices[codepoint] = choice;
        return choice;
    }

    private GlyphChoice Choose(int codepoint)
    {
        if (codepoint == '\t') return Resolve(' ');
        if (IsInvisible(codepoint)) return GlyphChoice.None;
        bool blank = codepoint <= 0xFFFF && char.IsWhiteSpace((char)codepoint);
        for (int f = 0; f < faces.Length; f++)
        {
            int glyph = faces[f].GlyphIndex(codepoint);
            if (glyph != 0) return new GlyphChoice(f, glyph, faces[f].AdvanceEm(glyph), !blank);
        }
        if (blank) return new GlyphChoice(0, 0, 0.25f, false); // a space no face has: a quarter em
        return new GlyphChoice(0, 0, faces[0].AdvanceEm(0), true);
    }

    /// <summary>Control characters, and format characters such as zero-width spaces and joiners.</summary>
    private static bool IsInvisible(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0)) return true;
        if (codepoint > 0x10FFFF) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.Surrogate;
    }

    /// <summary>The next codepoint of <paramref name="text"/> from <paramref name="index"/>, moving the index past it; a lone surrogate reads as U+FFFD.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        char c = text[index++];
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && index < text.Length && char.IsLowSurrogate(text[index]))
            return char.ConvertToUtf32(c, text[index++]);
        return 0xFFFD;
    }

    /// <summary>The advance of <paramref name="text"/> on one line, in ems.</summary>
    public float MeasureEm(ReadOnlySpan<char> text)
    {
        float ems = 0f;
        for (int i = 0; i < text.Length;) ems += Resolve(NextCodepoint(text, ref i)).AdvanceEm;
        return ems;
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
    }
}
