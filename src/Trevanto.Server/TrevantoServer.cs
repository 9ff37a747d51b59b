/*
 * Takes the server from its options to a listening process and, for a whole program, on to its
 * exit code. Both ways in parse to the same options and meet in one start method, which loads the
 * goals, creates the store, connects Redis if it is set, builds the app, migrates the database and
 * only then listens. Expected failures on that path surface as ServerStartException, which the
 * program turns into exit code 1 and a host gets to handle itself.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Trevanto.Protocol.Race;
using Trevanto.Server.Ghosts;
using Trevanto.Server.Goals;
using Trevanto.Server.Hosting;
using Trevanto.Server.Race;
using Trevanto.Server.Scores;
using Trevanto.Server.Storage;

namespace Trevanto.Server;

/// <summary>
/// Starts the score service, the daily goals and the geocoding stand-in in one ASP.NET Core process, either as
/// the whole program (<see cref="RunAsync"/>) or inside another one (<see cref="StartAsync(ServerOptions, CancellationToken)"/>).
/// </summary>
public static class TrevantoServer
{
    /// <summary>
    /// 8192 bytes, used both for the whole body and for a single form value, so a value alone never
    /// meets a tighter limit than its request.
    /// </summary>
    public const int MaxRequestBodyBytes = 8 * 1024;

    /// <summary>Runs until Ctrl+C or SIGTERM; returns the process exit code (2 for a wrong command line, 1 for a failed start).</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        // A non-null answer is the exit code and ends the run before anything starts; past this
        // point the options are taken to be present.
        if (CommandLine.Answer(parsed.Parsed) is { } answered) return answered;
        RunningServer server;
        try
        {
            // Keeps the host's default lifetime, which listens for the stop signals; see the end
            // of the service registrations in Build.
            server = await StartAsync(parsed.Options! with { HandleStopSignals = true });
        }
        catch (ServerStartException e)
        {
            Console.Error.WriteLine($"Trevanto.Server: {e.Message}");
            return 1;
        }
        await server.WaitForShutdownAsync();
        await server.StopAsync();
        return 0;
    }

    /// <summary>Starts with the command line's options, for a host that passes them through.</summary>
    public static Task<RunningServer> StartAsync(string[] args, CancellationToken cancel = default)
    {
        var parsed = CommandLine.Parse(args);
        // The method is not async, so this throws from the call itself and not through the
        // returned task.
        return parsed.Options is null
            ? throw new ServerStartException(parsed.Error ?? "no options given: --help is for the command line")
            : StartAsync(parsed.Options, cancel);
    }

    /// <summary>Starts listening and returns once requests are served; stop it with <see cref="RunningServer.StopAsync"/>.</summary>
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        // Loaded while nothing is open yet, so a bad goals file leaves nothing to clean up.
        var goalsFile = options.GoalsFile ?? ServerOptions.DefaultGoalsFile();
        GoalRotation rotation;
        try
        {
            rotation = RotationFile.Load(goalsFile);
        }
        catch (RotationFileException e)
        {
            throw new ServerStartException(e.Message, e);
        }

        IScoreStore store;
        string database;
        try
        {
            (store, database) = StoreFactory.Create(options);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"database setting: {e.Message}", e);
        }

        // Declared outside the try so that the catch can tell how far the start got: null means
        // not created. A null link after a good start means race rooms in memory.
        RedisLink? redis = null;
        WebApplication? app = null;
        try
        {
            if (options.Redis is { } setting)
                redis = await ConnectRedisAsync(setting);
            app = Build(options, store, rotation, redis);
            // The schema must be ready before the first request can arrive, and a failed migration
            // leaves the port unopened.
            await store.MigrateAsync(cancel);
            await app.StartAsync(cancel);
        }
        catch (Exception e) when (e is DbException or IOException or InvalidOperationException or TimeoutException
                                   or StackExchange.Redis.RedisException or ServerStartException)
        {
            // Taken down in reverse: the app goes first because its services use the Redis link
            // and the store.
            if (app is not null)
                await app.DisposeAsync();
            if (redis is not null)
                await redis.DisposeAsync();
            await store.DisposeAsync();
            // An error already worded for the user, such as one from ConnectRedisAsync, passes
            // through unchanged; others are wrapped with the addresses and the database.
            throw e as ServerStartException ?? new ServerStartException($"cannot start on {options.Urls} with {database}: {e.Message}", e);
        }

        // Read after the start, when a requested port 0 has been replaced by the port really
        // bound.
        var addresses = app.Urls.Select(url => new Uri(url)).ToList();
        app.Logger.LogInformation("Serving on {Addresses} with {Database}; goals from {Goals}; race rooms {Rooms}",
            string.Join(" ", addresses), database, goalsFile, redis is null ? "in memory" : "on Redis " + redis.Shown);
        return new RunningServer(app, store, addresses);
    }

    private static async Task<RedisLink> ConnectRedisAsync(string setting)
    {
        if (RedisLink.Check(setting) is { } wrong)
            throw new ServerStartException($"Redis setting: {wrong}");
        try
        {
            return await RedisLink.ConnectAsync(setting);
        }
        catch (StackExchange.Redis.RedisConnectionException e)
        {
            // Caught here to name Redis as the cause; other Redis errors get the caller's general
            // message.
            throw new ServerStartException($"cannot reach Redis: {e.Message}", e);
        }
    }

    private static WebApplication Build(ServerOptions options, IScoreStore store, GoalRotation rotation, RedisLink? redis)
    {
        // The arguments are already parsed, so the host sees none. Content root and name are set
        // explicitly because inside another program the defaults would come from that program.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            ApplicationName = typeof(TrevantoServer).Assembly.GetName().Name,
        });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
        });
        ConfigureLogging(builder.Logging, options);

        var services = builder.Services;
        services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 64;
            form.KeyLengthLimit = 64;
            form.ValueLengthLimit = MaxRequestBodyBytes;
        });
        services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            // The framework's default loopback entries are cleared, leaving only the configured
            // proxies to be believed.
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
                forwarded.KnownProxies.Add(proxy);
        });
        services.AddClientRateLimits(options);
        // The container does not dispose instances handed to it ready-made, so closing the store
        // stays with the start and stop code.
        services.AddSingleton(store);
        services.AddSingleton(rotation);
        services.AddSingleton(options.Clock);
        services.AddSingleton<WorldRankingCache>();
        services.AddSingleton<ScoreService>();
        services.AddSingleton<GoalService>();
        services.AddSingleton<GhostService>();
        services.AddRaceRooms(redis);
        // The last registration of a service wins, so this displaces the console lifetime, which
        // would otherwise react to signals meant for the surrounding program.
        if (!options.HandleStopSignals)
            services.AddSingleton<IHostLifetime, HostedWithoutSignals>();

        var app = builder.Build();
        // Middleware runs in the order added, so being first puts the barrier around everything
        // below.
        app.UseMiddleware<FaultBarrier>();
        if (options.AccessToken is { } token)
            app.UseMiddleware<AccessTokenGate>(AccessTokenGate.Hash(token));
        // With no known proxies or networks the middleware would accept the header from any peer,
        // so it is added only when proxies are configured. It precedes the rate limiter, which
        // then sees the forwarded client address.
        if (options.TrustedProxies.Count > 0)
            app.UseForwardedHeaders();
        app.UseRateLimiter();
        app.MapScoreService();
        app.MapGhosts();
        app.MapGoals();
        app.MapGeocoding();
        app.MapHub<RaceHub>(RaceWire.Path);
        app.MapHealth();
        return app;
    }

    private static void ConfigureLogging(ILoggingBuilder logging, ServerOptions options)
    {
        logging.ClearProviders();
        // For example, Debug here still leaves the framework at Warning, while Error raises both
        // to Error.
        logging.SetMinimumLevel(options.LogLevel);
        // The framework's per-request lines would drown the service's own at any useful level.
        logging.AddFilter("Microsoft.AspNetCore", (LogLevel)Math.Max((int)options.LogLevel, (int)LogLevel.Warning));
        if (options.ConsoleLogs)
        {
            logging.AddJsonConsole(json =>
            {
                // The Z in the format is a literal, so it is only true of UTC times.
                json.UseUtcTimestamp = true;
                json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
            });
        }
        foreach (var provider in options.LoggerProviders)
            logging.AddProvider(provider);
    }
}
