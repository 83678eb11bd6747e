namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// The pixel sizes glyphs are rasterised at. Text is drawn at its exact size by
/// scaling glyphs from the nearest raster size: whole pixels up to
/// <see cref="WholePixelLimit"/>, then steps of a twelfth of an octave (about 6 %),
/// so text that grows in a tween adds a few sizes to the glyph atlas, not one a frame.
/// </summary>
public static class GlyphSizes
{
    public const float Smallest = 4f;
    public const float WholePixelLimit = 48f;
    public const float Largest = 256f;
    private const float StepsPerOctave = 12f;

    /// <summary>The raster size for text drawn <paramref name="screenSize"/> pixels high; 0 draws nothing.</summary>
    public static float RasterSize(float screenSize)
    {
        if (!(screenSize > 0.5f)) return 0f; // also NaN
        if (screenSize <= WholePixelLimit) return MathF.Max(Smallest, MathF.Round(screenSize));
        float steps = MathF.Round(MathF.Log2(screenSize / WholePixelLimit) * StepsPerOctave);
        return MathF.Min(Largest, MathF.Round(WholePixelLimit * MathF.Pow(2f, steps / StepsPerOctave)));
    }
}
