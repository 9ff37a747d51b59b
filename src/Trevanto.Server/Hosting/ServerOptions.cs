using System.Net;
using Microsoft.Extensions.Logging;

namespace Trevanto.Server.Hosting;

/// <summary>Everything an operator (or the desktop app hosting the server in-process) can set.</summary>
public sealed record ServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string DatabaseFileName = "server.db";

    /// <summary>Addresses to listen on, separated by ";". Port 0 picks a free port.</summary>
    public string Urls { get; init; } = DefaultUrl;

    /// <summary>A SQLite file path or an Npgsql connection string; null means <see cref="DatabaseFileName"/> in the data directory.</summary>
    public string? Database { get; init; }

    /// <summary>Where the default database file lives; null means the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The daily goal rotation; null means the file shipped next to the server.</summary>
    public string? GoalsFile { get; init; }

    /// <summary>
    /// A StackExchange.Redis setting ("host:port,password=...") shared by several nodes: race traffic crosses
    /// nodes through it and the race rooms live in it. Null keeps the rooms of this one node in memory.
    /// </summary>
    public string? Redis { get; init; }

    /// <summary>
    /// How long a SQLite file's write-ahead log may grow, in bytes. The writer waits for the log to be copied into
    /// the database file at this length and starts it over from half of it, so a smaller bound holds posts up more often.
    /// </summary>
    public long SqliteLogLimit { get; init; } = 256L * 1024 * 1024;

    /// <summary>Ghosts kept in all; past it the ghosts of the lowest best scores go.</summary>
    public int MaxGhosts { get; init; } = Ghosts.GhostLimits.MaxKept;

    public RateLimit PostLimit { get; init; } = new(60, TimeSpan.FromMinutes(1));

    public RateLimit ReadLimit { get; init; } = new(600, TimeSpan.FromMinutes(1));

    /// <summary>
    /// Load balancers whose X-Forwarded-For header names the real client. Without them every player behind a
    /// balancer would share one rate limit.
    /// </summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>
    /// When set, a request or hub connection without this token in the X-Trevanto-Token header is refused: the
    /// desktop game's own server answers only the games of its data directory.
    /// </summary>
    public string? AccessToken { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    public bool ConsoleLogs { get; init; } = true;

    /// <summary>Extra log sinks, for a host that wants the server's lines in its own log.</summary>
    public IReadOnlyList<ILoggerProvider> LoggerProviders { get; init; } = [];

    /// <summary>True when the server is the whole process and should stop on Ctrl+C and SIGTERM itself.</summary>
    public bool HandleStopSignals { get; init; }

    /// <summary>The clock behind best-score times and the day of the daily goals.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "trevanto");
    }

    public static string DefaultGoalsFile() => Path.Combine(AppContext.BaseDirectory, "goals", "rotation.json");
}

/// <summary>Requests allowed per client within one window; zero permits switches the limit off.</summary>
public readonly record struct RateLimit(int Permits, TimeSpan Window)
{
    public static RateLimit Off => new(0, TimeSpan.FromMinutes(1));

    public bool Enabled => Permits > 0;
}
