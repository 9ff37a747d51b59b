using System.Globalization;
using Trevanto.Game.State;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Services;

/// <summary>
/// What a score post carries, taken from the game state when the post starts: the installation's secret, when one
/// is kept, and the id under which the unconfirmed race counters travel go after the game's own fields.
/// </summary>
public sealed record ScoreSnapshot(
    string IdUser, string Name, string Avatar, string Score, string Country, int Win, int Lose, int Fail,
    string? Secret = null, string? PostId = null)
{
    /// <summary>The device identifier that means "no identity": nothing is posted for it.</summary>
    public const string NoIdentity = "Null";

    public static ScoreSnapshot Take() => new(
        GameHost.Services.Device.DeviceId,
        Modules.fbName,
        ScoreForms.OrNull(Modules.fbLinkAvatar),
        ScoreForms.WholeScore(Modules.totalScore),
        ScoreForms.StoredCountry(),
        Modules.winNow, Modules.loseNow, Modules.failNow,
        GameHost.Services.Device.InstallSecret,
        PendingPostId.Current());
}

/// <summary>The score service's forms, field by field in the order the service reads them.</summary>
public static class ScoreForms
{
    private static readonly string RankingLimit = ScoreWire.DefaultLimit.ToString(CultureInfo.InvariantCulture);

    public static List<KeyValuePair<string, string>> Post(ScoreSnapshot s) =>
    [
        new(FormKeys.Table, FormKeys.ScoresTable), new(FormKeys.IdUser, s.IdUser), new(FormKeys.Name, s.Name),
        new(FormKeys.Avatar, s.Avatar), new(FormKeys.Score, s.Score), new(FormKeys.Country, s.Country),
        new(FormKeys.Win, Number(s.Win)), new(FormKeys.Lose, Number(s.Lose)), new(FormKeys.Fail, Number(s.Fail)),
        .. Optional(FormKeys.Secret, s.Secret),
        .. Optional(FormKeys.PostId, s.PostId),
    ];

    /// <summary>A field that goes only when it has a value (the secret, the post id): none otherwise.</summary>
    public static KeyValuePair<string, string>[] Optional(string key, string? value) => value is null ? [] : [new(key, value)];

    public static List<KeyValuePair<string, string>> Ranking() => [new(FormKeys.Table, FormKeys.ScoresTable), new(FormKeys.Limit, RankingLimit)];

    public static List<KeyValuePair<string, string>> Country(string code) =>
        [new(FormKeys.Table, FormKeys.ScoresTable), new(FormKeys.Limit, RankingLimit), new(FormKeys.Country, code)];

    public static List<KeyValuePair<string, string>> Goal(string table) => [new(FormKeys.Table, table)];

    /// <summary>The best score as the service stores it: a whole number, halves to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static string WholeScore(float score)
    {
        var rounded = Math.Round((double)score, MidpointRounding.ToEven);
        return float.IsFinite(score) ? ((long)Math.Clamp(rounded, 0, long.MaxValue)).ToString(CultureInfo.InvariantCulture) : "0";
    }

    /// <summary>The stored country code, or "Null" when nothing is stored.</summary>
    public static string StoredCountry() => OrNull(SaveLoadData.LoadData(SaveKeys.CodeCountry, true));

    /// <summary>Whether a country is stored: with none, the country ranking has nobody to list.</summary>
    public static bool CountryKnown() => StoredCountry() != ScoreWire.Null;

    public static string OrNull(string? value) => string.IsNullOrEmpty(value) ? ScoreWire.Null : value;

    /// <summary>The one answer that confirms a post: exactly "Done", nothing around it, case as written.</summary>
    public static bool IsDone(string? answer) => string.Equals(answer, ScoreWire.Done, StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
