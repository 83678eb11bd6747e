namespace Dorvan.Engine.Navigation;

/// <summary>The outline of a <see cref="NavigationObstacle2D"/>.</summary>
public enum NavigationObstacleShape
{
    /// <summary>A rectangle of <c>size</c> centred on <c>offset</c>.</summary>
    Box = 0,

    /// <summary>The <c>points</c> polygon (two points: a thin wall).</summary>
    Polygon = 1,
}
