using Trevanto.Protocol.Race;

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
/// Who may send each of the game's remote calls and what it carries. A call off this table, from the wrong
/// member or with the wrong argument is dropped.
/// </summary>
public static class RaceCallRules
{
    private static readonly Dictionary<string, (CallSender Sender, CallArgument Argument)> Table = new(StringComparer.Ordinal)
    {
        [RaceCalls.AskJoinRoom] = (CallSender.Guest, CallArgument.Text),
        [RaceCalls.SendJoinRoom] = (CallSender.Master, CallArgument.Text),
        [RaceCalls.SendKickPlayer] = (CallSender.Master, CallArgument.Text),
        [RaceCalls.SendSyncServer] = (CallSender.Master, CallArgument.None),
        [RaceCalls.SendSyncClient] = (CallSender.Guest, CallArgument.None),
        [RaceCalls.SendStartGame] = (CallSender.Master, CallArgument.TextOrNone),
        [RaceCalls.SendSyncAvatar] = (CallSender.Anyone, CallArgument.Bytes),
        [RaceCalls.SendNullAvatar] = (CallSender.Anyone, CallArgument.None),
        [RaceCalls.SendRaceScore] = (CallSender.Anyone, CallArgument.Text),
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
