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

    /// <summary>This size shrunk to fit <paramref name="room"/>, keeping its shape (unchanged when it fits).</summary>
    public WindowSize FittedTo(WindowSize room)
    {
        if (Width <= room.Width && Height <= room.Height) return this;
        double scale = Math.Min(room.Width / (double)Width, room.Height / (double)Height);
        return new WindowSize(Math.Max(1, (int)Math.Floor(Width * scale)), Math.Max(1, (int)Math.Floor(Height * scale)));
    }

    /// <summary>Reads "WxH" (whole pixels, 1 to <see cref="MaxSide"/> each, x or X between them, no blanks).</summary>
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
            problem = $"width and height are whole numbers of pixels from 1 to {MaxSide}";
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }

    private static bool TryParseSide(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
