using System.Security.Cryptography;
using System.Text;

namespace Trevanto.Server.Hosting;

/// <summary>
/// A short stable stand-in for a device identifier in the logs: enough to follow one player's posts, never
/// enough to post as them.
/// </summary>
internal static class PlayerTag
{
    public static string Of(string idUser)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(idUser), hash);
        return "p-" + Convert.ToHexStringLower(hash[..4]);
    }
}
