using System.Net;
using System.Net.Sockets;

namespace Parabola.Game.Host.Downloads;

/// <summary>Which network addresses a download may reach: public ones only, so that a host cannot point the game at the player's own network.</summary>
/// <remarks>The refused networks are the IANA special-purpose address registries of both families, with multicast and the reserved
/// space. An IPv6 address that carries an IPv4 one (mapped, compatible, NAT64, 6to4, Teredo) is judged by the IPv4 rule as well, so that
/// no translation reaches an address the IPv4 rule refuses.</remarks>
public static class AddressRules
{
    const string Loopback = "loopback address";

    static readonly (IPNetwork Network, string Reason)[] v4 =
    [
        (Net("0.0.0.0/8"), "unspecified address"),
        (Net("10.0.0.0/8"), "private address"),
        (Net("100.64.0.0/10"), "private address"),
        (Net("127.0.0.0/8"), Loopback),
        (Net("169.254.0.0/16"), "link-local address"),
        (Net("172.16.0.0/12"), "private address"),
        (Net("192.0.0.0/24"), "reserved address"),
        (Net("192.0.2.0/24"), "documentation address"),
        (Net("192.31.196.0/24"), "reserved address"),
        (Net("192.52.193.0/24"), "reserved address"),
        (Net("192.88.99.0/24"), "reserved address"),
        (Net("192.168.0.0/16"), "private address"),
        (Net("192.175.48.0/24"), "reserved address"),
        (Net("198.18.0.0/15"), "benchmarking address"),
        (Net("198.51.100.0/24"), "documentation address"),
        (Net("203.0.113.0/24"), "documentation address"),
        (Net("224.0.0.0/4"), "multicast address"),
        (Net("240.0.0.0/4"), "reserved address"),
    ];

    // first match wins: the single addresses come before the ranges that hold them
    static readonly (IPNetwork Network, string Reason)[] v6 =
    [
        (Net("::1/128"), Loopback),
        (Net("::/128"), "unspecified address"),
        (Net("::/96"), "reserved address"),
        (Net("64:ff9b:1::/48"), "private address"),
        (Net("100::/64"), "reserved address"),
        (Net("100:0:0:1::/64"), "reserved address"),
        (Net("2001:db8::/32"), "documentation address"),
        (Net("2001::/23"), "reserved address"),
        (Net("2002::/16"), "reserved address"),
        (Net("3fff::/20"), "documentation address"),
        (Net("5f00::/16"), "reserved address"),
        (Net("fc00::/7"), "private address"),
        (Net("fe80::/10"), "link-local address"),
        (Net("fec0::/10"), "link-local address"),
        (Net("ff00::/8"), "multicast address"),
    ];

    // every public IPv6 address lies in the global unicast space
    static readonly IPNetwork globalUnicast = Net("2000::/3");
    static readonly IPNetwork nat64 = Net("64:ff9b::/96");
    static readonly IPNetwork sixToFour = Net("2002::/16");
    static readonly IPNetwork teredo = Net("2001::/32");
    static readonly IPNetwork compatible = Net("::/96");

    /// <summary>Why an address is refused, or null when it may be dialled.</summary>
    public static string? Refusal(IPAddress address, bool allowLoopback)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            return Allowed(Match(v4, address), allowLoopback);
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return "unknown address kind";
        }
        // a scope names an interface of this machine, never a public host
        if (address.ScopeId != 0 && !address.IsIPv6LinkLocal)
        {
            return "reserved address";
        }
        foreach (var inner in Embedded(address))
        {
            if (Allowed(Match(v4, inner), allowLoopback) is { } why)
            {
                return why + " " + inner + " inside";
            }
        }
        // a mapped address is an IPv4 socket's; the well-known NAT64 prefix is how an IPv6-only network reaches public IPv4 hosts
        if (address.IsIPv4MappedToIPv6 || nat64.Contains(address))
        {
            return null;
        }
        if (Allowed(Match(v6, address), allowLoopback) is { } refused)
        {
            return refused;
        }
        return globalUnicast.Contains(address) || (allowLoopback && address.Equals(IPAddress.IPv6Loopback)) ? null : "reserved address";
    }

    /// <summary>The IPv4 addresses an IPv6 address carries for the ways of reaching IPv4 through IPv6.</summary>
    public static IEnumerable<IPAddress> Embedded(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            yield break;
        }
        var b = address.GetAddressBytes();
        if (address.IsIPv4MappedToIPv6 || nat64.Contains(address) || (compatible.Contains(address) && !IsSingle(b)))
        {
            yield return new IPAddress(b.AsSpan(12, 4));
        }
        else if (sixToFour.Contains(address))
        {
            yield return new IPAddress(b.AsSpan(2, 4));
        }
        else if (teredo.Contains(address))
        {
            // the server's address plainly, the client's with every bit flipped
            yield return new IPAddress(b.AsSpan(4, 4));
            var client = b.AsSpan(12, 4).ToArray();
            for (var i = 0; i < client.Length; i++)
            {
                client[i] ^= 0xff;
            }
            yield return new IPAddress(client);
        }
    }

    // :: and ::1 are their own kinds, not IPv4-compatible addresses
    static bool IsSingle(byte[] b) => b.AsSpan(0, 15).IndexOfAnyExcept((byte)0) < 0 && b[15] <= 1;

    static string? Allowed(string? reason, bool allowLoopback) => reason == Loopback && allowLoopback ? null : reason;

    static string? Match((IPNetwork Network, string Reason)[] table, IPAddress address)
    {
        foreach (var (network, reason) in table)
        {
            if (network.Contains(address))
            {
                return reason;
            }
        }
        return null;
    }

    static IPNetwork Net(string cidr) => IPNetwork.Parse(cidr);
}
