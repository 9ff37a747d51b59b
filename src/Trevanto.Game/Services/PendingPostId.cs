using System.Security.Cryptography;
using Trevanto.Game.State;

namespace Trevanto.Game.Services;

/// <summary>
/// The id under which the race counters go to the score service until a post is confirmed. A post whose answer
/// was lost may still have been counted, so the next one goes under the same id with the whole unconfirmed count,
/// and the service adds only what grew. Kept in the saves, so a restart keeps it with the counters.
/// </summary>
public static class PendingPostId
{
    public const int Length = 32;

    /// <summary>The id kept since the last confirmed post, made and saved now when there is none.</summary>
    public static string Current()
    {
        var kept = SaveLoadData.LoadData(SaveKeys.ScorePostId, false);
        if (IsValid(kept)) return kept;
        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        SaveLoadData.SaveData(SaveKeys.ScorePostId, made, false);
        return made;
    }

    /// <summary>The counters sent under <paramref name="id"/> were confirmed: the next post starts a new id.</summary>
    public static void Confirmed(string? id)
    {
        if (id is not null && SaveLoadData.LoadData(SaveKeys.ScorePostId, false) == id) SaveLoadData.DeleteVar(SaveKeys.ScorePostId);
    }

    private static bool IsValid(string text) => text.Length == Length && text.All(char.IsAsciiHexDigitLower);
}
