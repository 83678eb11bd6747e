using Dorvan.Engine.Platform;

namespace Dorvan.Engine.Sdk;

/// <summary>How the local SDK behaves, read from the settings (keys in <see cref="SettingKeys"/>).</summary>
public sealed record SdkOptions
{
    public const int DefaultInitDelayMs = 500;
    public const int DefaultRealNameDelayMs = 300;
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string DefaultPrivacyBody =
        "本游戏为单机游戏，不收集、不上传任何个人信息。设置、偏好和统计记录只保存在本机。";

    public int InitDelayMs { get; init; } = DefaultInitDelayMs;

    public SdkInitOutcome InitOutcome { get; init; } = SdkInitOutcome.Success;

    public int RealNameDelayMs { get; init; } = DefaultRealNameDelayMs;

    public RealNameOutcome RealNameOutcome { get; init; } = RealNameOutcome.Verified;

    /// <summary>Where analytics lines go.</summary>
    public string AnalyticsFile { get; init; } = Path.Combine(PlatformPaths.UserDataFolder, AnalyticsFileName);

    public SdkAccount Account { get; init; } = new();

    public string PrivacyTitle { get; init; } = PrivacyWindow.DefaultTitle;

    public string PrivacyBody { get; init; } = DefaultPrivacyBody;

    public static SdkOptions FromSettings(Settings settings)
    {
        var defaults = new SdkOptions();
        if (settings == null) return defaults;
        string analytics = settings.GetString(SettingKeys.AnalyticsFile);
        return new SdkOptions
        {
            InitDelayMs = Math.Max(0, settings.GetInt(SettingKeys.SdkInitDelayMs, defaults.InitDelayMs)),
            InitOutcome = settings.GetEnum(SettingKeys.SdkInitOutcome, defaults.InitOutcome),
            RealNameDelayMs = Math.Max(0, settings.GetInt(SettingKeys.RealNameDelayMs, defaults.RealNameDelayMs)),
            RealNameOutcome = settings.GetEnum(SettingKeys.RealNameOutcome, defaults.RealNameOutcome),
            AnalyticsFile = string.IsNullOrWhiteSpace(analytics) ? defaults.AnalyticsFile : analytics,
            Account = SdkAccount.FromSettings(settings),
            PrivacyTitle = settings.GetString(SettingKeys.PrivacyTitle, defaults.PrivacyTitle),
            PrivacyBody = settings.GetString(SettingKeys.PrivacyBody, defaults.PrivacyBody),
        };
    }
}
