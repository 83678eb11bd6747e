/*
 * Holds a float colour and converts it to and from packed 0xRRGGBBAA numbers and hex text. Text is
 * parsed into a packed number and then split by FromRgba; going back, ToHex and ToString format
 * what ToRgba packs. Only packing rounds and clamps: multiplication, Lerp and the constructor can
 * leave channels outside 0 to 1.
 */
using System.Globalization;

namespace Dorvan.Engine.Rendering;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 extrapolate. The four channels blend separately:
    /// halfway from Clear to White is half-transparent grey, not white.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var span = text.AsSpan().Trim();
        if (span.Length > 0 && span[0] == '#') span = span[1..];
        if (span.Length != 6 && span.Length != 8) return false;
        if (!uint.TryParse(span, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint bits)) return false;
        // Six digits get full alpha: 336699 becomes 0x336699FF.
        if (span.Length == 6) bits = (bits << 8) | 0xFF;
        color = FromRgba(bits);
        return true;
    }

    public static Color ParseHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour: write #RRGGBB or #RRGGBBAA");

    /// <summary>From 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>As 0xRRGGBBAA.</summary>
    public uint ToRgba() =>
        ((uint)Channel(R) << 24) | ((uint)Channel(G) << 16) | ((uint)Channel(B) << 8) | Channel(A);

    /// <summary>
    /// Opaque colours drop the alpha byte; white at alpha 0.5 gives #FFFFFF80, as 127.5 rounds to
    /// 128.
    /// </summary>
    public string ToHex() => A >= 1f ? $"#{ToRgba() >> 8:X6}" : $"#{ToRgba():X8}";

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);

    public override string ToString() => ToHex();
}
