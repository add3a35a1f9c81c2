/*
 * Checks that NetworkAddresses.CountsAsConnected accepts private IPv4 addresses and a 2001:db8
 * one, but turns down loopback and link-local addresses of both families and the unspecified
 * 0.0.0.0.
 */
using System.Net;
using Leapline.Platform.Net;

namespace Leapline.Tests.Net;

public sealed class NetworkAddressesTests
{
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("169.254.10.3", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    public void OnlyAddressesFromANetworkCount(string address, bool counts)
    {
        Assert.Equal(counts, NetworkAddresses.CountsAsConnected(IPAddress.Parse(address)));
    }
}
