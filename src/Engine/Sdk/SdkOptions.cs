/*
 * Gathers the delays, outcomes, analytics path, account ids and privacy text that PublisherSdk
 * hands to the services it builds. FromSettings reads each value from the settings and falls back
 * to the defaults held here or in SdkAccount. The properties are init-only, so a later settings
 * change does not reach an existing instance.
 */
using Dorvan.Engine.Platform;

namespace Dorvan.Engine.Sdk;

/// <summary>How the local SDK behaves, read from the settings (keys in <see cref="SettingKeys"/>).</summary>
public sealed record SdkOptions
{
    public const int DefaultInitDelayMs = 500;
    public const int DefaultRealNameDelayMs = 300;
    /// <summary>
    /// DefaultPrivacyBody spells this name out in its text, so the two must change together.
    /// </summary>
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string DefaultPrivacyBody =
        "多尔文侦探事务所是一款单机游戏：不需要账号，也不收集、不上传你的任何个人信息。\n\n" +
        "启动时，游戏会检查网络连接并完成实名认证；之后的游玩不需要网络。\n\n" +
        "为了认出同一台电脑，游戏会在本机生成一个设备编号，和设置、偏好一起保存在本机的数据文件夹里。\n\n" +
        "游戏的统计事件（例如启动和登录）只写入数据文件夹中的 analytics.jsonl 文件，不会发送到任何服务器。\n\n" +
        "删除数据文件夹即可清除以上所有记录。";

    /// <summary>
    /// In milliseconds. FromSettings raises a negative setting to 0 (-50 becomes 0); a value given
    /// directly through init is not checked.
    /// </summary>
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
        // PublisherSdk passes null here when its runtime is null; returning defaults lets its
        // constructor throw the exception that names the runtime.
        if (settings == null) return defaults;
        // An empty or blank path gives way to the default below, since AnalyticsLog throws on an
        // empty one.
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
