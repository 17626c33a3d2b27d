/*
 * Sorts an IP address by its family and leading bytes, giving a reason when it is refused and null
 * when it may be dialled. HttpFetch.ConnectAsync puts the resolved addresses through it before a
 * socket is opened. The order of the tests matters: the mapped form is unwrapped first, then
 * loopback is settled by the caller's flag, then the ranges of each family apply.
 */
using System.Net;
using System.Net.Sockets;

namespace Parabola.Game.Host.Downloads;

/// <summary>Which network addresses a download may reach: public ones only, so that a host cannot point the game at the player's own network.</summary>
public static class AddressRules
{
    /// <summary>Why an address is refused, or null when it may be dialled.</summary>
    public static string? Refusal(IPAddress address, bool allowLoopback)
    {
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (IPAddress.IsLoopback(address))
        {
            return allowLoopback ? null : "loopback address";
        }
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            // The first two bytes decide: 172.20.x.x is private, while 172.32.x.x matches no range
            // and gives null.
            return (b[0], b[1]) switch
            {
                (0, _) => "unspecified address",
                (10, _) => "private address",
                (100, >= 64 and < 128) => "private address",
                (172, >= 16 and < 32) => "private address",
                (192, 168) => "private address",
                (169, 254) => "link-local address",
                ( >= 224 and < 240, _) => "multicast address",
                ( >= 240, _) => "reserved address",
                _ => null,
            };
        }
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            var b = address.GetAddressBytes();
            if (address.Equals(IPAddress.IPv6Any))
            {
                return "unspecified address";
            }
            if (address.IsIPv6Multicast || b[0] == 0xff)
            {
                return "multicast address";
            }
            if (address.IsIPv6LinkLocal || address.IsIPv6SiteLocal)
            {
                return "link-local address";
            }
            // The mask drops the lowest bit, so first bytes 0xfc and 0xfd both match.
            if ((b[0] & 0xfe) == 0xfc)
            {
                return "private address";
            }
            return null;
        }
        return "unknown address kind";
    }
}
