namespace Dorvan.Engine.Tweens;

/// <summary>
/// The curve a tween follows from its start value (0) to its end value (1). "In"
/// starts slowly, "Out" ends slowly, "InOut" does both; "Back" overshoots a little
/// (before the start for In, past the end for Out) and settles.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
