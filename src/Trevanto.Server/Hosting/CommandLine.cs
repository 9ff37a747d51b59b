using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging;
using Trevanto.Server.Race;

namespace Trevanto.Server.Hosting;

/// <summary>Reads the server's command line into <see cref="ServerOptions"/>, with a clear message for any mistake.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Trevanto.Server [options]
          --urls URLS          addresses to listen on, ";"-separated (default http://127.0.0.1:5080)
          --db DB              SQLite file path or PostgreSQL connection string "Host=...;Database=..."
                               (default: server.db in the data directory)
          --data-dir DIR       data directory (default: $XDG_DATA_HOME/trevanto or ~/.local/share/trevanto)
          --goals FILE         daily goal rotation (default: goals/rotation.json next to the server)
          --redis CONNECTION   Redis shared by several server nodes, "host:port[,password=...]"; their
                               race rooms live there and race traffic crosses nodes through it
                               (default: the rooms of this node alone, in memory)
          --post-limit N       score posts per client per minute, 0 for no limit (default 60)
          --read-limit N       reads per client per minute, 0 for no limit (default 600)
          --trusted-proxies IPS  load balancers whose X-Forwarded-For is believed, ";"-separated
          --log-level LEVEL    Trace, Debug, Information, Warning, Error (default Information)
          --help               show this text
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new ServerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
                return CommandLineResult.Help();
            if (i + 1 >= args.Count)
                return CommandLineResult.Fail(name.StartsWith("--", StringComparison.Ordinal)
                    ? $"{name} needs a value"
                    : $"unknown argument '{name}'");
            var value = args[++i];
            switch (name)
            {
                case "--urls":
                    options = options with { Urls = value };
                    break;
                case "--db":
                    options = options with { Database = value };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--goals":
                    options = options with { GoalsFile = value };
                    break;
                case "--redis":
                    if (RedisLink.Check(value) is { } wrong)
                        return CommandLineResult.Fail($"--redis: {wrong}");
                    options = options with { Redis = value };
                    break;
                case "--post-limit":
                    if (!TryPermits(value, out var posts))
                        return CommandLineResult.Fail($"--post-limit needs a whole number of at least 0, not '{value}'");
                    options = options with { PostLimit = options.PostLimit with { Permits = posts } };
                    break;
                case "--read-limit":
                    if (!TryPermits(value, out var reads))
                        return CommandLineResult.Fail($"--read-limit needs a whole number of at least 0, not '{value}'");
                    options = options with { ReadLimit = options.ReadLimit with { Permits = reads } };
                    break;
                case "--trusted-proxies":
                    var proxies = new List<IPAddress>();
                    foreach (var part in value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (!IPAddress.TryParse(part, out var proxy))
                            return CommandLineResult.Fail($"--trusted-proxies: '{part}' is not an IP address");
                        proxies.Add(proxy);
                    }
                    options = options with { TrustedProxies = proxies };
                    break;
                case "--log-level":
                    if (!Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) || !Enum.IsDefined(level))
                        return CommandLineResult.Fail($"--log-level does not know '{value}'");
                    options = options with { LogLevel = level };
                    break;
                default:
                    return CommandLineResult.Fail($"unknown option '{name}'");
            }
        }
        return CommandLineResult.Ok(options);
    }

    private static bool TryPermits(string text, out int permits) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out permits);
}

public sealed record CommandLineResult(ServerOptions? Options, string? Error, bool HelpAsked)
{
    public static CommandLineResult Ok(ServerOptions options) => new(options, null, false);

    public static CommandLineResult Fail(string error) => new(null, error, false);

    public static CommandLineResult Help() => new(null, null, true);
}
