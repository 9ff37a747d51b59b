/*
 * Registers SignalR with its limits for the race rooms, and one room registry for the whole
 * process, since hub objects last for one call only.
 */
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Trevanto.Server.Race;

/// <summary>The hub's services: MessagePack only, a heartbeat that notices a vanished peer, room for a picture.</summary>
internal static class RaceHosting
{
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(15);

    public static IServiceCollection AddRaceRooms(this IServiceCollection services)
    {
        services.AddSignalR(hub =>
            {
                hub.SupportedProtocols = ["messagepack"];
                hub.KeepAliveInterval = KeepAlive;
                // Three keep-alive intervals, so a single late message does not end a connection.
                hub.ClientTimeoutInterval = ClientTimeout;
                // 65536 bytes of payload plus 4096 for the method name and framing around it.
                hub.MaximumReceiveMessageSize = RaceWire.MaxBytes + 4 * 1024;
                // Calls of one connection run one after another, so the hub can test and change
                // its seat without a lock.
                hub.MaximumParallelInvocationsPerClient = 1;
                hub.EnableDetailedErrors = false;
            })
            .AddMessagePackProtocol();
        services.AddSingleton<IRoomRegistry, MemoryRoomRegistry>();
        return services;
    }
}
