namespace Trevanto.Server.Race;

/// <summary>What a remote call may carry.</summary>
public enum CallArgument
{
    None,
    Text,
    Bytes,
    /// <summary>A text or nothing: a call that gained a text, still taken from clients that send none.</summary>
    TextOrNone,
}

/// <summary>Which member of a room may make a call.</summary>
public enum CallSender
{
    Anyone,
    Master,
    Guest,
}

/// <summary>
/// The game's remote calls, the only ones the hub relays: who may send each and what it carries. A call off
/// this table, from the wrong member or with the wrong argument is dropped.
/// </summary>
public static class RaceCalls
{
    public const string AskJoinRoom = nameof(AskJoinRoom);
    public const string SendJoinRoom = nameof(SendJoinRoom);
    public const string SendKickPlayer = nameof(SendKickPlayer);
    public const string SendSyncServer = nameof(SendSyncServer);
    public const string SendSyncClient = nameof(SendSyncClient);
    public const string SendStartGame = nameof(SendStartGame);
    public const string SendSyncAvatar = nameof(SendSyncAvatar);
    public const string SendNullAvatar = nameof(SendNullAvatar);
    public const string SendRaceScore = nameof(SendRaceScore);

    private static readonly Dictionary<string, (CallSender Sender, CallArgument Argument)> Table = new(StringComparer.Ordinal)
    {
        [AskJoinRoom] = (CallSender.Guest, CallArgument.Text),
        [SendJoinRoom] = (CallSender.Master, CallArgument.Text),
        [SendKickPlayer] = (CallSender.Master, CallArgument.Text),
        [SendSyncServer] = (CallSender.Master, CallArgument.None),
        [SendSyncClient] = (CallSender.Guest, CallArgument.None),
        [SendStartGame] = (CallSender.Master, CallArgument.TextOrNone),
        [SendSyncAvatar] = (CallSender.Anyone, CallArgument.Bytes),
        [SendNullAvatar] = (CallSender.Anyone, CallArgument.None),
        [SendRaceScore] = (CallSender.Anyone, CallArgument.Text),
    };

    /// <summary>Whether a member (master or not) may send this call with these arguments.</summary>
    public static bool Allows(string? method, bool fromMaster, string? text, byte[]? bytes)
    {
        if (method is null || !Table.TryGetValue(method, out var rule))
            return false;
        var senderFits = rule.Sender switch
        {
            CallSender.Master => fromMaster,
            CallSender.Guest => !fromMaster,
            _ => true,
        };
        var argumentFits = rule.Argument switch
        {
            CallArgument.Text => text is { Length: <= RaceWire.MaxTextLength } && bytes is null,
            CallArgument.Bytes => bytes is { Length: > 0 and <= RaceWire.MaxBytes } && text is null,
            CallArgument.TextOrNone => text is null or { Length: <= RaceWire.MaxTextLength } && bytes is null,
            _ => text is null && bytes is null,
        };
        return senderFits && argumentFits;
    }
}
