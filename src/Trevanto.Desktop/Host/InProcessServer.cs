using Microsoft.Extensions.Logging;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Protocol.Net;
using Trevanto.Server;
using Trevanto.Server.Hosting;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The score and race server the game uses when no other is given. It belongs to the data directory: the first
/// game of the directory starts it in-process on a free loopback port with its database in the directory, and
/// publishes the port and a random token in <see cref="LocalServerFile"/>; the later games of the directory
/// (player 2 …) use that server, so two windows of one player race with no setup. The server answers only
/// requests that carry the token, so no other user or installation on the machine can reach it.
/// </summary>
public static class InProcessServer
{
    /// <summary>Held by the game that runs the directory's server, so two games never start one each.</summary>
    public const string ClaimFileName = "local-server.lock";

    // Only a port where something listens takes this long; the first answer of a server that has just started can be slow.
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);
    // How long a game waits for another game of the directory that is starting the server right now.
    private static readonly TimeSpan StarterPatience = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan StarterPoll = TimeSpan.FromMilliseconds(100);

    /// <summary>The directory's server, found or started; null (with a log line) when neither worked.</summary>
    public static LocalServer? TryStart(string dataDir, Log log)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (Answering(dataDir) is { } entry)
            {
                log.Info($"using the Trevanto server another game of this data directory runs at {entry.Address}");
                return new LocalServer(entry, null);
            }
            switch (TryClaim(dataDir, out var claim))
            {
                case Claim.Taken:
                    return StartOwn(dataDir, claim, log);
                case Claim.Impossible:
                    log.Warn($"the server of {dataDir} cannot be shared (its lock cannot be made there); this game runs its own");
                    return StartOwn(dataDir, null, log);
            }
            if (patience.Elapsed >= StarterPatience)
            {
                log.Warn($"another game of {dataDir} holds its server but the server does not answer; this game runs its own");
                return StartOwn(dataDir, null, log);
            }
            Thread.Sleep(StarterPoll);
        }
    }

    /// <summary>Whether a Trevanto server of this game's race version answers at <paramref name="address"/> to <paramref name="token"/>.</summary>
    public static bool IsOurs(Uri address, string? token)
    {
        using var http = new HttpClient { Timeout = ProbeTimeout };
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, ServerIdentity.Path));
        if (token is not null) request.Headers.TryAddWithoutValidation(AccessToken.HeaderName, token);
        try
        {
            using var answer = http.Send(request);
            return answer.IsSuccessStatusCode && answer.Content.ReadAsStringAsync().GetAwaiter().GetResult() == ServerIdentity.Answer;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }

    /// <summary>The server the directory's file names, when it answers there to its token.</summary>
    private static LocalServerEntry? Answering(string dataDir) =>
        LocalServerFile.Read(dataDir) is { } entry && IsOurs(entry.Address, entry.Token) ? entry : null;

    private enum Claim { Taken, Held, Impossible }

    private static Claim TryClaim(string dataDir, out FileStream? claim)
    {
        claim = null;
        try
        {
            claim = FileClaim.Take(Path.Combine(dataDir, ClaimFileName));
            return Claim.Taken;
        }
        catch (IOException e) when (FileClaim.IsHeldByAnother(e))
        {
            return Claim.Held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Claim.Impossible;
        }
    }

    private static LocalServer? StartOwn(string dataDir, FileStream? claim, Log log)
    {
        var token = LocalServerFile.NewToken();
        RunningServer server;
        try
        {
            server = TrevantoServer.StartAsync(new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = dataDir,
                AccessToken = token,
                ConsoleLogs = false,
                LogLevel = LogLevel.Warning,
            }).GetAwaiter().GetResult();
        }
        catch (ServerStartException ex)
        {
            claim?.Dispose();
            log.Warn($"score server could not start in-process ({ex.Message}); rankings, goals and races stay offline");
            return null;
        }
        var entry = new LocalServerEntry(server.Address, token);
        if (claim is not null)
        {
            try
            {
                LocalServerFile.Write(dataDir, entry);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warn($"the server's address could not be written to {LocalServerFile.PathIn(dataDir)} ({ex.Message}); other games of this directory will run their own");
            }
        }
        log.Info($"score server running in-process at {server.Address}");
        return new LocalServer(entry, new OwnServer(server, claim, dataDir));
    }
}

/// <summary>The local server's address and token, and the server itself when this game runs it.</summary>
public sealed class LocalServer(LocalServerEntry entry, OwnServer? owned) : IAsyncDisposable
{
    public Uri Address => entry.Address;

    public string Token => entry.Token;

    /// <summary>Whether this game started the server (and stops it on exit).</summary>
    public bool IsOwn => owned is not null;

    public async ValueTask DisposeAsync()
    {
        if (owned is not null) await owned.StopAsync(entry);
    }
}

/// <summary>A server this game runs: stopped, unpublished and unclaimed together.</summary>
public sealed class OwnServer(RunningServer server, FileStream? claim, string dataDir)
{
    public async ValueTask StopAsync(LocalServerEntry entry)
    {
        if (claim is not null) LocalServerFile.Withdraw(dataDir, entry);
        await server.DisposeAsync();
        claim?.Dispose();
    }
}
