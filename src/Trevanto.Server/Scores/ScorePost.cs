using Trevanto.Protocol.Scores;

namespace Trevanto.Server.Scores;

/// <summary>
/// One accepted score post: the player's latest profile, a score and the race counters to add. A post may carry
/// the hash of its installation's secret (the first one seen binds the player to it) and an id: the game keeps one
/// id for as long as its counters are unconfirmed, so a post sent again under the same id adds only what grew.
/// </summary>
internal sealed record ScorePost(
    string IdUser, string Name, string Avatar, string Country, long Score, int Wins, int Losses, int Fails,
    string? SecretHash = null, string? PostId = null)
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
            return Refuse($"score must be a whole number from 0 to {FieldRules.MaxScore}, the most a run can reach", out refusal);
        if (!TryCounter(form, FormKeys.Win, out var wins, out refusal)
            || !TryCounter(form, FormKeys.Lose, out var losses, out refusal)
            || !TryCounter(form, FormKeys.Fail, out var fails, out refusal)
            || !TryToken(form, FormKeys.Secret, out var secret, out refusal)
            || !TryToken(form, FormKeys.PostId, out var postId, out refusal))
            return false;
        post = new ScorePost(
            id!,
            FieldRules.CleanName(form[FormKeys.Name]),
            FieldRules.CleanAvatar(form[FormKeys.Avatar]),
            FieldRules.CleanCountry(form[FormKeys.Country]),
            score, wins, losses, fails,
            secret is null ? null : InstallSecret.Hash(secret),
            postId);
        return true;
    }

    /// <summary>A post id or a secret: either may be missing (a game from before them); one that is there must be well formed.</summary>
    internal static bool TryToken(IFormCollection form, string key, out string? value, out string refusal)
    {
        refusal = "";
        value = form.TryGetValue(key, out var given) ? given.ToString() : null;
        if (value is null || FieldRules.IsValidToken(value))
            return true;
        return Refuse($"{key} must be {FieldRules.MinTokenLength} to {FieldRules.MaxTokenLength} letters, digits, '-' or '_'", out refusal);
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
