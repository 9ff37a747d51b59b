namespace Trevanto.Protocol.Ghosts;

/// <summary>
/// The world's ghosts on the wire. The game posts a best run's ghost as a form (its usual score fields identify the
/// player; the file travels base64url-encoded); a ranking row that has a ghost carries its key as a fourth field,
/// which games that read three fields ignore; the file is fetched with a GET of its key.
/// </summary>
public static class GhostWire
{
    public const string PostPath = "/ghosts";
    public const string GhostField = "ghost";

    /// <summary>The answer to a well-formed ghost of a player in no top 100: nothing was kept, and nothing is wrong.</summary>
    public const string NotKept = "Not kept";

    /// <summary>The largest ghost the server keeps: a long run's, several minutes.</summary>
    public const int MaxBytes = 16 * 1024;

    /// <summary>A key is 32 lowercase hex digits; nothing else is ever put in a path.</summary>
    public const int KeyLength = 32;

    public static string GetPath(string key) => PostPath + "/" + key;

    public static bool IsKey(string? text) =>
        text is { Length: KeyLength } && text.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
}
