namespace Dorvan.Engine.Platform;

/// <summary>How the device reaches the network.</summary>
public enum Reachability
{
    NotReachable = 0,

    /// <summary>Through a mobile data connection.</summary>
    ViaCarrierData = 1,

    /// <summary>Through a local network (Wi-Fi or cable).</summary>
    ViaLocalArea = 2,
}
