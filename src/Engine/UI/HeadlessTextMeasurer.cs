namespace Dorvan.Engine.UI;

/// <summary>
/// Text measurement without a font: CJK characters (and full-width forms) are one
/// em wide, everything else 0.55 em; a line is 1.2 em high. Close enough to a
/// real font that layouts and wrapping behave alike with and without a window.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CjkEm = 1f;
    public const float LatinEm = 0.55f;
    public const float LineEm = 1.2f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n' || c == '\r' || char.IsLowSurrogate(c)) continue;
            ems += TextLayout.IsCjk(c) || char.IsHighSurrogate(c) ? CjkEm : LatinEm;
        }
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineEm;
}
