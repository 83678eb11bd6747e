using Dorvan.Engine.App;

namespace QuoModel;

/// <summary>Vibration lengths in milliseconds.</summary>
public enum Vibration : long
{
    SHORT = 100,
    MEDIUM = 250,
    LONG = 500,
    VERY_LONG = 1000,
}

/// <summary>Device vibration through the platform's vibrator service.</summary>
public static class Vibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>; when the service refuses, the platform's default short vibration instead.</summary>
    public static void Vibrate(long milliseconds)
    {
        var service = EngineRuntime.Current.Platform.Vibrator;
        try
        {
            service.Vibrate(milliseconds);
        }
        catch (Exception)
        {
            service.VibrateDefault();
        }
    }

    public static void Vibrate(Vibration vibration) => Vibrate((long)vibration);

    /// <summary>The vibrator service is the one of the phone platform the game was made for.</summary>
    public static bool IsAndroid() => true;
}
