namespace Dorvan.Engine.Sdk;

/// <summary>What the core's initialisation reports (<c>sdk.init.outcome</c>).</summary>
public enum SdkInitOutcome
{
    Success = 0,
    Failure = 1,
}

/// <summary>What the real-name check reports (<c>sdk.realName.outcome</c>).</summary>
public enum RealNameOutcome
{
    /// <summary>The device is verified: the device check reports (true, true).</summary>
    Verified = 0,

    /// <summary>The device is not verified: the device check reports (false, false) and nothing follows.</summary>
    Unverified = 1,

    /// <summary>Verification fails: the failure callback reports <see cref="SdkErrorCodes.RealNameFailed"/>.</summary>
    Failed = 2,

    /// <summary>The player is under the anti-addiction limit: only the limit callback is called.</summary>
    Limited = 3,
}

/// <summary>Error codes of the local SDK's failure callbacks.</summary>
public static class SdkErrorCodes
{
    /// <summary>The settings ask the core's initialisation to fail.</summary>
    public const int InitFailed = 1001;

    /// <summary>The core cannot initialise: the network is unreachable when the callback falls due.</summary>
    public const int NetworkUnreachable = 1002;

    /// <summary>The settings ask the real-name verification to fail.</summary>
    public const int RealNameFailed = 2001;
}
