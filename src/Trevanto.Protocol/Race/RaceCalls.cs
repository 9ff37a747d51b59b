namespace Trevanto.Protocol.Race;

/// <summary>
/// The game's remote calls by name: the hub relays only these, and the game answers each by the same name.
/// Renaming one breaks every shipped client.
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
}
