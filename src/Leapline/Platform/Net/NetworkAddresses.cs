using System.Net;
using System.Net.Sockets;

namespace Leapline.Platform.Net;

/// <summary>Which addresses of a network interface suggest it could reach the internet.</summary>
public static class NetworkAddresses
{
    private const byte SelfAssignedFirst = 169;
    private const byte SelfAssignedSecond = 254;

    /// <summary>
    /// False for loopback, and for addresses a machine gives itself when no network answered
    /// (IPv4 169.254.x.x, IPv6 link-local); every other unicast address counts.
    /// </summary>
    public static bool CountsAsConnected(IPAddress address)
    {
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        Span<byte> bytes = stackalloc byte[4];
        address.TryWriteBytes(bytes, out _);
        return !(bytes[0] == SelfAssignedFirst && bytes[1] == SelfAssignedSecond);
    }
}
