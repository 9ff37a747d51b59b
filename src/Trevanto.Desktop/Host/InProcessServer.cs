using Microsoft.Extensions.Logging;
using Trevanto.Engine.Core;
using Trevanto.Server;
using Trevanto.Server.Hosting;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The score and race server the game uses when no other is given: on a fixed loopback port, so that two
/// games on one machine meet with no setup. The first game starts it in-process with its database in the
/// data directory; a game that finds a Trevanto server already answering there uses that one. When the port
/// is held by anything else, the game starts its own on a free port.
/// </summary>
public static class InProcessServer
{
    public const int SharedPort = 5080;

    /// <summary>Another shared port; 0 shares none (each game runs its own server on a free port, as the tests do).</summary>
    public const string PortVariable = "TREVANTO_SHARED_PORT";

    // Only a port where something listens takes this long; the first answer of a server that has just started can be slow.
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The server to use, or null (with a log line) when none could be found or started.</summary>
    public static LocalServer? TryStart(string dataDir, Log log, int sharedPort = SharedPort)
    {
        if (sharedPort == 0) return StartOnFreePort(dataDir, log);
        var shared = new Uri($"http://127.0.0.1:{sharedPort}/");
        if (IsOurs(shared))
        {
            log.Info($"using the Trevanto server already running at {shared}");
            return new LocalServer(shared, null);
        }
        try
        {
            return Started(Start(dataDir, shared.ToString()), log);
        }
        catch (ServerStartException ex)
        {
            // Another game may have taken the port a moment ago.
            if (IsOurs(shared))
            {
                log.Info($"using the Trevanto server already running at {shared}");
                return new LocalServer(shared, null);
            }
            log.Info($"port {sharedPort} is taken ({ex.Message}); starting the server on a free port");
        }
        return StartOnFreePort(dataDir, log);
    }

    /// <summary>The shared port <see cref="PortVariable"/> names (a number from 0 to 65535), else <see cref="SharedPort"/>.</summary>
    public static int PortSetting(string? value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) && port <= 65535 ? port : SharedPort;

    private static LocalServer? StartOnFreePort(string dataDir, Log log)
    {
        try
        {
            return Started(Start(dataDir, "http://127.0.0.1:0"), log);
        }
        catch (ServerStartException ex)
        {
            log.Warn($"score server could not start in-process ({ex.Message}); rankings, goals and races stay offline");
            return null;
        }
    }

    /// <summary>Whether a Trevanto server of this game's race version answers at <paramref name="address"/>.</summary>
    public static bool IsOurs(Uri address)
    {
        using var http = new HttpClient { Timeout = ProbeTimeout };
        try
        {
            using var answer = http.GetAsync(new Uri(address, ServerIdentity.Path)).GetAwaiter().GetResult();
            return answer.IsSuccessStatusCode && answer.Content.ReadAsStringAsync().GetAwaiter().GetResult() == ServerIdentity.Answer;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }

    private static RunningServer Start(string dataDir, string urls) =>
        TrevantoServer.StartAsync(new ServerOptions
        {
            Urls = urls,
            DataDirectory = dataDir,
            ConsoleLogs = false,
            LogLevel = LogLevel.Warning,
        }).GetAwaiter().GetResult();

    private static LocalServer Started(RunningServer server, Log log)
    {
        log.Info($"score server running in-process at {server.Address}");
        return new LocalServer(server.Address, server);
    }
}

/// <summary>The local server's address, and the server itself when this game runs it.</summary>
public sealed class LocalServer(Uri address, RunningServer? owned) : IAsyncDisposable
{
    public Uri Address { get; } = address;

    /// <summary>Whether this game started the server (and stops it on exit).</summary>
    public bool IsOwn => owned is not null;

    public async ValueTask DisposeAsync()
    {
        if (owned is not null) await owned.DisposeAsync();
    }
}
