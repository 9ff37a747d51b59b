using Trevanto.Game.Services.RaceRooms;

namespace Trevanto.Game.Online;

/// <summary>A box that asks <see cref="NetworkMagnager"/> for a room and hears how its own request ended.</summary>
public interface IRoomAsker
{
    /// <summary>False once the box was closed: a room that arrives then is left at once.</summary>
    bool WantsRoom { get; }

    void JoinedRoom(RaceRoomInfo room);

    /// <summary>A random join found no open room.</summary>
    void JoinRandomFailed(string reason);

    /// <summary>A create or a named join was refused, with the service's reason.</summary>
    void JoinRoomFailed(string reason);
}
