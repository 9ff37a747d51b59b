/*
 * Checks the score endpoints over HTTP, on each available database backend. Every test starts its
 * own server, posts scores through the client, and reads the world, country or online ranking back
 * as text. A ranking is one line per player, made of name, picture and number joined by
 * semicolons, or the word null when it has no rows. The number is the best score, except in the
 * online ranking, where it is the count of wins. Several tests depend on the order of their posts,
 * since later posts change what earlier ones stored.
 */
using System.Net;
using Trevanto.Protocol.Scores;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class ScoreEndpointTests
{
    public static TheoryData<string> Backend => Backends.All();

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task A_post_answers_Done_and_shows_in_the_world_ranking(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        var post = await server.Client.PostScoreAsync("abc", "Ann", 120, "DE", win: 1);
        // Sent as a raw form so that the exact bytes can be compared: a byte order mark or a
        // trailing newline in the answer would fail the test.
        var world = await server.Client.FormAsync("/GetScoreQZ.php", ("table", "useTrevanto"), ("limit", "30"));

        Assert.Equal(HttpStatusCode.OK, post.Status);
        Assert.Equal("text/plain", post.MediaType);
        Assert.Equal("Done"u8.ToArray(), post.Bytes);
        Assert.Equal("Ann;Null;120"u8.ToArray(), world.Bytes);
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Every_ranking_without_players_answers_null(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        Assert.Equal("null", await server.Client.WorldAsync());
        Assert.Equal("null", await server.Client.CountryAsync("DE"));
        Assert.Equal("null", await server.Client.OnlineAsync());
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task The_best_score_is_kept_and_the_latest_profile_shown(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        await server.Client.PostScoreAsync("p1", "Ann", 100);
        await server.Client.PostScoreAsync("p1", "Ann", 300);
        // This score is below the best, so 300 must stay, while the name and picture are still
        // taken from this post.
        await server.Client.PostScoreAsync("p1", "Anna", 200, avatar: "https://pics.example/anna.png");

        Assert.Equal("Anna;https://pics.example/anna.png;300", await server.Client.WorldAsync());
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Ties_go_to_whoever_reached_the_score_first(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        async Task PostLater(string id, long score)
        {
            // Moving the clock before each post gives every score its own time, so a tie can be
            // settled by who was first.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal("Done", (await server.Client.PostScoreAsync(id, id.ToUpperInvariant(), score)).Text);
        }

        await PostLater("b", 500);
        await PostLater("a", 500);
        await PostLater("c", 700);
        await PostLater("d", 400);
        // Repeating the same score must not renew its time. B reached 500 before A and has to stay
        // above it; if this post counted as a new arrival, A would lead.
        await PostLater("b", 500);

        Assert.Equal("C;Null;700\nB;Null;500\nA;Null;500\nD;Null;400", await server.Client.WorldAsync());
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task The_country_ranking_holds_only_that_country(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.Client.PostScoreAsync("de1", "Dora", 50, "DE");
        await server.Client.PostScoreAsync("fr1", "Fleur", 90, "FR");
        await server.Client.PostScoreAsync("de2", "Dirk", 70, "DE");
        await server.Client.PostScoreAsync("nn1", "Nobody", 80, "Null");
        // Fleur's country changes from FR to DE along with her score, so she tops the DE ranking
        // with 95 and FR is left empty. The reads below also expect null for the country value
        // Null, for lower case de and for a missing country field.
        await server.Client.PostScoreAsync("fr1", "Fleur", 95, "DE");

        Assert.Equal("Fleur;Null;95\nDirk;Null;70\nDora;Null;50", await server.Client.CountryAsync("DE"));
        Assert.Equal("null", await server.Client.CountryAsync("FR"));
        Assert.Equal("null", await server.Client.CountryAsync("Null"));
        Assert.Equal("null", await server.Client.CountryAsync("de"));
        Assert.Equal("null", (await server.Client.FormAsync("/GetScoreCountryQZ.php", ("table", "useTrevanto"))).Text);
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Race_counters_add_up_and_rank_by_wins_then_fewer_losses(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        // One ends with 2 + 1 = 3 wins and 1 loss, Two with 3 wins and 2 losses, so One ranks
        // higher. One's two fails must not count as losses, or it would have 3 and fall behind. A
        // player without races is left out whatever the score, but one with only losses is listed
        // with 0.
        await server.Client.PostScoreAsync("p1", "One", 10, win: 2, lose: 1);
        await server.Client.PostScoreAsync("p1", "One", 5, win: 1, lose: 0, fail: 2);
        await server.Client.PostScoreAsync("p2", "Two", 10, win: 3, lose: 2);
        await server.Client.PostScoreAsync("p3", "Three", 10, win: 5);
        await server.Client.PostScoreAsync("p4", "Never raced", 999);
        await server.Client.PostScoreAsync("p5", "Only lost", 1, lose: 4);

        Assert.Equal("Three;Null;5\nOne;Null;3\nTwo;Null;3\nOnly lost;Null;0", await server.Client.OnlineAsync());
    }

    private const string Mine = "0123456789abcdef0123456789abcdef";
    private const string Theirs = "fedcba9876543210fedcba9876543210";

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task A_player_is_bound_to_the_first_secret_it_posts_with_and_refused_without_it(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        // A post without a secret is accepted while the player is unbound. The next one binds p1
        // to Mine, after which another secret or none gets Forbidden. The ranking then shows 30
        // for P1, so the refused 900 and 800 were not stored.
        var unbound = await server.Client.PostSignedAsync("p1", 10, secret: null);
        var binds = await server.Client.PostSignedAsync("p1", 20, Mine);
        var stranger = await server.Client.PostSignedAsync("p1", 900, Theirs);
        var withoutSecret = await server.Client.PostSignedAsync("p1", 800, secret: null);
        var owner = await server.Client.PostSignedAsync("p1", 30, Mine);
        var otherPlayer = await server.Client.PostSignedAsync("p2", 5, Theirs);

        Assert.Equal(
            ("Done", "Done", HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, "Done", "Done"),
            (unbound.Text, binds.Text, stranger.Status, withoutSecret.Status, owner.Text, otherPlayer.Text));
        Assert.Equal("P1;Null;30\nP2;Null;5", await server.Client.WorldAsync());
        // The secret must not be stored as plain text. The write-ahead log is searched as well,
        // because recent writes may not have reached the main database file yet.
        if (backend == Backends.Sqlite)
            Assert.DoesNotContain(Mine, await File.ReadAllTextAsync(server.DatabaseFile + "-wal") + await File.ReadAllTextAsync(server.DatabaseFile));
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Of_two_secrets_racing_for_an_unbound_player_only_the_first_committed_binds(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        // Ten posts carry each secret. Whichever commits first binds the player, so its ten all
        // succeed and the other ten are refused, in any order of arrival. The two posts that
        // follow reveal which secret won, and exactly one of them may answer Done.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(n =>
            server.Client.PostSignedAsync("p1", n, n % 2 == 0 ? Mine : Theirs)));
        var mineWon = (await server.Client.PostSignedAsync("p1", 0, Mine)).Text == "Done";
        var theirsWon = (await server.Client.PostSignedAsync("p1", 0, Theirs)).Text == "Done";

        Assert.NotEqual(mineWon, theirsWon);
        Assert.Equal(10, answers.Count(answer => answer.Text == "Done"));
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task A_post_sent_again_under_its_id_adds_only_the_counters_that_grew(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        const string first = "post-0000000000000001", second = "post-0000000000000002";

        // The wins add up as follows: 1 for the first post, 0 for its repeat, 2 when the same id
        // comes back with 3, 1 for the second id, and 1 for each post without an id, since those
        // cannot be recognised as repeats. That makes 6.
        await server.Client.PostSignedAsync("p1", 10, Mine, first, win: 1);
        await server.Client.PostSignedAsync("p1", 10, Mine, first, win: 1);
        var afterRepeat = await server.Client.OnlineAsync();
        await server.Client.PostSignedAsync("p1", 10, Mine, first, win: 3);
        await server.Client.PostSignedAsync("p1", 10, Mine, second, win: 1);
        await server.Client.PostSignedAsync("p1", 10, Mine, postId: null, win: 1);
        await server.Client.PostSignedAsync("p1", 10, Mine, postId: null, win: 1);

        Assert.Equal(("P1;Null;1", "P1;Null;6"), (afterRepeat, await server.Client.OnlineAsync()));
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Scores_above_what_a_run_can_reach_are_refused(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        var most = await server.Client.PostSignedAsync("p1", ReachableScore.Max, Mine);
        var beyond = await server.Client.PostSignedAsync("p2", ReachableScore.Max + 1, Mine);
        var worldNumberOne = await server.Client.PostSignedAsync("p3", 1_000_000_000, Mine);

        Assert.Equal(("Done", HttpStatusCode.BadRequest, HttpStatusCode.BadRequest), (most.Text, beyond.Status, worldNumberOne.Status));
        // The limit is written out as a number here, so a change to ReachableScore.Max fails this
        // test even though the posts above would follow it.
        Assert.Equal("P1;Null;111456000", await server.Client.WorldAsync());
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task The_limit_is_clamped_to_1_through_100_and_defaults_to_30(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        // More than 100 players are needed to see the upper clamp at work, and P0 has the highest
        // score so that the first row is known.
        for (var i = 0; i < 105; i++)
            await server.Client.PostScoreAsync($"p{i}", $"P{i}", 1000 - i, win: 1);
        (string Limit, int Rows)[] cases =
            [("5", 5), ("1", 1), ("0", 1), ("-3", 1), ("100", 100), ("101", 100), ("99999999999999999999", 100),
             ("", 30), ("abc", 30), ("2.5", 30), ("030", 30)];

        var wrong = new List<string>();
        // Whole numbers out of range are clamped, even one too large for 64 bits, while text that
        // is not a whole number falls back to 30. Misses are collected so that one run reports all
        // of them.
        foreach (var (limit, rows) in cases)
        {
            var answers = new[]
            {
                await server.Client.WorldAsync(limit), await server.Client.CountryAsync("DE", limit),
                await server.Client.OnlineAsync(limit),
            };
            foreach (var answer in answers)
            {
                var lines = answer.Split('\n');
                // Counting lines is not enough: the answer null is also one line and would pass
                // where one row is expected, so the first row is checked too.
                if (lines.Length != rows || !answer.StartsWith("P0;Null;", StringComparison.Ordinal))
                    wrong.Add($"limit '{limit}': {lines.Length} rows, first '{lines[0]}'");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task A_new_best_that_enters_the_cached_top_shows_at_once(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        for (var i = 0; i < 120; i++)
            await server.Client.PostScoreAsync($"p{i}", $"P{i}", 10_000 + i);
        var before = await server.Client.WorldAsync("3");

        await server.Client.PostScoreAsync("late", "Late", 50_000);
        var afterNewcomer = await server.Client.WorldAsync("3");
        // A score of 0 leaves the best at 10119 but changes the name, so the top must be refreshed
        // even by a post that improves nothing.
        await server.Client.PostScoreAsync("p119", "Renamed", 0);
        var afterRename = await server.Client.WorldAsync("3");
        await server.Client.PostScoreAsync("low", "Low", 1);

        Assert.Equal("P119;Null;10119\nP118;Null;10118\nP117;Null;10117", before);
        Assert.Equal("Late;Null;50000\nP119;Null;10119\nP118;Null;10118", afterNewcomer);
        Assert.Equal("Late;Null;50000\nRenamed;Null;10119\nP118;Null;10118", afterRename);
        Assert.Equal(afterRename, await server.Client.WorldAsync("3"));
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Unknown_tables_get_null_and_store_nothing(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.Client.PostScoreAsync("known", "Known", 10, win: 1);
        var fields = ScoreClient.Fields("x", "X", "Null", "50", "DE");
        // Relies on the table being the first field that ScoreClient.Fields returns.
        fields[0] = ("table", "MissionsZarvo");

        var post = await server.Client.PostScoreAsync(fields);
        // Six reads: each of the three paths once with an unknown table and once with no table at
        // all.
        string[] reads =
        [
            .. await Task.WhenAll(
                new[] { "/GetScoreQZ.php", "/GetScoreCountryQZ.php", "/GetDataMultiplayerQZ.php" }.SelectMany(path => new[]
                {
                    server.Client.FormAsync(path, ("table", "useTrevantoX"), ("limit", "30"), ("country", "DE")),
                    server.Client.FormAsync(path, ("limit", "30"), ("country", "DE")),
                }).Select(async answer => (await answer).Text)),
        ];

        Assert.Equal(HttpStatusCode.BadRequest, post.Status);
        Assert.All(reads, text => Assert.Equal("null", text));
        Assert.Equal("Known;Null;10", await server.Client.WorldAsync());
    }

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Posts_arriving_together_all_count_and_the_best_is_kept(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(n =>
            server.Client.PostScoreAsync($"p{n % 4}", $"P{n % 4}", n, win: 1, lose: n % 2)));

        Assert.All(answers, answer => Assert.Equal("Done", answer.Text));
        Assert.Equal("P3;Null;199\nP2;Null;198\nP1;Null;197\nP0;Null;196", await server.Client.WorldAsync());
        // Each player has 50 wins. P0 and P2 get only even n and so no losses, while P1 and P3
        // lose 50 times and come after them. A lost update would show as a smaller count.
        Assert.Equal("P0;Null;50\nP2;Null;50\nP1;Null;50\nP3;Null;50", await server.Client.OnlineAsync());
    }
}
