using System.Net;
using System.Net.Sockets;
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>Games on a shared server keep one when the game that ran it closes, and waiting games meet on one server.</summary>
public sealed class SharedServerWatchTests : IDisposable
{
    // Only keeps a broken take-over from hanging the suite.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ProbeEvery = TimeSpan.FromMilliseconds(50);

    private readonly string root = Directory.CreateTempSubdirectory("trevanto-watch-").FullName;
    private readonly Log log = new() { Echo = false };

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task When_the_first_game_closes_the_two_waiting_games_take_over_one_server_on_the_shared_port()
    {
        var port = FreePort();
        var first = InProcessServer.TryStart(Dir("first"), log, port)!;
        await using var second = Watch(InProcessServer.TryStart(Dir("second"), log, port)!, "second", port);
        await using var third = Watch(InProcessServer.TryStart(Dir("third"), log, port)!, "third", port);
        var moved = Task.WhenAll(Moved(second), Moved(third));

        await first.DisposeAsync();
        var addresses = await moved.WaitAsync(Patience);

        var shared = new Uri($"http://127.0.0.1:{port}/");
        Assert.Equal([shared, shared], addresses);
        Assert.Equal((shared, shared), (second.Address, third.Address));
        Assert.True(second.IsOwn ^ third.IsOwn);
        Assert.True(InProcessServer.IsOurs(shared));
    }

    [Fact]
    public async Task A_game_on_its_own_server_elsewhere_moves_to_the_shared_port_once_a_trevanto_server_answers_there()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;
        await using var game = Watch(InProcessServer.TryStart(Dir("game"), log, port)!, "game", port);
        var own = game.Address;
        Assert.True(game.IsOwn);
        var moved = Moved(game);

        squatter.Stop();
        await using var other = InProcessServer.TryStart(Dir("other"), log, port)!;
        var address = await moved.WaitAsync(Patience);

        Assert.Equal((other.Address, false), (address, game.IsOwn));
        Assert.False(InProcessServer.IsOurs(own));
    }

    private SharedServerWatch Watch(LocalServer server, string name, int port) => new(server, Dir(name), port, log, ProbeEvery);

    private string Dir(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static Task<Uri> Moved(SharedServerWatch watch)
    {
        var moved = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        watch.Moved += address => moved.TrySetResult(address);
        return moved.Task;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
