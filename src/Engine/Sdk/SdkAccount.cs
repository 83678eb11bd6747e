using Dorvan.Engine.Platform;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The publisher account identifiers. They are settings; the defaults identify the
/// local SDK's own account and mean nothing to any server.
/// </summary>
public sealed record SdkAccount
{
    public const string DefaultAppId = "100000";
    public const string DefaultChannel = "desktop";
    public const string DefaultAndroidPlacementId = "100000001";
    public const string DefaultIosPlacementId = "100000002";

    /// <summary>The publisher application id (six decimal digits).</summary>
    public string AppId { get; init; } = DefaultAppId;

    public string Channel { get; init; } = DefaultChannel;

    /// <summary>Rewarded-ad placement ids (nine decimal digits).</summary>
    public string AndroidPlacementId { get; init; } = DefaultAndroidPlacementId;

    public string IosPlacementId { get; init; } = DefaultIosPlacementId;

    public static SdkAccount FromSettings(Settings settings) => new()
    {
        AppId = settings.GetString(SettingKeys.AppId, DefaultAppId),
        Channel = settings.GetString(SettingKeys.Channel, DefaultChannel),
        AndroidPlacementId = settings.GetString(SettingKeys.AndroidPlacementId, DefaultAndroidPlacementId),
        IosPlacementId = settings.GetString(SettingKeys.IosPlacementId, DefaultIosPlacementId),
    };
}
