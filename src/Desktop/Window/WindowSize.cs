using System.Globalization;

namespace Dorvan.Desktop.Window;

/// <summary>A window's client size in pixels, written "540x960".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Bigger than any back buffer a GPU takes.</summary>
    public const int MaxSide = 16384;

    /// <summary>The smallest side a window opens with: below it the screens cannot be read or used.</summary>
    public const int MinSide = 240;

    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Whether both sides are at least <see cref="MinSide"/>.</summary>
    public bool IsUsable => Width >= MinSide && Height >= MinSide;

    /// <summary>
    /// This size shrunk to fit <paramref name="room"/>, keeping its shape (unchanged when it
    /// fits); a side the shrinking would take below <see cref="MinSide"/> stays at
    /// <see cref="MinSide"/>, as the window cannot be smaller, so a very long size loses its shape.
    /// </summary>
    public WindowSize FittedTo(WindowSize room)
    {
        if (Width <= room.Width && Height <= room.Height) return this;
        double scale = Math.Min(room.Width / (double)Width, room.Height / (double)Height);
        return new WindowSize(Math.Max(MinSide, (int)Math.Floor(Width * scale)), Math.Max(MinSide, (int)Math.Floor(Height * scale)));
    }

    /// <summary>What a side must be, for messages about a size that cannot be used.</summary>
    public static readonly string SideRange = $"width and height are whole numbers of pixels from {MinSide} to {MaxSide}";

    /// <summary>Reads "WxH" (whole pixels, <see cref="MinSide"/> to <see cref="MaxSide"/> each, x or X between them, no blanks).</summary>
    public static bool TryParse(string text, out WindowSize size, out string problem)
    {
        size = default;
        problem = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "it is empty";
            return false;
        }
        int at = text.IndexOfAny(['x', 'X']);
        if (at < 0 || text.IndexOfAny(['x', 'X'], at + 1) >= 0)
        {
            problem = "write the width, an x and the height";
            return false;
        }
        if (!TryParseSide(text.AsSpan(0, at), out int width) || !TryParseSide(text.AsSpan(at + 1), out int height))
        {
            problem = SideRange;
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    private static bool TryParseSide(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= MinSide && value <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
