using Microsoft.AspNetCore.SignalR;

namespace Trevanto.Server.Race;

/// <summary>The pushes that follow a change to the rooms, made by the hub and by the sweep of a dead node alike.</summary>
internal static class RaceNotices
{
    public static async Task PushRoomsAsync(IHubClients<IClientProxy> clients, IRoomRegistry registry, string lobby) =>
        await clients.Group(RaceHub.LobbyGroup(lobby)).SendAsync(RaceWire.Rooms, await registry.ListAsync(lobby, RaceWire.MaxRoomsListed));

    /// <summary>Tells whoever stayed in the room that the other player has gone.</summary>
    public static Task TellLeftAsync(IHubClients<IClientProxy> clients, RoomDeparture? departure) =>
        departure?.MasterConnectionId is { } master
            ? clients.Client(master).SendAsync(RaceWire.PlayerLeft, departure.Leaver.Name)
            : Task.CompletedTask;
}
