/*
 * Uploads and downloads ghosts through a running test server, once per storage backend. A ghost is
 * posted as base64url text in a form under a player's id; once it is kept, that player's ranking
 * rows gain a fourth field, a key, and /ghosts/ plus the key returns the same bytes. Tests post a
 * score first, because an id without one is refused. When the score was signed with a secret, the
 * ghost has to carry the same secret.
 */
using System.Buffers.Text;
using System.IO.Compression;
using System.Net;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class GhostEndpointTests
{
    private const string Secret = "secret-of-this-installation-0001";

    public static TheoryData<string> Backend => Backends.All();

    /// <summary>A file with a ghost's header and a body that inflates; the server reads no further.</summary>
    private static byte[] Ghost(int size = 600, int seed = 1)
    {
        // A fixed seed gives the same bytes on each call, so a test can call Ghost again with the
        // seed and compare the result with what the server returned. Another seed gives a body
        // that differs.
        var body = new byte[size];
        new Random(seed).NextBytes(body);
        using var output = new MemoryStream();
        // The header is eight ASCII bytes and a format byte of 1; the Refused cases vary both.
        output.Write("TRVGHOST"u8);
        output.WriteByte(1);
        // Without compression the file is slightly larger than size, which lets the oversized case
        // set its length directly. The deflate stream has to be disposed before ToArray, since
        // disposing writes its last block.
        using (var deflate = new DeflateStream(output, CompressionLevel.NoCompression, leaveOpen: true))
            deflate.Write(body);
        return output.ToArray();
    }

    /// <summary>
    /// Encodes a proper ghost; the overload below takes raw text, so that broken encodings can be
    /// sent too.
    /// </summary>
    private static Task<Answer> PostGhostAsync(TestServer server, string id, byte[] ghost, string? secret = Secret) =>
        PostGhostAsync(server, id, Base64Url.EncodeToString(ghost), secret);

    /// <summary>
    /// A null secret leaves the field out of the form altogether, which is not the same as sending
    /// it empty.
    /// </summary>
    private static Task<Answer> PostGhostAsync(TestServer server, string id, string encoded, string? secret) =>
        server.Client.FormAsync("/ghosts", [
            ("table", ScoreClient.Table), ("idUser", id), ("ghost", encoded), .. secret is null ? [] : new[] { ("secret", secret) },
        ]);

    /// <summary>
    /// The key is the fourth field. A row without a ghost has three, as in "BOB;Null;400", and
    /// gives an empty string.
    /// </summary>
    private static string KeyIn(string row) => row.Split(';') is { Length: 4 } fields ? fields[3] : "";

    [Theory]
    [MemberData(nameof(Backend))]
    public async Task A_posted_ghost_shows_on_its_ranking_rows_and_is_served_and_the_latest_replaces_it(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.Client.PostSignedAsync("ann", 500, Secret);
        await server.Client.PostSignedAsync("bob", 400, "secret-of-another-installation-2");

        Assert.Equal("Done", (await PostGhostAsync(server, "ann", Ghost(seed: 1))).Text);
        var world = (await server.Client.WorldAsync()).Split('\n');
        var key = KeyIn(world[0]);
        // The key is 32 lower-case hex digits, while bob, who posted no ghost, keeps a row of
        // three fields.
        Assert.Matches("^ANN;Null;500;[0-9a-f]{32}$", world[0]);
        Assert.Equal("BOB;Null;400", world[1]);
        Assert.Equal(key, KeyIn(await server.Client.CountryAsync("DE", "1")));
        var served = await server.Client.GetAsync("/ghosts/" + key);
        Assert.Equal(HttpStatusCode.OK, served.Status);
        Assert.Equal("application/octet-stream", served.MediaType);
        Assert.Equal(Ghost(seed: 1), served.Bytes);

        // A second upload replaces the bytes under the same key, so a key read from an earlier
        // ranking goes on working and returns the newer ghost.
        Assert.Equal("Done", (await PostGhostAsync(server, "ann", Ghost(seed: 2))).Text);
        Assert.Equal(Ghost(seed: 2), (await server.Client.GetAsync("/ghosts/" + key)).Bytes);
        Assert.Equal(key, KeyIn((await server.Client.WorldAsync()).Split('\n')[0]));

        // A well-formed key that nobody has and a key with an encoded slash get the same answer,
        // not found.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync("/ghosts/" + new string('0', 32))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync("/ghosts/..%2Fserver.db")).Status);
    }

    /// <summary>
    /// The second entry names the case for the failure message. Size has its own status, both for a
    /// decoded ghost of over 17 KiB and for an overlong form, and a missing or different secret
    /// gives Forbidden, while the remaining rows are bad requests.
    /// </summary>
    public static IEnumerable<object[]> Refused => Backends.Cross(new object[][]
    {
        ["not a ghost", Base64Url.EncodeToString("GIF89a and more"u8), Secret, HttpStatusCode.BadRequest],
        ["other format", Base64Url.EncodeToString([.. "TRVGHOST"u8, 9, 1, 2, 3]), Secret, HttpStatusCode.BadRequest],
        ["damaged body", Base64Url.EncodeToString([.. "TRVGHOST"u8, 1, 0xff, 0xff, 0xff, 0xff]), Secret, HttpStatusCode.BadRequest],
        ["not base64url", "a+b/c==", Secret, HttpStatusCode.BadRequest],
        ["empty", "", Secret, HttpStatusCode.BadRequest],
        ["oversized", Base64Url.EncodeToString(Ghost(17 * 1024)), Secret, HttpStatusCode.RequestEntityTooLarge],
        ["far too large a body", new string('A', 64 * 1024), Secret, HttpStatusCode.RequestEntityTooLarge],
        ["no secret", Base64Url.EncodeToString(Ghost()), null!, HttpStatusCode.Forbidden],
        ["another secret", Base64Url.EncodeToString(Ghost()), "secret-of-another-installation-2", HttpStatusCode.Forbidden],
    });

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_malformed_oversized_or_unbound_ghost_is_refused_and_nothing_is_kept(string backend, string what, string encoded, string? secret, HttpStatusCode status)
    {
        await using var server = await TestServer.StartAsync(backend);
        await server.Client.PostSignedAsync("ann", 500, Secret);

        var answer = await PostGhostAsync(server, "ann", encoded, secret);

        // Uses Assert.True to put the case name and the server's reply into the failure message.
        Assert.True(status == answer.Status, $"{what}: {answer.Status} {answer.Text}");
        // Three fields mean that the score survived and no key was attached.
        Assert.Equal("ANN;Null;500", await server.Client.WorldAsync());
    }

    /// <summary>
    /// The hundred DE players hold 1000 to 1099 points, so low with 10 is outside both the world
    /// and the DE top 100. Fleur has the same 10 points but leads FR, and the country place is
    /// enough. An id without a score is a bad request, not a "Not kept".
    /// </summary>
    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Only_a_player_in_the_world_or_country_top_100_has_a_ghost_kept(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        for (var i = 0; i < 100; i++)
            await server.Client.PostScoreAsync("top" + i, "Top", 1000 + i, "DE");
        await server.Client.PostScoreAsync("low", "Low", 10, "DE");
        await server.Client.PostScoreAsync("fr", "Fleur", 10, "FR");

        Assert.Equal("Not kept", (await PostGhostAsync(server, "low", Ghost(), secret: null)).Text);
        Assert.Equal("Done", (await PostGhostAsync(server, "fr", Ghost(), secret: null)).Text);
        Assert.Equal(HttpStatusCode.BadRequest, (await PostGhostAsync(server, "nobody", Ghost(), secret: null)).Status);
        Assert.Equal("", KeyIn(await server.Client.CountryAsync("DE", "1")));
        Assert.NotEqual("", KeyIn(await server.Client.CountryAsync("FR", "1")));
    }

    /// <summary>
    /// With room for two, a (500) and b (400) keep their ghosts and c (300) has none, although its
    /// upload is answered with Done. When d arrives with 600 the order becomes d, a, b, c, and b
    /// loses its ghost as the lowest of the three.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Past_the_bound_the_ghosts_of_the_lowest_best_scores_go(string backend)
    {
        await using var server = await TestServer.StartAsync(backend, options => options with { MaxGhosts = 2 });
        foreach (var (id, score) in new[] { ("a", 500L), ("b", 400L), ("c", 300L) })
        {
            await server.Client.PostScoreAsync(id, id.ToUpperInvariant(), score);
            Assert.Equal("Done", (await PostGhostAsync(server, id, Ghost(), secret: null)).Text);
        }
        Assert.Equal([true, true, false], (await server.Client.WorldAsync()).Split('\n').Select(row => KeyIn(row) != ""));

        await server.Client.PostScoreAsync("d", "D", 600);
        await PostGhostAsync(server, "d", Ghost(), secret: null);

        Assert.Equal([true, true, false, false], (await server.Client.WorldAsync()).Split('\n').Select(row => KeyIn(row) != ""));
    }
}
