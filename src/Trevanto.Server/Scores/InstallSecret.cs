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

    /// <summary>
    /// Whether a player bound to <paramref name="boundHash"/> (null: to no installation yet) takes a request carrying
    /// <paramref name="givenHash"/>; the score upsert's WHERE says the same in SQL.
    /// </summary>
    public static bool Admits(string? boundHash, string? givenHash) => boundHash is null || boundHash == givenHash;
}
