namespace Dorvan.Engine.Sdk;

/// <summary>What a successful core initialisation reports.</summary>
/// <param name="DeviceId">Stable for this user account on this machine (kept in the preferences).</param>
/// <param name="InstallId">Stable while the preferences are kept.</param>
/// <param name="SessionId">New for every process.</param>
/// <param name="UserUniqueId">Empty: the game has no accounts.</param>
public sealed record SdkInitInfo(string DeviceId, string InstallId, string SessionId, string UserUniqueId);
