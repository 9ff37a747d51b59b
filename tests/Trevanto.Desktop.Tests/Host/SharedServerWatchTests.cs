/*
 * Lets several games share the server of one data directory, closes the game that runs it and
 * checks that the waiting SharedServerWatch objects settle on one successor. Moved turns a watch's
 * event into a task, which a test must create before it closes the first server. The second test
 * also binds a World and steps it through Until, because the score post has to come out of running
 * frames. It changes the static Modules, so it resets them before and after.
 */
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Tests.Platform;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>The games of one data directory keep one server between them when the game that ran it closes.</summary>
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
    public async Task When_the_first_game_closes_the_two_waiting_games_of_its_directory_take_over_one_server()
    {
        var dir = Dir("player");
        var first = InProcessServer.TryStart(dir, log)!;
        await using var second = Watch(InProcessServer.TryStart(dir, log)!, dir);
        await using var third = Watch(InProcessServer.TryStart(dir, log)!, dir);
        // Subscribed before the first server closes, since a move raised earlier would be missed
        // and the wait would run into Patience.
        var moved = Task.WhenAll(Moved(second), Moved(third));

        await first.DisposeAsync();
        var addresses = await moved.WaitAsync(Patience);

        Assert.Equal(addresses[0], addresses[1]);
        Assert.Equal((addresses[0], addresses[0]), (second.Address, third.Address));
        Assert.Equal(second.Access.Token, third.Access.Token);
        // Either game may win the race, so the test asks only that exactly one of them runs the
        // server.
        Assert.True(second.IsOwn ^ third.IsOwn);
        Assert.Equal(new LocalServerEntry(addresses[0], second.Access.Token!), LocalServerFile.Read(dir));
    }

    [Fact]
    public async Task After_a_take_over_the_score_posts_and_the_race_rooms_go_to_the_new_server()
    {
        var dir = Dir("player");
        var first = InProcessServer.TryStart(dir, log)!;
        // Modules is static, so addresses left by another test could otherwise still be in it.
        Modules.ResetDefaults();
        var found = InProcessServer.TryStart(dir, log)!;
        // Built with the address of the server that is about to close, so it can connect later
        // only if the watch passes the new address on.
        await using var rooms = new SignalRRaceRoomClient(found.Address, log, found.Token);
        var world = new World(PlatformServices.CreateFakes(), log: log);
        GameServices.Of(world).RaceRooms = rooms;
        GameHost.Bind(world);
        var http = new FakeHttpTransport();
        world.Http.Transport = http;
        await using var game = Watch(found, dir);
        game.Follow(world, rooms);
        var moved = Moved(game);

        await first.DisposeAsync();
        var address = await moved.WaitAsync(Patience);
        var post = new Uri(address, "PostScoreQZ.php");
        try
        {
            // Both are needed: the address for posts has changed, and a request has really gone
            // out to it.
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
        // The lock keeps a call from being added while the list is being searched.
        lock (http.Calls) return http.Calls.Any(call => call.Url == url);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds.</summary>
    private static async Task Until(World world, Func<bool> done)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(waited.Elapsed < Patience, $"the game never got there: {Modules.linkPost}");
            // Steps one frame of a sixtieth of a second. The delay after it leaves the background
            // work real time to get on.
            world.Step(1f / 60f);
            await Task.Delay(10);
        }
    }

    private SharedServerWatch Watch(LocalServer server, string dir) => new(server, dir, log, ProbeEvery);

    private string Dir(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static Task<Uri> Moved(SharedServerWatch watch)
    {
        // Without this option the awaiting test could go on inside the watch's event call and hold
        // the watch up. TrySetResult below lets a second move pass without an exception.
        var moved = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        watch.Moved += address => moved.TrySetResult(address);
        return moved.Task;
    }
}
