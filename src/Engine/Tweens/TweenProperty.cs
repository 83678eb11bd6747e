/*
 * Selects the value TweenRecord captures at start, then writes.
 */
namespace Dorvan.Engine.Tweens;

/// <summary>What a tween writes.</summary>
internal enum TweenProperty
{
    LocalPosition,
    WorldPosition,
    LocalX,
    /// <summary>
    /// Carried in From.X and To.X, not Y.
    /// </summary>
    LocalY,
    LocalScale,
    GraphicAlpha,
    CanvasGroupAlpha,
}
