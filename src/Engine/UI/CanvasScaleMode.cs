namespace Dorvan.Engine.UI;

/// <summary>How a root canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>Width and height are blended by <see cref="Canvas.MatchWidthOrHeight"/> (on a logarithmic scale); one axis may be cut off.</summary>
    MatchWidthOrHeight,

    /// <summary>The reference rectangle always fits whole: the scale is the smaller of the two axes' ratios, and the canvas grows along the other axis.</summary>
    Expand,
}
