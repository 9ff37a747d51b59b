namespace Trevanto.Protocol.Scores;

/// <summary>The values the score service and the game read the same way on both ends.</summary>
public static class ScoreWire
{
    /// <summary>A field with nothing in it, as the service stores and answers it.</summary>
    public const string Null = "Null";

    /// <summary>The one answer that confirms a post.</summary>
    public const string Done = "Done";

    /// <summary>Rows of a ranking when the request names no limit, and the most it may ask for.</summary>
    public const int DefaultLimit = 30;
    public const int MaxLimit = 100;
}
