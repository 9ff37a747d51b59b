using System.Net;
using System.Net.Sockets;

namespace Trevanto.Protocol.Net;

/// <summary>
/// Whether an address names a host out on the internet. Every game that shows a ranking row fetches its avatar,
/// so an address on loopback, a private network or a link-local segment would turn players' machines into
/// probes of their own networks. The score server refuses such addresses at the post and the game again
/// before it fetches one, both with this one check.
/// </summary>
public static class PublicHost
{
    // IPv4 networks no avatar can live on: this host (0/8 reaches it on Linux), private, carrier-grade NAT,
    // loopback and link-local.
    private static readonly (uint Network, int Bits)[] LocalV4 =
    [
        (0x00000000, 8), (0x0A000000, 8), (0x64400000, 10), (0x7F000000, 8), (0xA9FE0000, 16), (0xAC100000, 12),
        (0xC0A80000, 16),
    ];

    public static bool IsPublic(Uri address) => address.HostNameType switch
    {
        UriHostNameType.IPv4 or UriHostNameType.IPv6 =>
            IPAddress.TryParse(address.Host.Trim('[', ']'), out var ip) && IsPublic(ip),
        UriHostNameType.Dns => !IsLocalName(address.Host),
        _ => false,
    };

    public static bool IsPublic(IPAddress ip)
    {
        if (ip.IsIPv4MappedToIPv6)
            ip = ip.MapToIPv4();
        if (ip.AddressFamily == AddressFamily.InterNetwork)
        {
            Span<byte> bytes = stackalloc byte[4];
            ip.TryWriteBytes(bytes, out _);
            var value = (uint)bytes[0] << 24 | (uint)bytes[1] << 16 | (uint)bytes[2] << 8 | bytes[3];
            foreach (var (network, bits) in LocalV4)
            {
                if (value >> (32 - bits) == network >> (32 - bits))
                    return false;
            }
            return true;
        }
        return !(IPAddress.IPv6Any.Equals(ip) || IPAddress.IPv6Loopback.Equals(ip) || ip.IsIPv6LinkLocal || ip.IsIPv6UniqueLocal);
    }

    // "localhost" and every name under it resolve to loopback.
    private static bool IsLocalName(string host)
    {
        var name = host.TrimEnd('.');
        return name.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || name.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);
    }
}
