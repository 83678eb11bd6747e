using Dorvan.Engine.UI;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// The engine's text measurer over the fonts the host draws with: a string's width is
/// the sum of its glyphs' advances (no kerning, as drawn), a line is the font stack's
/// ascent, descent and line gap. Sizes scale linearly, so a layout in canvas units and
/// the same text drawn at screen size agree to the pixel.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    public FontTextMeasurer(FontStack fonts)
    {
        Fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
    }

    public FontStack Fonts { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Fonts.MeasureEm(text) * fontSize;

    public float LineHeight(float fontSize) => Fonts.LineHeightEm * fontSize;
}
