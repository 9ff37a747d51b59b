using System.Net;
using System.Net.Sockets;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Tests.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>Games on a shared server keep one when the game that ran it closes, and waiting games meet on one server.</summary>
[Collection(GameStateCollection.Name)]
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

    [Fact]
    public async Task After_a_move_the_score_posts_and_the_race_rooms_go_to_the_new_server()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;
        Modules.ResetDefaults();
        await using var rooms = new SignalRRaceRoomClient(new Uri("http://127.0.0.1:1/"), log);
        var services = PlatformServices.CreateFakes();
        services.RaceRooms = rooms;
        var world = new World(services, log: log);
        GameHost.Bind(world);
        var http = new FakeHttpTransport();
        world.Http.Transport = http;
        await using var game = Watch(InProcessServer.TryStart(Dir("game"), log, port)!, "game", port);
        game.Follow(world, rooms);
        var moved = Moved(game);

        squatter.Stop();
        await using var other = InProcessServer.TryStart(Dir("other"), log, port)!;
        await moved.WaitAsync(Patience);
        var post = new Uri(other.Address, "PostScoreQZ.php");
        try
        {
            await Until(world, () => Modules.linkPost == post.ToString() && Posted(http, post));
            rooms.Connect("v1.0", "Ann");
            await Until(world, () => rooms.Connection == RaceConnection.Connected);
        }
        finally
        {
            Modules.ResetDefaults();
        }
    }

    private static bool Posted(FakeHttpTransport http, Uri url)
    {
        lock (http.Calls) return http.Calls.Any(call => call.Url == url);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds.</summary>
    private static async Task Until(World world, Func<bool> done)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < Patience, $"the game never got there: {Modules.linkPost}");
            world.Step(1f / 60f);
            await Task.Delay(10);
        }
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
