using System.Security.Cryptography;
using Dorvan.Engine.Preferences;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The ids the core reports. The device and install ids are random, made once and
/// kept in the preferences (saved at once, so a crash does not change them); the
/// session id is new for every process. Nothing of the machine goes into them.
/// </summary>
internal sealed class DeviceIdentity
{
    /// <summary>Preference keys of the engine's own: the game's keys all start with its name.</summary>
    public const string DeviceIdKey = "sdk.deviceId";
    public const string InstallIdKey = "sdk.installId";

    private readonly Func<PreferenceStore> preferences;
    private string deviceId;
    private string installId;

    public DeviceIdentity(Func<PreferenceStore> preferences)
    {
        this.preferences = preferences;
    }

    public string SessionId { get; } = NewId();

    public string DeviceId => deviceId ??= Kept(DeviceIdKey);

    public string InstallId => installId ??= Kept(InstallIdKey);

    private string Kept(string key)
    {
        var store = preferences();
        string id = store.GetString(key, string.Empty);
        if (id.Length > 0) return id;
        id = NewId();
        store.SetString(key, id);
        store.Save();
        return id;
    }

    private static string NewId() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
