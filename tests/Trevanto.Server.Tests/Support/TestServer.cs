/*
 * Starts a real server for a test and talks to it over HTTP. The public StartAsync overloads meet
 * in the private one, which builds options from a database setting and a FakeClock, lets the
 * caller adjust them, and pairs the running server with a ScoreClient bound to its address. Who
 * made the database decides who disposes of it: the server does when it was started by backend
 * name, the test when it passed one in. ScoreClient sends form posts through SendAsync, and its
 * replies come back as an Answer whatever their status.
 */
using System.Net;
using Trevanto.Server.Hosting;

namespace Trevanto.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a free port, its own database and a fake clock.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Each server gets its own FakeClock set to this instant, so two nodes begin at the same time
    /// but do not share a clock object.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly RunningServer server;
    /// <summary>
    /// Null when the test passed in the database, which DisposeAsync then leaves alone.
    /// </summary>
    private readonly TestDatabase? ownDatabase;

    private TestServer(RunningServer server, TestDatabase? ownDatabase, FakeClock clock)
    {
        this.server = server;
        this.ownDatabase = ownDatabase;
        Clock = clock;
        // The address is known only now: the options ask for port 0, so the system picks the port
        // while the server starts.
        Client = new ScoreClient(new HttpClient { BaseAddress = server.Address });
    }

    public FakeClock Clock { get; }

    public ScoreClient Client { get; }

    public Uri Address => server.Address;

    /// <summary>The SQLite file behind this server; only for SQLite servers.</summary>
    public string DatabaseFile { get; private init; } = "";

    public static async Task<TestServer> StartAsync(string backend, Func<ServerOptions, ServerOptions>? configure = null)
    {
        var database = await TestDatabase.CreateAsync(backend);
        try
        {
            // The await must stay inside the try. Returning the bare task would let a failed start
            // slip past the catch and leave the temporary folder or schema behind.
            return await StartAsync(database, configure, ownsDatabase: true);
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>Another node on a database the test owns, for several servers sharing one store.</summary>
    public static Task<TestServer> StartAsync(TestDatabase database, Func<ServerOptions, ServerOptions>? configure = null) =>
        StartAsync(database, configure, ownsDatabase: false);

    /// <summary>
    /// Rate limits are off so that a test can send many requests in a row; a test about limits
    /// turns them on through configure.
    /// </summary>
    public static ServerOptions Options(string database, TimeProvider clock) => new()
    {
        Urls = "http://127.0.0.1:0",
        Database = database,
        PostLimit = RateLimit.Off,
        ReadLimit = RateLimit.Off,
        ConsoleLogs = false,
        Clock = clock,
    };

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        // The server stops before its database goes, so it is not still using the folder or schema
        // being removed.
        await server.StopAsync();
        if (ownDatabase is not null)
            await ownDatabase.DisposeAsync();
    }

    private static async Task<TestServer> StartAsync(TestDatabase database, Func<ServerOptions, ServerOptions>? configure, bool ownsDatabase)
    {
        var clock = new FakeClock(Start);
        var options = Options(database.Setting, clock);
        // configure runs last, so its values win over the defaults. Clock and DatabaseFile still
        // report the values chosen here, even if configure replaced them in the options.
        var server = await TrevantoServer.StartAsync(configure is null ? options : configure(options));
        return new TestServer(server, ownsDatabase ? database : null, clock) { DatabaseFile = database.Setting };
    }
}

/// <summary>What came back: status, media type and the body exactly as sent.</summary>
public sealed record Answer(HttpStatusCode Status, string? MediaType, byte[] Bytes)
{
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);
}

/// <summary>The game's requests, with their fields in the game's order.</summary>
public sealed class ScoreClient(HttpClient http) : IDisposable
{
    public const string Table = "useTrevanto";

    public HttpClient Http => http;

    public Task<Answer> FormAsync(string path, params (string Key, string Value)[] fields) =>
        SendAsync(path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));

    /// <summary>
    /// An error status does not throw; it arrives in the Answer for the test to check.
    /// </summary>
    public async Task<Answer> SendAsync(string path, HttpContent? body)
    {
        using var response = await http.PostAsync(path, body);
        return await AnswerAsync(response);
    }

    public async Task<Answer> GetAsync(string pathAndQuery)
    {
        using var response = await http.GetAsync(pathAndQuery);
        return await AnswerAsync(response);
    }

    public Task<Answer> PostScoreAsync(
        string id, string name, long score, string country = "DE", int win = 0, int lose = 0, int fail = 0, string avatar = "Null") =>
        PostScoreAsync(Fields(id, name, avatar, score.ToString(System.Globalization.CultureInfo.InvariantCulture), country,
            win.ToString(System.Globalization.CultureInfo.InvariantCulture),
            lose.ToString(System.Globalization.CultureInfo.InvariantCulture),
            fail.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public Task<Answer> PostScoreAsync((string Key, string Value)[] fields) => FormAsync("/PostScoreQZ.php", fields);

    /// <summary>A post as the game sends it now: with its installation's secret and the id of its unconfirmed counters.</summary>
    public Task<Answer> PostSignedAsync(string id, long score, string? secret, string? postId = null, int win = 0) =>
        PostScoreAsync([
            .. Fields(id, id.ToUpperInvariant(), "Null", score.ToString(System.Globalization.CultureInfo.InvariantCulture), "DE",
                win.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            .. secret is null ? [] : new[] { ("secret", secret) },
            .. postId is null ? [] : new[] { ("postId", postId) },
        ]);

    /// <summary>
    /// Numbers are passed as text so that a test can also send what a long or int could not hold,
    /// such as letters or an overlong value.
    /// </summary>
    public static (string Key, string Value)[] Fields(
        string id, string name, string avatar, string score, string country, string win = "0", string lose = "0", string fail = "0") =>
    [
        ("table", Table), ("idUser", id), ("name", name), ("avatar", avatar), ("score", score), ("country", country),
        ("win", win), ("lose", lose), ("fail", fail),
    ];

    public async Task<string> WorldAsync(string limit = "30") =>
        (await FormAsync("/GetScoreQZ.php", ("table", Table), ("limit", limit))).Text;

    public async Task<string> CountryAsync(string country, string limit = "30") =>
        (await FormAsync("/GetScoreCountryQZ.php", ("table", Table), ("limit", limit), ("country", country))).Text;

    public async Task<string> OnlineAsync(string limit = "30") =>
        (await FormAsync("/GetDataMultiplayerQZ.php", ("table", Table), ("limit", limit))).Text;

    public void Dispose() => http.Dispose();

    /// <summary>
    /// The body is read in full here, before the caller's using disposes the response. MediaType is
    /// null when no Content-Type came, and leaves out parameters such as the charset.
    /// </summary>
    private static async Task<Answer> AnswerAsync(HttpResponseMessage response) =>
        new(response.StatusCode, response.Content.Headers.ContentType?.MediaType, await response.Content.ReadAsByteArrayAsync());
}
