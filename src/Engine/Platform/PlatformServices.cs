using Dorvan.Engine.App;

namespace Dorvan.Engine.Platform;

/// <summary>
/// What the game asks of the device: its locale, vibration, network reachability,
/// the privacy window and quitting. Reached through <see cref="EngineRuntime.Platform"/>;
/// created on first use from the runtime's settings at that moment.
/// </summary>
public sealed class PlatformServices
{
    private readonly ApplicationState application;

    public PlatformServices(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        application = runtime.Application;
        Locale = DeviceLocale.FromSettings(runtime.Settings);
        Network = new NetworkReachability(runtime.Clock, runtime.Settings.GetBool(SettingKeys.NetworkOffline, false));
    }

    public DeviceLocale Locale { get; }

    public Vibrator Vibrator { get; } = new();

    public NetworkReachability Network { get; }

    public PrivacyWindow PrivacyWindow { get; } = new();

    /// <summary>Asks the host to end the run after this frame (<see cref="ApplicationState.Quit"/>); preferences are saved on the way out.</summary>
    public void Quit() => application.Quit();
}
