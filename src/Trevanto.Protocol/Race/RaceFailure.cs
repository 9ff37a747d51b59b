namespace Trevanto.Protocol.Race;

/// <summary>
/// Why a create or join was refused: the hub answers with one of these and the game picks the message it
/// shows by it.
/// </summary>
public static class RaceFailure
{
    public const string NotConnected = "Not connected";
    public const string AlreadyInRoom = "Already in a room";
    public const string Duplicate = "A room with this name already exists";
    public const string Missing = "Room not found";
    public const string Full = "Room is full";
    public const string Closed = "Room is closed";
    public const string NoOpenRoom = "No open room";
    public const string BadName = "Invalid room name";
}
