/*
 * Starts real servers in the test process and checks what surrounds the score rules: rate limits,
 * proxies, restarts, logging, ports, start errors and the access token. Tests of a running server
 * go through TestServer.StartAsync, which takes a backend name or a TestDatabase and, if needed, a
 * function that changes the options. Tests of a refused start call TrevantoServer.StartAsync
 * directly and expect a ServerStartException. A test that names its own database file keeps it in
 * a temporary folder and deletes that in a finally block. The servers share no state between
 * tests, so each test sets the limits, token or log level it depends on.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Trevanto.Protocol.Net;
using Trevanto.Server.Hosting;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class HostingTests
{
    public static TheoryData<string> Backend => Backends.All();

    [Fact]
    public async Task Health_answers_ok()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite);

        var answer = await server.Client.GetAsync("/health");

        Assert.Equal((HttpStatusCode.OK, "ok"), (answer.Status, answer.Text));
    }

    [Fact]
    public async Task Posts_and_reads_have_separate_limits_per_client()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options with
        {
            PostLimit = new RateLimit(2, TimeSpan.FromHours(1)),
            ReadLimit = new RateLimit(3, TimeSpan.FromHours(1)),
        });

        // Three posts run against an allowance of two, so the first two are stored and the third
        // is refused. The hour-long windows keep the allowance from being renewed while the test
        // runs.
        var posts = new List<Answer>();
        for (var i = 0; i < 3; i++)
            posts.Add(await server.Client.PostScoreAsync($"p{i}", "Ann", 10));
        // The reads alternate between two paths, so the fourth one is only the second request to
        // /GetMissions.php. Its refusal shows that both paths draw on one read allowance of three.
        // The first three must pass although the post allowance is already used up.
        var reads = new List<Answer>();
        for (var i = 0; i < 4; i++)
            reads.Add(await server.Client.FormAsync(i % 2 == 0 ? "/GetScoreQZ.php" : "/GetMissions.php", ("table", "useTrevanto")));
        // Asked last, when both allowances are spent, so an OK here means that health checks count
        // against neither.
        var health = await server.Client.GetAsync("/health");

        Assert.Equal(["Done", "Done"], posts.Take(2).Select(p => p.Text));
        Assert.Equal((HttpStatusCode.TooManyRequests, RateLimits.Reason), (posts[2].Status, posts[2].Text));
        Assert.All(reads.Take(3), read => Assert.Equal(HttpStatusCode.OK, read.Status));
        Assert.Equal(HttpStatusCode.TooManyRequests, reads[3].Status);
        Assert.Equal("text/plain", reads[3].MediaType);
        Assert.Equal(HttpStatusCode.OK, health.Status);
    }

    /// <summary>
    /// Five posts meet a limit of three, all sent over loopback. If loopback is a trusted proxy,
    /// the forwarded header tells the clients apart and 3 and 2 posts both fit. If it isn't, the
    /// header has no say: both clients share one allowance, the first uses all of it and the second
    /// gets 429 twice.
    /// </summary>
    [Theory]
    [InlineData(true, "Done Done Done", "Done Done")]
    [InlineData(false, "Done Done Done", "429 429")]
    public async Task Clients_behind_a_trusted_balancer_get_limits_of_their_own(bool trusted, string firstClient, string secondClient)
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options with
        {
            PostLimit = new RateLimit(3, TimeSpan.FromHours(1)),
            TrustedProxies = trusted ? [IPAddress.Loopback] : [],
        });
        // Turns a client's answers into one string to compare with the theory data: the body for a
        // success, the bare status number for a failure, as in "Done Done Done" or "429 429".
        async Task<string> PostsFrom(string client, int count)
        {
            var answers = new List<string>();
            for (var i = 0; i < count; i++)
            {
                // Built by hand because the forwarded header has to be set for each request, and
                // built anew in each pass because HttpClient refuses to send the same message
                // twice.
                using var request = new HttpRequestMessage(HttpMethod.Post, "/PostScoreQZ.php")
                {
                    Content = new FormUrlEncodedContent(ScoreClient.Fields($"p{i}", "Ann", "Null", "10", "DE")
                        .Select(field => KeyValuePair.Create(field.Key, field.Value))),
                };
                request.Headers.Add("X-Forwarded-For", client);
                using var response = await server.Client.Http.SendAsync(request);
                answers.Add(response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return string.Join(' ', answers);
        }

        Assert.Equal(firstClient, await PostsFrom("203.0.113.7", 3));
        Assert.Equal(secondClient, await PostsFrom("198.51.100.9", 2));
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Players_survive_a_restart_and_the_schema_is_not_created_twice(string backend)
    {
        // The test owns the database, not the server, so the data outlasts the first server and
        // the second one starts on a schema that already exists.
        await using var database = await TestDatabase.CreateAsync(backend);
        // The inner scope shuts the first server down before the second starts; without it the two
        // would run side by side and nothing would be restarted.
        await using (var first = await TestServer.StartAsync(database))
            await first.Client.PostScoreAsync("p1", "Ann", 120, win: 2);

        await using var second = await TestServer.StartAsync(database);
        var post = await second.Client.PostScoreAsync("p1", "Ann", 100, win: 1);

        Assert.Equal("Done", post.Text);
        // The world score stays at the better 120 although 100 was posted after the restart, while
        // the wins from both servers add up: 2 + 1 = 3. Both results need the row written before
        // the restart.
        Assert.Equal("Ann;Null;120", await second.Client.WorldAsync());
        Assert.Equal("Ann;Null;3", await second.Client.OnlineAsync());
    }

    [Fact]
    public async Task The_device_identifier_never_appears_whole_in_the_logs()
    {
        const string device = "device-0123456789abcdef";
        var logs = new CapturedLogs();
        // Trace lets the most detailed messages through to the capture. The block disposes the
        // server before the lines are read, so messages written during shutdown are checked too.
        await using (var server = await TestServer.StartAsync(Backends.Sqlite, options => options with
        {
            LogLevel = LogLevel.Trace,
            LoggerProviders = [logs],
        }))
        {
            await server.Client.PostScoreAsync(device, "Ann", 10);
            // The text "oops" stands where the score belongs, so the handling of a malformed post
            // is searched for the identifier as well as that of a good one.
            await server.Client.PostScoreAsync(ScoreClient.Fields(device, "Ann", "Null", "oops", "DE"));
        }

        // Proves that the capture works and that a post was logged. Without it, an empty log would
        // satisfy the next check.
        Assert.Contains(logs.Lines, line => line.Contains("Stored score", StringComparison.Ordinal));
        Assert.DoesNotContain(logs.Lines, line => line.Contains(device, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Servers_started_side_by_side_get_their_own_ports()
    {
        // Both servers stay up until the end of the test, so their ports have to differ at the
        // same moment.
        await using var one = await TestServer.StartAsync(Backends.Sqlite);
        await using var two = await TestServer.StartAsync(Backends.Sqlite);

        Assert.Equal("127.0.0.1", one.Address.Host);
        Assert.NotEqual(0, one.Address.Port);
        Assert.NotEqual(one.Address.Port, two.Address.Port);
    }

    /// <summary>
    /// The two settings fail at different stages. The first is well formed but points at a port
    /// where no database is expected to answer, with a timeout of three seconds to keep the test
    /// short. The second can't be parsed, because its port isn't a number.
    /// </summary>
    public static TheoryData<string> UnreachableSettings => new()
    {
        "Host=127.0.0.1;Port=1;Username=nobody;Password=x;Database=none;Timeout=3",
        "Host=127.0.0.1;Port=not-a-port",
    };

    [Theory]
    [MemberData(nameof(UnreachableSettings))]
    public async Task A_database_that_cannot_be_used_stops_the_start_with_a_clear_error(string database)
    {
        var options = TestServer.Options(database, TimeProvider.System);

        var error = await Assert.ThrowsAsync<ServerStartException>(() => TrevantoServer.StartAsync(options));

        // Matters for the first setting, the one with a password: the error may say what went
        // wrong but must not repeat the connection string.
        Assert.DoesNotContain("Password=x", error.Message);
    }

    [Fact]
    public async Task A_Redis_that_cannot_be_reached_stops_the_start_with_a_clear_error()
    {
        var folder = Directory.CreateTempSubdirectory("trevanto-redis-").FullName;
        try
        {
            // The database is an ordinary new file, which leaves Redis as the one thing that can
            // stop the start. The short connect timeout and the lack of retries keep the wait
            // brief.
            var options = TestServer.Options(Path.Combine(folder, "scores.db"), TimeProvider.System) with
            {
                Redis = "127.0.0.1:1,password=secret,connectTimeout=500,connectRetry=0",
            };

            var error = await Assert.ThrowsAsync<ServerStartException>(() => TrevantoServer.StartAsync(options));

            Assert.StartsWith("cannot reach Redis", error.Message);
            Assert.DoesNotContain("secret", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [PostgresFact]
    public async Task A_database_failure_is_answered_as_unavailable_never_as_Done()
    {
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var server = await TestServer.StartAsync(database);
        await server.Client.PostScoreAsync("p1", "Ann", 10);

        // The database breaks under a server that is already running, so the failure shows up in
        // the requests and not at the start. A write and a read are both tried, since each has to
        // turn it into a 503.
        await database.BreakAsync();
        var post = await server.Client.PostScoreAsync("p1", "Ann", 20);
        var country = await server.Client.FormAsync("/GetScoreCountryQZ.php", ("table", "useTrevanto"), ("country", "DE"));

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "Service unavailable"), (post.Status, post.Text));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, country.Status);
    }

    /// <summary>
    /// Even --help ends in an exception: code that calls StartAsync with arguments expects a
    /// running server back, and there is none to return.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--help")]
    public async Task A_host_passing_a_wrong_command_line_gets_a_start_error(string argument) =>
        await Assert.ThrowsAsync<ServerStartException>(() => TrevantoServer.StartAsync([argument]));

    [Fact]
    public async Task A_broken_goal_file_stops_the_start()
    {
        var folder = Directory.CreateTempSubdirectory("trevanto-goals-").FullName;
        try
        {
            var goals = Path.Combine(folder, "rotation.json");
            // Valid JSON with the expected keys but empty lists, so the start is stopped by the
            // rule on the number of missions (0 against at least 14) and not by the parser.
            await File.WriteAllTextAsync(goals, """{"missions": [], "challenges": []}""");
            var options = TestServer.Options(Path.Combine(folder, "scores.db"), TimeProvider.System) with { GoalsFile = goals };

            var error = await Assert.ThrowsAsync<ServerStartException>(() => TrevantoServer.StartAsync(options));

            Assert.Contains("missions: at least 14", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_busy_port_stops_the_start()
    {
        await using var first = await TestServer.StartAsync(Backends.Sqlite);
        var folder = Directory.CreateTempSubdirectory("trevanto-port-").FullName;
        try
        {
            // The second server gets a database file of its own, so the port is all that the two
            // compete for. GetLeftPart cuts the running server's address down to scheme, host and
            // port.
            var options = TestServer.Options(Path.Combine(folder, "scores.db"), TimeProvider.System) with
            {
                Urls = first.Address.GetLeftPart(UriPartial.Authority),
            };

            await Assert.ThrowsAsync<ServerStartException>(() => TrevantoServer.StartAsync(options));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>A server started with an access token answers only requests and hub connections that carry it.</summary>
public sealed class AccessTokenTests
{
    private const string Token = "kept-between-the-games-of-one-folder";

    /// <summary>
    /// In order: no header, an empty header, the token without its last two letters, the token in
    /// capitals, and the exact token. The middle rows would catch a comparison by prefix or one
    /// that ignores case.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.Unauthorized)]
    [InlineData("", HttpStatusCode.Unauthorized)]
    [InlineData("kept-between-the-games-of-one-fold", HttpStatusCode.Unauthorized)]
    [InlineData("KEPT-BETWEEN-THE-GAMES-OF-ONE-FOLDER", HttpStatusCode.Unauthorized)]
    [InlineData(Token, HttpStatusCode.OK)]
    public async Task Every_endpoint_asks_for_the_token(string? presented, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options with { AccessToken = Token });
        // A plain client, so that the test alone decides whether the header is sent and with what
        // value.
        using var http = new HttpClient { BaseAddress = server.Address };

        var statuses = new List<HttpStatusCode>();
        foreach (var request in new[]
                 {
                     new HttpRequestMessage(HttpMethod.Get, "/health"),
                     new HttpRequestMessage(HttpMethod.Get, ServerIdentity.Path),
                     new HttpRequestMessage(HttpMethod.Post, "/GetScoreQZ.php") { Content = new FormUrlEncodedContent([new("table", "useTrevanto")]) },
                 })
        {
            // Null leaves the header out, while an empty string still tries to add it, so the two
            // rows stay different cases. Adding without validation keeps the client from checking
            // the value's format first.
            if (presented is not null) request.Headers.TryAddWithoutValidation(AccessToken.HeaderName, presented);
            using var answer = await http.SendAsync(request);
            statuses.Add(answer.StatusCode);
        }

        Assert.All(statuses, status => Assert.Equal(expected, status));
    }

    [Fact]
    public async Task The_race_hub_takes_only_connections_with_the_token()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options with { AccessToken = Token });

        // Ann presents no token and is turned away during the WebSocket handshake, before any hub
        // method can run. The exception's text carries the HTTP status, which is why 401 is looked
        // for there. Bob then shows that the same server does admit a connection with the token.
        var refused = await Assert.ThrowsAsync<System.Net.WebSockets.WebSocketException>(() => RacePeer.ConnectAsync(server.Address, "Ann"));
        await using var admitted = await RacePeer.ConnectAsync(server.Address, "Bob", token: Token);

        Assert.Contains("401", refused.Message, StringComparison.Ordinal);
        Assert.Equal(Microsoft.AspNetCore.SignalR.Client.HubConnectionState.Connected, admitted.Connection.State);
    }
}
