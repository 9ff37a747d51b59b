using Microsoft.Extensions.Logging;
using Trevanto.Engine.Core;
using Trevanto.Server;
using Trevanto.Server.Hosting;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The score and goals server started inside the game when no other is given, on a free loopback
/// port with its database in the data directory.
/// </summary>
public static class InProcessServer
{
    /// <summary>The server's address, or null (with a log line) when it could not start.</summary>
    public static RunningServer? TryStart(string dataDir, Log log)
    {
        try
        {
            var options = new ServerOptions
            {
                Urls = "http://127.0.0.1:0",
                DataDirectory = dataDir,
                ConsoleLogs = false,
                LogLevel = LogLevel.Warning,
            };
            var server = TrevantoServer.StartAsync(options).GetAwaiter().GetResult();
            log.Info($"score server running in-process at {server.Address}");
            return server;
        }
        catch (ServerStartException ex)
        {
            log.Warn($"score server could not start in-process ({ex.Message}); rankings and goals stay offline");
            return null;
        }
    }
}
