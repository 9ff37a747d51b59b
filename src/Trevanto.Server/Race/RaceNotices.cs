using Microsoft.AspNetCore.SignalR;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>The notice that follows a player's leaving, made by the hub and by the sweep of a dead node alike.</summary>
internal static class RaceNotices
{
    /// <summary>Tells whoever stayed in the room that the other player has gone.</summary>
    public static Task TellLeftAsync(IHubClients<IClientProxy> clients, RoomDeparture? departure) =>
        departure?.MasterConnectionId is { } master
            ? clients.Client(master).SendAsync(RaceWire.PlayerLeft, departure.Leaver.Name)
            : Task.CompletedTask;
}
