namespace Trevanto.Protocol.Scores;

/// <summary>The form keys and table names of the game's requests to the score service.</summary>
public static class FormKeys
{
    public const string Table = "table";
    public const string IdUser = "idUser";
    public const string Name = "name";
    public const string Avatar = "avatar";
    public const string Score = "score";
    public const string Country = "country";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Fail = "fail";
    public const string Limit = "limit";

    /// <summary>The installation's secret, which binds a player's id to it, and the id of the post's race counters.</summary>
    public const string Secret = "secret";
    public const string PostId = "postId";

    public const string ScoresTable = "useTrevanto";
    public const string MissionsTable = "MissionsZarvo";
    public const string ChallengesTable = "ChallengeZarvo";
}
