namespace Dorvan.Engine.UI;

/// <summary>
/// Measures text for layout. The host fills it from the font it draws with;
/// headless runs use <see cref="HeadlessTextMeasurer"/>. Sizes are in canvas units
/// at the given font size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next line's top, before line spacing.</summary>
    float LineHeight(float fontSize);
}
