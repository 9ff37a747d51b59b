using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Trevanto.Server.Race;

/// <summary>
/// Keeps this node's lease on the shared rooms alive and sweeps the nodes whose lease ran out: their players
/// leave their rooms, and the players who stayed (on any node) hear it as from a dropped connection.
/// </summary>
internal sealed class RoomLeases(RedisRoomRegistry registry, IHubContext<RaceHub> hub, RoomListPushes roomLists, ILogger<RoomLeases> log) : BackgroundService
{
    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        await registry.BeatAsync();
        await base.StartAsync(cancellationToken);
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        try
        {
            await registry.RetireAsync();
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            log.LogWarning("Could not give up the room lease of node {Node}: {Error}", registry.Node, e.Message);
        }
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(registry.Lease / 3);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                await registry.BeatAsync();
                foreach (var seat in await registry.SweepAsync())
                {
                    log.LogInformation("Took {Player} of a vanished node out of room {Room}", seat.Departure.Leaver.Name, seat.Room);
                    await RaceNotices.TellLeftAsync(hub.Clients, seat.Departure);
                    roomLists.Changed(seat.Lobby);
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A failed round must not stop the server: the next one tries again.
                log.LogWarning("Room lease of node {Node} not renewed or sweep not finished: {Error}", registry.Node, e.Message);
            }
        }
    }
}
