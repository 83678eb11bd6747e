using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Dorvan.Engine.Platform;

/// <summary>
/// The machine's reachability from its interfaces, without sending anything: some
/// interface other than loopback is up and has an address that is neither loopback
/// nor link-local. A mobile-broadband or point-to-point interface counts as carrier
/// data, anything else as local area.
/// </summary>
public static class NetworkProbe
{
    public static Reachability Probe()
    {
        var best = Reachability.NotReachable;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (!HasRoutableAddress(nic)) continue;
            if (!IsCarrier(nic.NetworkInterfaceType)) return Reachability.ViaLocalArea;
            best = Reachability.ViaCarrierData;
        }
        return best;
    }

    private static bool IsCarrier(NetworkInterfaceType type) =>
        type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp;

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
        {
            var address = unicast.Address;
            if (IPAddress.IsLoopback(address)) continue;
            if (address.AddressFamily == AddressFamily.InterNetworkV6 && address.IsIPv6LinkLocal) continue;
            if (address.AddressFamily == AddressFamily.InterNetwork && IsIPv4LinkLocal(address)) continue;
            return true;
        }
        return false;
    }

    private static bool IsIPv4LinkLocal(IPAddress address)
    {
        Span<byte> bytes = stackalloc byte[4];
        return address.TryWriteBytes(bytes, out _) && bytes[0] == 169 && bytes[1] == 254;
    }
}
