using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Trevanto.Protocol.Ghosts;
using Trevanto.Protocol.Scores;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Ghosts;

/// <summary>What became of a posted ghost.</summary>
internal enum GhostKeeping
{
    Kept,
    /// <summary>The player is in neither the world's nor their country's top 100.</summary>
    NotRanked,
    UnknownPlayer,
    /// <summary>The player is bound to an installation whose secret the upload does not carry.</summary>
    Refused,
}

/// <summary>How many ghosts the server keeps, and for whom.</summary>
internal static class GhostLimits
{
    /// <summary>A ghost is taken from a player among this many of the world's or their country's best.</summary>
    public const int Ranked = 100;

    /// <summary>Ghosts kept in all, one per player: past it the lowest best score's goes. At most 160 MB of files.</summary>
    public const int MaxKept = 10_000;

    /// <summary>A posted form: the file base64url-encoded and the player's fields.</summary>
    public const int MaxPostBytes = GhostWire.MaxBytes * 4 / 3 + 2048;
}

/// <summary>A ghost posted for a player, checked as the game would check its header and body.</summary>
internal sealed record GhostUpload(string IdUser, string? SecretHash, byte[] Ghost)
{
    /// <summary>The public name of the player's ghost: the rankings show it, and it never lets anyone post as the player.</summary>
    public string Key { get; } = KeyOf(IdUser);

    public static string KeyOf(string idUser) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("ghost\n" + idUser)).AsSpan(0, GhostWire.KeyLength / 2));

    /// <summary>Checks a posted form; <paramref name="tooLarge"/> tells a file over the bound from other faults.</summary>
    public static bool TryRead(IFormCollection form, out GhostUpload upload, out string refusal, out bool tooLarge)
    {
        upload = null!;
        tooLarge = false;
        string? id = form[FormKeys.IdUser];
        string encoded = form[GhostWire.GhostField].ToString();
        if (form[FormKeys.Table] != FormKeys.ScoresTable)
            refusal = "unknown table";
        else if (!FieldRules.IsValidIdUser(id))
            refusal = "idUser must be 1 to 64 letters, digits, '-' or '_'";
        else if (!ScorePost.TryToken(form, FormKeys.Secret, out var secret, out var badSecret))
            refusal = badSecret;
        else if (!Base64Url.IsValid(encoded, out var length) || length == 0)
            refusal = "ghost must be a file in base64url";
        else if (length > GhostWire.MaxBytes)
        {
            refusal = $"the ghost is larger than {GhostWire.MaxBytes / 1024} KB";
            tooLarge = true;
        }
        else
        {
            var bytes = Base64Url.DecodeFromChars(encoded);
            refusal = GhostFormat.Problem(bytes, GhostWire.MaxBytes) ?? "";
            if (refusal.Length == 0)
                upload = new GhostUpload(id!, secret is null ? null : InstallSecret.Hash(secret), bytes);
        }
        return upload is not null;
    }
}
