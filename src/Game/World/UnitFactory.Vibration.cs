namespace QuoModel;

/// <summary>Short device vibrations for the screens.</summary>
public static partial class UnitFactory
{
    /// <summary>Vibrates for 100 ms.</summary>
    public static void Shock() => Vibrator.Vibrate(100);

    public static void ShockNumber(long milliseconds) => Vibrator.Vibrate(milliseconds);
}
