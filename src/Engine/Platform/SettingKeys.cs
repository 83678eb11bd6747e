namespace Dorvan.Engine.Platform;

/// <summary>
/// The setting keys the engine reads. Defaults live with the code that reads each
/// one; the engine README lists them all.
/// </summary>
public static class SettingKeys
{
    /// <summary>Folder of <c>preferences.json</c>; default <see cref="PlatformPaths.UserConfigFolder"/>.</summary>
    public const string PreferencesFolder = "preferences.folder";

    /// <summary>true: the network is reported unreachable whatever the machine has (<c>--offline</c>).</summary>
    public const string NetworkOffline = "network.offline";

    /// <summary>A culture name ("de-DE") used in place of the operating system's UI culture.</summary>
    public const string Locale = "platform.locale";

    /// <summary>Milliseconds from the SDK core's initialisation call to its callback.</summary>
    public const string SdkInitDelayMs = "sdk.init.delayMs";

    /// <summary>success or failure of the SDK core's initialisation.</summary>
    public const string SdkInitOutcome = "sdk.init.outcome";

    /// <summary>verified, unverified, failed or limited: what the real-name check reports.</summary>
    public const string RealNameOutcome = "sdk.realName.outcome";

    /// <summary>Milliseconds from the real-name fetch to its callback.</summary>
    public const string RealNameDelayMs = "sdk.realName.delayMs";

    /// <summary>The publisher application id (six decimal digits).</summary>
    public const string AppId = "sdk.appId";

    /// <summary>The distribution channel reported with analytics.</summary>
    public const string Channel = "sdk.channel";

    /// <summary>Rewarded-ad placement id of the Android build (nine decimal digits).</summary>
    public const string AndroidPlacementId = "sdk.ads.androidPlacementId";

    /// <summary>Rewarded-ad placement id of the iOS build (nine decimal digits).</summary>
    public const string IosPlacementId = "sdk.ads.iosPlacementId";

    /// <summary>Where analytics events are appended; default <c>analytics.jsonl</c> in <see cref="PlatformPaths.UserDataFolder"/>.</summary>
    public const string AnalyticsFile = "analytics.file";

    /// <summary>Title of the privacy window.</summary>
    public const string PrivacyTitle = "privacy.title";

    /// <summary>Body text of the privacy window.</summary>
    public const string PrivacyBody = "privacy.body";

    /// <summary>The font file the host draws text with; empty: the host picks one of the system's fonts.</summary>
    public const string FontFile = "ui.fontFile";
}
