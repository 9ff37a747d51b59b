using Trevanto.Desktop.Platform;
using Trevanto.Engine.Core;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The game's way to its score and race server: the one given on the command line, or the data directory's own,
/// found or started on a worker. A window starts on it once the loading screen shows, since starting a server takes
/// longer than the first picture should; the game is pointed at it on the main thread when it answers.
/// </summary>
public sealed class ServerLink(string? serverUrl, string dataDir, Log log) : IAsyncDisposable
{
    private Task<Connection?>? opening;

    private sealed record Connection(string Url, SharedServerWatch? Local, SignalRRaceRoomClient? RaceRooms);

    /// <summary>
    /// Finds the server, once, and points <paramref name="world"/>'s score service, race rooms and requests at it: before
    /// returning when <paramref name="wait"/> asks for it, else at the start of the frame after it answers.
    /// </summary>
    public void Start(World world, bool wait)
    {
        if (opening is not null) return;
        // Until the server answers, and for good when none could be found or started, the game asks no one rather
        // than hand its install id and secret to whatever answers on the default port.
        Modules.UseNoServiceHost();
        opening = serverUrl is not null
            ? Task.FromResult<Connection?>(Connect(serverUrl, null))
            : Task.Run(() => InProcessServer.TryStart(dataDir, log) is { } found
                ? Connect(found.Address.ToString(), new SharedServerWatch(found, dataDir, log))
                : null);
        if (wait || opening.IsCompleted) Attach(world, opening.GetAwaiter().GetResult());
        else opening.ContinueWith(found => world.MainThread.Post(() => Attach(world, found.Result)),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    private Connection Connect(string url, SharedServerWatch? local) =>
        new(url, local, Uri.TryCreate(url, UriKind.Absolute, out var server) ? new SignalRRaceRoomClient(server, log, local?.Access.Token) : null);

    private static void Attach(World world, Connection? connection)
    {
        if (connection is null) return;
        Modules.UseServiceHost(connection.Url);
        if (connection.RaceRooms is not null) GameServices.Of(world).RaceRooms = connection.RaceRooms;
        connection.Local?.Access.Attach(world);
        connection.Local?.Follow(world, connection.RaceRooms);
    }

    /// <summary>Closes the race room connection, then stops the server this game runs (after its start, when still starting).</summary>
    public async ValueTask DisposeAsync()
    {
        if (opening is null || await opening is not { } connection) return;
        if (connection.RaceRooms is not null) await connection.RaceRooms.DisposeAsync();
        if (connection.Local is not null) await connection.Local.DisposeAsync();
    }
}
