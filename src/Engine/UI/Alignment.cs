namespace Dorvan.Engine.UI;

/// <summary>Where something sits inside a rectangle: top, middle or bottom, and left, centre or right.</summary>
public enum Alignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(this Alignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom: the fraction of free space left above.</summary>
    public static float DownwardFraction(this Alignment alignment) => ((int)alignment / 3) * 0.5f;
}
