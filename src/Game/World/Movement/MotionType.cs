namespace QuoModel;

/// <summary>Motions of a unit's animator; the names double as trigger and clip names.</summary>
public enum MotionType
{
    None = 0,
    Idle = 1,
    Run = 2,
}
