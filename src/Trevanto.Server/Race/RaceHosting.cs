using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Trevanto.Protocol.Race;

namespace Trevanto.Server.Race;

/// <summary>
/// The hub's services: MessagePack only, a heartbeat that notices a vanished peer, room for a picture. One node
/// keeps its rooms in memory; nodes sharing a Redis relay through its backplane and keep their rooms in it.
/// </summary>
internal static class RaceHosting
{
    /// <summary>How often the hub pings a quiet client; the client gives up on the hub after twice this and more.</summary>
    public static readonly TimeSpan KeepAlive = TimeSpan.FromSeconds(5);

    /// <summary>
    /// How long a client may stay silent before it counts as gone: twice the hub client's stock keep-alive of 15 s,
    /// so a client that sends nothing but its keep-alive (a host waiting alone in its room) is never dropped for
    /// one late ping.
    /// </summary>
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(30);

    /// <summary>How long a node's rooms outlive its last sign of life on the shared Redis.</summary>
    public static readonly TimeSpan NodeLease = TimeSpan.FromSeconds(15);

    public static IServiceCollection AddRaceRooms(this IServiceCollection services, RedisLink? redis)
    {
        var signalR = services.AddSignalR(hub =>
            {
                hub.SupportedProtocols = ["messagepack"];
                hub.KeepAliveInterval = KeepAlive;
                hub.ClientTimeoutInterval = ClientTimeout;
                hub.MaximumReceiveMessageSize = RaceWire.MaxBytes + 4 * 1024;
                hub.MaximumParallelInvocationsPerClient = 1;
                hub.EnableDetailedErrors = false;
            })
            .AddMessagePackProtocol();
        services.AddSingleton<LocalSeats>();
        services.AddSingleton<RoomListPushes>();
        services.AddSingleton<DepartedMemory>();
        services.AddSingleton<IHostedService>(provider => provider.GetRequiredService<DepartedMemory>());
        if (redis is null)
        {
            services.AddSingleton<IRoomRegistry, MemoryRoomRegistry>();
            return services;
        }
        signalR.AddStackExchangeRedis(redis.Setting);
        // Made by a factory, so the container closes the connection when the server stops.
        services.AddSingleton(_ => redis);
        services.AddSingleton(provider => new RedisRoomRegistry(
            provider.GetRequiredService<RedisLink>().Connection, redis.KeyPrefix, Guid.NewGuid().ToString("N"), NodeLease));
        services.AddSingleton<IRoomRegistry>(provider => provider.GetRequiredService<RedisRoomRegistry>());
        services.AddSingleton<IHostedService, RoomLeases>();
        return services;
    }
}
