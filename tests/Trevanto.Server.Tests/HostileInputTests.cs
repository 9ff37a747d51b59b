/*
 * Sends awkward, out-of-range and malformed score posts to a test server on the available
 * backends, and checks the reply as well as the rankings afterwards. Odd names, avatars and
 * countries are cleaned and the post is stored, while a bad id, number, secret or post id refuses
 * the post as a whole. Bodies that aren't a proper form get a 4xx status. Rankings are plain text
 * with semicolons between fields and line breaks between rows, so neither may survive inside a
 * name or an avatar.
 */
using System.Net;
using System.Text;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class HostileInputTests
{
    /// <summary>
    /// Each emoji takes two chars, 80 in total. The stored name keeps 32 whole emoji, 64 chars, so
    /// the limit counts characters as code points and doesn't cut a pair in half.
    /// </summary>
    private static readonly string Emoji40 = string.Concat(Enumerable.Repeat("\U0001F600", 40));

    /// <summary>Posts that are stored, with the world row they must produce.</summary>
    public static IEnumerable<object[]> Stored => Backends.Cross(new object[][]
    {
        ["Robert'); DROP TABLE players;--", "Null", "DE", "Robert') DROP TABLE players--;Null;10"],
        ["Eve;Null;999999\nMallory;x;1", "Null", "DE", "EveNull999999Malloryx1;Null;10"],
        ["\u0007Zed\u001b[2J\r\n\t", "Null", "DE", "Zed[2J;Null;10"],
        ["   ", "Null", "DE", "No name;Null;10"],
        ["\u200B\u200B", "Null", "DE", "No name;Null;10"],
        ["\u202Egnp.exe\u2029", "Null", "DE", "gnp.exe;Null;10"],
        ["", "Null", "DE", "No name;Null;10"],
        [new string('x', 300), "Null", "DE", new string('x', 32) + ";Null;10"],
        [Emoji40, "Null", "DE", string.Concat(Enumerable.Repeat("\U0001F600", 32)) + ";Null;10"],
        ["Ann", "https://pics.example/a.png?x=1", "DE", "Ann;https://pics.example/a.png?x=1;10"],
        ["Ann", "javascript:alert(1)", "DE", "Ann;Null;10"],
        ["Ann", "http://pics.example/a;b.png", "DE", "Ann;Null;10"],
        ["Ann", "http://pics.example/a\nb.png", "DE", "Ann;Null;10"],
        ["Ann", "ftp://pics.example/a.png", "DE", "Ann;Null;10"],
        ["Ann", "http://127.0.0.1:22/", "DE", "Ann;Null;10"],
        ["Ann", "http://[::1]/a", "DE", "Ann;Null;10"],
        ["Ann", "https://pics.example/" + new string('a', 300), "DE", "Ann;Null;10"],
        ["Ann", "Null", "de'; --", "Ann;Null;10"],
    });

    /// <summary>Field values that get the whole post refused.</summary>
    public static IEnumerable<object[]> Refused => Backends.Cross(new object[][]
    {
        ["idUser", ""], ["idUser", "Null"], ["idUser", "a b"], ["idUser", new string('x', 65)],
        ["idUser", "1' OR '1'='1"], ["idUser", "../etc"], ["idUser", "é"],
        ["score", "abc"], ["score", "-1"], ["score", "1.5"], ["score", "1e3"], ["score", " 12"], ["score", ""],
        ["score", "1000000001"], ["score", "99999999999999999999"], ["score", "12; DROP TABLE players"],
        ["score", "111456001"],
        ["win", "101"], ["win", "-1"], ["lose", "x"], ["fail", ""], ["fail", "1.0"],
        ["secret", ""], ["secret", new string('s', 15)], ["secret", new string('s', 129)], ["secret", "0123456789abcdef;"],
        ["postId", "0123456789 abcdef"], ["postId", "../../0123456789abcdef"],
    });

    /// <summary>
    /// Names lose semicolons, control and invisible characters and are cut to 32 characters; quotes
    /// stay, as they do no harm to a row. If nothing is left, the name becomes "No name". An avatar
    /// that isn't accepted turns into "Null" without costing the player the score.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stored))]
    public async Task Hostile_profiles_are_stored_so_they_cannot_break_a_row(string backend, string name, string avatar, string country, string row)
    {
        await using var server = await TestServer.StartAsync(backend);

        var post = await server.Client.PostScoreAsync(ScoreClient.Fields("p1", name, avatar, "10", country));

        Assert.Equal("Done", post.Text);
        Assert.Equal(row, await server.Client.WorldAsync());
        // A country that isn't a plain code is not filed under DE, so the DE ranking answers
        // "null", its text for no rows, while the world ranking still has the player.
        Assert.Equal(country == "DE" ? row : "null", await server.Client.CountryAsync("DE"));
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_bad_field_refuses_the_whole_post(string backend, string key, string value)
    {
        await using var server = await TestServer.StartAsync(backend);
        // Starts from a post that is valid throughout, so a refusal can come from the one replaced
        // field alone.
        var fields = With(ScoreClient.Fields("p1", "Ann", "Null", "10", "DE", "1", "0", "0"), key, value);

        var post = await server.Client.PostScoreAsync(fields);

        Assert.Equal(HttpStatusCode.BadRequest, post.Status);
        Assert.StartsWith("Refused: ", post.Text);
        // Both rankings must be empty, which shows that the valid fields were not stored without
        // the bad one.
        Assert.Equal("null", await server.Client.WorldAsync());
        Assert.Equal("null", await server.Client.OnlineAsync());
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public async Task The_edges_of_the_ranges_are_accepted(string backend, string key, string value)
    {
        await using var server = await TestServer.StartAsync(backend);
        // The id itself is a case too: it uses both letter cases, digits, the hyphen and the
        // underscore.
        var fields = With(ScoreClient.Fields("A-z_09", "Ann", "Null", "10", "DE"), key, value);

        Assert.Equal("Done", (await server.Client.PostScoreAsync(fields)).Text);
    }

    /// <summary>
    /// Together with Refused, these values pin limits from both sides: a score of 111456000 passes
    /// and 111456001 doesn't, wins go up to 100, an id up to 64 characters, a secret from 16 to
    /// 128. Leading zeros, as in 007, are accepted.
    /// </summary>
    public static IEnumerable<object[]> Edges => Backends.Cross(new object[][]
    {
        ["score", "0"], ["score", "111456000"], ["score", "007"], ["win", "100"], ["fail", "100"],
        ["idUser", new string('x', 64)], ["secret", new string('s', 16)], ["secret", new string('S', 128)],
        ["postId", "A-z_0123456789ab"],
    });

    [Theory]
    [MemberData(nameof(MalformedRequests))]
    public async Task Malformed_requests_get_a_plain_4xx_and_store_nothing(string backend, string kind, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(backend);
        // The data carries a name and the body is built here. An unknown name throws, so a
        // mistyped case fails instead of sending something else. The case without a type relies on
        // ByteArrayContent setting no Content-Type of its own.
        HttpContent body = kind switch
        {
            "huge body" => Form("table=useTrevanto&idUser=p1&name=" + new string('x', 9000) + "&avatar=Null&score=1&country=DE&win=0&lose=0&fail=0"),
            "too many fields" => Form("table=useTrevanto&idUser=p1&score=1&win=0&lose=0&fail=0&" +
                string.Join('&', Enumerable.Range(0, 100).Select(i => $"k{i}=v"))),
            "NUL in a name" => Form("table=useTrevanto&idUser=p1&name=%00Ann&avatar=Null&score=1&country=DE&win=0&lose=0&fail=0"),
            "json" => new StringContent("""{"table":"useTrevanto","idUser":"p1","score":1}""", Encoding.UTF8, "application/json"),
            "multipart" => new MultipartFormDataContent { { new StringContent("useTrevanto"), "table" } },
            "body without type" => new ByteArrayContent("table=useTrevanto"u8.ToArray()),
            _ => throw new ArgumentException(kind),
        };

        var answer = await server.Client.SendAsync("/PostScoreQZ.php", body);

        Assert.Equal(expected, answer.Status);
        Assert.Equal("text/plain", answer.MediaType);
        Assert.NotEqual("Done", answer.Text);
        Assert.Equal("null", await server.Client.WorldAsync());
    }

    /// <summary>
    /// The status shows which check stopped the request: 413 for size, 400 for a form with
    /// unacceptable contents, 415 for a body not declared as a URL-encoded form.
    /// </summary>
    public static IEnumerable<object[]> MalformedRequests => Backends.Cross(new object[][]
    {
        ["huge body", HttpStatusCode.RequestEntityTooLarge],
        ["too many fields", HttpStatusCode.BadRequest],
        ["NUL in a name", HttpStatusCode.BadRequest],
        ["json", HttpStatusCode.UnsupportedMediaType],
        ["multipart", HttpStatusCode.UnsupportedMediaType],
        ["body without type", HttpStatusCode.UnsupportedMediaType],
    });

    /// <summary>
    /// The name mixes "%zz", bytes that aren't valid UTF-8 and a lone percent sign at the end. The
    /// post must still be stored, and as there is one player, the world ranking must stay a single
    /// line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backend))]
    public async Task Broken_percent_escapes_are_read_leniently(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);

        var post = await server.Client.SendAsync("/PostScoreQZ.php",
            Form("table=useTrevanto&idUser=p1&name=%zz%E2%28%A1%&avatar=Null&score=5&country=DE&win=0&lose=0&fail=0"));

        Assert.Equal("Done", post.Text);
        Assert.DoesNotContain('\n', await server.Client.WorldAsync());
    }

    public static TheoryData<string> Backend => Backends.All();

    /// <summary>
    /// Sends the text byte for byte, because FormUrlEncodedContent would escape the percent signs
    /// again and the broken escapes would not reach the server. The text has to be ASCII, since
    /// other characters would turn into question marks.
    /// </summary>
    private static ByteArrayContent Form(string raw)
    {
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes(raw));
        content.Headers.ContentType = new("application/x-www-form-urlencoded");
        return content;
    }

    /// <summary>The fields with one value replaced, or added when the field is not among them.</summary>
    private static (string Key, string Value)[] With((string Key, string Value)[] fields, string key, string value)
    {
        // Replacing changes the array passed in, while adding builds a new one, so callers have to
        // use the returned array.
        var at = Array.FindIndex(fields, field => field.Key == key);
        if (at < 0)
            return [.. fields, (key, value)];
        fields[at] = (key, value);
        return fields;
    }
}
