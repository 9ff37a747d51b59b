using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging;
using Trevanto.Server.Race;

namespace Trevanto.Server.Hosting;

/// <summary>
/// The server's command line as System.CommandLine reads it into <see cref="ServerOptions"/>: each option with
/// its help text and the check of its value, so a mistake is named in words and followed by the help.
/// </summary>
public sealed class CommandLine
{
    /// <summary>The exit code of a wrong command line.</summary>
    public const int WrongCommandLine = 2;

    private readonly Option<string> urls = Text("--urls", "URLS", $"addresses to listen on, \";\"-separated (default {ServerOptions.DefaultUrl})");
    private readonly Option<string> database = Text("--db", "DB",
        "SQLite file path or PostgreSQL connection string \"Host=...;Database=...\" (default: server.db in the data directory)");
    private readonly Option<string> dataDirectory = Text("--data-dir", "DIR",
        "data directory (default: $XDG_DATA_HOME/trevanto or ~/.local/share/trevanto)");
    private readonly Option<string> goals = Text("--goals", "FILE", "daily goal rotation (default: goals/rotation.json next to the server)");
    private readonly Option<string> redis = Text("--redis", "CONNECTION",
        "Redis shared by several server nodes, \"host:port[,password=...]\"; their race rooms live there and race traffic " +
        "crosses nodes through it (default: the rooms of this node alone, in memory)");
    private readonly Option<int?> postLimit = Permits("--post-limit", "score posts per client per minute, 0 for no limit (default 60)");
    private readonly Option<int?> readLimit = Permits("--read-limit", "reads per client per minute, 0 for no limit (default 600)");
    private readonly Option<IReadOnlyList<IPAddress>?> trustedProxies = new("--trusted-proxies")
    {
        HelpName = "IPS",
        Description = "load balancers whose X-Forwarded-For is believed, \";\"-separated",
        CustomParser = ReadProxies,
    };
    private readonly Option<LogLevel?> logLevel = new("--log-level")
    {
        HelpName = "LEVEL",
        Description = "Trace, Debug, Information, Warning, Error (default Information)",
        CustomParser = ReadLogLevel,
    };

    public CommandLine()
    {
        Root = new RootCommand("Trevanto's score, daily goal and race server.")
        {
            urls, database, dataDirectory, goals, redis, postLimit, readLimit, trustedProxies, logLevel,
        };
        redis.Validators.Add(result =>
        {
            if (RedisLink.Check(result.GetValueOrDefault<string>() ?? "") is { } wrong) result.AddError($"--redis: {wrong}");
        });
    }

    public RootCommand Root { get; }

    /// <summary>Reads <paramref name="args"/>; the result holds the options, or what is wrong, or that help was asked for.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args) => new CommandLine().Read(args);

    /// <summary>
    /// Answers a command line that asks for help or the version (exit code 0) or is wrong (what is wrong, then the
    /// help, on standard error; exit code 2). Null when the server should start.
    /// </summary>
    public static int? Answer(ParseResult result)
    {
        if (result.Action is null) return null;
        if (result.Action is not ParseErrorAction) return result.Invoke();
        result.Invoke(new InvocationConfiguration { Output = Console.Error });
        return WrongCommandLine;
    }

    private CommandLineResult Read(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        if (result.Action is { } action && action is not ParseErrorAction) return new CommandLineResult(null, null, result);
        if (result.Errors.Count > 0) return new CommandLineResult(null, result.Errors[0].Message, result);

        var options = new ServerOptions();
        options = options with
        {
            Urls = result.GetValue(urls) ?? options.Urls,
            Database = result.GetValue(database),
            DataDirectory = result.GetValue(dataDirectory),
            GoalsFile = result.GetValue(goals),
            Redis = result.GetValue(redis),
            PostLimit = options.PostLimit with { Permits = result.GetValue(postLimit) ?? options.PostLimit.Permits },
            ReadLimit = options.ReadLimit with { Permits = result.GetValue(readLimit) ?? options.ReadLimit.Permits },
            TrustedProxies = result.GetValue(trustedProxies) ?? options.TrustedProxies,
            LogLevel = result.GetValue(logLevel) ?? options.LogLevel,
        };
        return new CommandLineResult(options, null, result);
    }

    private static Option<string> Text(string name, string helpName, string description) =>
        new(name) { HelpName = helpName, Description = description };

    private static Option<int?> Permits(string name, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var permits)) return permits;
            result.AddError(string.Create(CultureInfo.InvariantCulture,
                $"{name} takes a whole number from 0 to {int.MaxValue}, not \"{text}\"."));
            return null;
        },
    };

    private static IReadOnlyList<IPAddress>? ReadProxies(ArgumentResult result)
    {
        var proxies = new List<IPAddress>();
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!IPAddress.TryParse(part, out var proxy))
            {
                result.AddError($"--trusted-proxies: \"{part}\" is not an IP address.");
                return null;
            }
            proxies.Add(proxy);
        }
        return proxies;
    }

    private static LogLevel? ReadLogLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level)) return level;
        result.AddError($"--log-level does not know \"{text}\"; it takes Trace, Debug, Information, Warning or Error.");
        return null;
    }
}

/// <summary>What the command line asked for: the options, or why there are none (an error, or help or the version asked for).</summary>
public sealed record CommandLineResult(ServerOptions? Options, string? Error, ParseResult Parsed)
{
    /// <summary>True when the command line asks for help or the version instead of a server.</summary>
    public bool HelpAsked => Options is null && Error is null;
}
