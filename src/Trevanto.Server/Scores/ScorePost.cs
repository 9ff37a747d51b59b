using Microsoft.AspNetCore.Http;
using Trevanto.Protocol.Scores;

namespace Trevanto.Server.Scores;

/// <summary>One accepted score post: the player's latest profile, a score and the race counters to add.</summary>
internal sealed record ScorePost(
    string IdUser, string Name, string Avatar, string Country, long Score, int Wins, int Losses, int Fails)
{
    /// <summary>Checks a posted form; a refused post stores nothing and names the first field at fault.</summary>
    public static bool TryRead(IFormCollection form, out ScorePost post, out string refusal)
    {
        post = null!;
        refusal = "";
        if (form[FormKeys.Table] != FormKeys.ScoresTable)
            return Refuse("unknown table", out refusal);
        string? id = form[FormKeys.IdUser];
        if (!FieldRules.IsValidIdUser(id))
            return Refuse("idUser must be 1 to 64 letters, digits, '-' or '_'", out refusal);
        if (!FieldRules.TryWholeNumber(form[FormKeys.Score], FieldRules.MaxScore, out var score))
            return Refuse("score must be a whole number from 0 to 1000000000", out refusal);
        if (!TryCounter(form, FormKeys.Win, out var wins, out refusal)
            || !TryCounter(form, FormKeys.Lose, out var losses, out refusal)
            || !TryCounter(form, FormKeys.Fail, out var fails, out refusal))
            return false;
        post = new ScorePost(
            id!,
            FieldRules.CleanName(form[FormKeys.Name]),
            FieldRules.CleanAvatar(form[FormKeys.Avatar]),
            FieldRules.CleanCountry(form[FormKeys.Country]),
            score, wins, losses, fails);
        return true;
    }

    private static bool TryCounter(IFormCollection form, string key, out int value, out string refusal)
    {
        value = 0;
        refusal = "";
        if (!FieldRules.TryWholeNumber(form[key], FieldRules.MaxCounter, out var counter))
            return Refuse($"{key} must be a whole number from 0 to {FieldRules.MaxCounter}", out refusal);
        value = (int)counter;
        return true;
    }

    private static bool Refuse(string reason, out string refusal)
    {
        refusal = reason;
        return false;
    }
}
