using System.Net;
using Parabola.Game.Host.Downloads;

namespace Parabola.Game.Tests.Host.Downloads;

public class AddressRulesTests
{
    [Theory]
    // IPv4 special-purpose ranges, one row each
    [InlineData("0.1.2.3", "unspecified address")]
    [InlineData("10.200.0.1", "private address")]
    [InlineData("100.64.0.1", "private address")]
    [InlineData("100.127.255.254", "private address")]
    [InlineData("127.8.0.1", "loopback address")]
    [InlineData("169.254.169.254", "link-local address")]
    [InlineData("172.31.255.1", "private address")]
    [InlineData("192.0.0.9", "reserved address")]
    [InlineData("192.0.0.170", "reserved address")]
    [InlineData("192.0.2.33", "documentation address")]
    [InlineData("192.31.196.1", "reserved address")]
    [InlineData("192.52.193.1", "reserved address")]
    [InlineData("192.88.99.1", "reserved address")]
    [InlineData("192.168.1.4", "private address")]
    [InlineData("192.175.48.1", "reserved address")]
    [InlineData("198.18.0.1", "benchmarking address")]
    [InlineData("198.19.255.255", "benchmarking address")]
    [InlineData("198.51.100.7", "documentation address")]
    [InlineData("203.0.113.9", "documentation address")]
    [InlineData("224.0.0.1", "multicast address")]
    [InlineData("239.255.255.250", "multicast address")]
    [InlineData("240.0.0.1", "reserved address")]
    [InlineData("255.255.255.255", "reserved address")]
    // IPv6 special-purpose ranges, one row each
    [InlineData("::1", "loopback address")]
    [InlineData("::", "unspecified address")]
    [InlineData("64:ff9b:1::a00:1", "private address")]
    [InlineData("100::1", "reserved address")]
    [InlineData("100:0:0:1::1", "reserved address")]
    [InlineData("2001:2::1", "reserved address")]
    [InlineData("2001:20::1", "reserved address")]
    [InlineData("2001:db8::1", "documentation address")]
    [InlineData("3fff::1", "documentation address")]
    [InlineData("5f00::1", "reserved address")]
    [InlineData("fd00::1", "private address")]
    [InlineData("fc12::1", "private address")]
    [InlineData("fe80::1", "link-local address")]
    [InlineData("fec0::1", "link-local address")]
    [InlineData("ff02::1", "multicast address")]
    [InlineData("4000::1", "reserved address")]
    // IPv4 carried in IPv6 is judged by the IPv4 rule
    [InlineData("::ffff:10.0.0.1", "private address 10.0.0.1 inside")]
    [InlineData("::ffff:127.0.0.1", "loopback address 127.0.0.1 inside")]
    [InlineData("::169.254.169.254", "link-local address 169.254.169.254 inside")]
    [InlineData("64:ff9b::a9fe:a9fe", "link-local address 169.254.169.254 inside")]
    [InlineData("64:ff9b::10.1.2.3", "private address 10.1.2.3 inside")]
    [InlineData("2002:a9fe:a9fe::1", "link-local address 169.254.169.254 inside")]
    [InlineData("2002:c0a8:0101::1", "private address 192.168.1.1 inside")]
    [InlineData("2001:0:4136:e378:8000:63bf:3fff:fdd2", "documentation address 192.0.2.45 inside")]
    [InlineData("2001:0:808:808:0:0:f5ff:fffe", "private address 10.0.0.1 inside")]
    // IPv4 carried in a form that is not dialled plainly is refused even when public
    [InlineData("::8.8.8.8", "reserved address")]
    [InlineData("2002:808:808::1", "reserved address")]
    [InlineData("2001:0:808:808::", "reserved address")]
    // public addresses
    [InlineData("8.8.8.8", "")]
    [InlineData("1.1.1.1", "")]
    [InlineData("100.128.0.1", "")]
    [InlineData("192.0.1.1", "")]
    [InlineData("198.20.0.1", "")]
    [InlineData("2606:4700:4700::1111", "")]
    [InlineData("2a00:1450:4001:80b::200e", "")]
    [InlineData("::ffff:8.8.8.8", "")]
    [InlineData("64:ff9b::808:808", "")]
    public void EverySpecialPurposeRangeOfBothFamiliesIsRefusedAndPublicAddressesPass(string address, string reason)
    {
        // Loopback is switched off here, so the loopback rows expect a refusal like the other
        // ranges.
        var why = AddressRules.Refusal(IPAddress.Parse(address), allowLoopback: false);
        // An empty reason marks a row whose address must pass.
        if (reason.Length == 0)
        {
            Assert.Null(why);
        }
        else
        {
            Assert.NotNull(why);
            // Only the beginning is compared, so wording after the listed part may change without
            // breaking a row.
            Assert.StartsWith(reason, why, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The switch must also reach an IPv4 loopback address mapped into IPv6, not just the two plain
    /// ones. Asking twice about the same address shows that the flag alone decides.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("::1")]
    [InlineData("::ffff:127.0.0.1")]
    public void LoopbackPassesOnlyWhenAllowed(string address)
    {
        Assert.Null(AddressRules.Refusal(IPAddress.Parse(address), allowLoopback: true));
        Assert.StartsWith("loopback address", AddressRules.Refusal(IPAddress.Parse(address), allowLoopback: false), StringComparison.Ordinal);
    }
}
