using System.Security.Cryptography;
using System.Text;

namespace Trevanto.Server.Scores;

/// <summary>
/// The secret an installation sends with its posts. The server keeps only its hash: the secret is long and random,
/// so one round of SHA-256 is enough, and a copy of the database does not let anyone post as the player.
/// </summary>
internal static class InstallSecret
{
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
