/*
 * Starts servers through InProcessServer.TryStart on temporary data directories and checks who
 * ends up running one, what the directory's server file records and which requests carry the
 * token. xUnit builds a new instance of the class for each test, so each has a root of its own,
 * which Dispose deletes with the directories Dir made in it. Tests close their servers themselves,
 * before Dispose removes the folders under them. AnswerOk plays a foreign web server for the cases
 * where the file points at the wrong program.
 */
using System.Net;
using System.Net.Sockets;
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>Finding the local server through the data directory: shared by its games, out of reach of anyone else.</summary>
public sealed class InProcessServerTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("trevanto-local-").FullName;
    private readonly Log log = new() { Echo = false };

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public async Task The_second_game_of_a_directory_uses_the_first_games_server_and_no_other_directory_can_reach_it()
    {
        await using var first = InProcessServer.TryStart(Dir("player"), log);
        await using var second = InProcessServer.TryStart(Dir("player"), log);
        await using var stranger = InProcessServer.TryStart(Dir("someone-else"), log);

        // The order of the starts matters: the first finds no server for the directory and runs
        // one, the second finds that one and joins it.
        Assert.Equal((true, false, true), (first!.IsOwn, second!.IsOwn, stranger!.IsOwn));
        Assert.Equal((first.Address, first.Token), (second.Address, second.Token));
        Assert.NotEqual(first.Address, stranger.Address);
        Assert.True(InProcessServer.IsOurs(first.Address, first.Token));
        // An answering address is not enough: a missing token, or one from another directory's
        // server, is refused.
        Assert.False(InProcessServer.IsOurs(first.Address, null));
        Assert.False(InProcessServer.IsOurs(first.Address, stranger.Token));
        var file = LocalServerFile.PathIn(Dir("player"));
        // The file holds the token, so only its owner may read or write it. GetUnixFileMode throws
        // on Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// The cases go from unreadable to misleading: JSON cut short, a list for an object, ports
    /// outside 1 to 65535, then the port of a live listener with a token that does not match.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"port\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"port\":0,\"token\":\"x\"}")]
    [InlineData("{\"port\":99999,\"token\":\"x\"}")]
    [InlineData("{\"port\":PORT,\"token\":\"\"}")]
    [InlineData("{\"port\":PORT,\"token\":\"not the server's\"}")]
    public async Task A_stale_or_damaged_file_gets_the_game_a_server_of_its_own_and_is_written_anew(string content)
    {
        // Something that answers like a web server, but is no server of this directory.
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is known only once the listener has
        // started.
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;
        // Not awaited, because it loops until the listener is disposed at the end of the test.
        _ = AnswerOk(squatter);
        var dir = Dir("player");
        // The match is case-sensitive, so PORT becomes the squatter's number while the lowercase
        // key stays as it is.
        await File.WriteAllTextAsync(LocalServerFile.PathIn(dir), content.Replace("PORT", port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        await using var local = InProcessServer.TryStart(dir, log);

        Assert.True(local!.IsOwn);
        Assert.Equal(new LocalServerEntry(local.Address, local.Token), LocalServerFile.Read(dir));
    }

    [Fact]
    public void A_server_that_cannot_start_is_logged_with_its_own_cause()
    {
        var dir = Dir("player");
        // A directory under the database's file name makes opening the database fail, a cause that
        // has nothing to do with the port.
        Directory.CreateDirectory(Path.Combine(dir, Trevanto.Server.Hosting.ServerOptions.DatabaseFileName));

        Assert.Null(InProcessServer.TryStart(dir, log));

        Assert.Contains(log.Lines, l => l.Contains("could not start") && l.Contains("unable to open database file"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("port", StringComparison.OrdinalIgnoreCase) && l.Contains("taken"));
    }

    [Fact]
    public async Task A_closed_server_is_withdrawn_from_its_directory()
    {
        var dir = Dir("player");
        var first = InProcessServer.TryStart(dir, log)!;

        await first.DisposeAsync();

        // If the entry outlived its server, the next game would read an address where nobody
        // answers.
        Assert.Null(LocalServerFile.Read(dir));
        await using var next = InProcessServer.TryStart(dir, log);
        Assert.True(next!.IsOwn);
    }

    [Theory]
    [InlineData("http://127.0.0.1:6000/PostScoreQZ.php", true)]
    [InlineData("HTTP://127.0.0.1:6000/x", true)]
    [InlineData("http://127.0.0.1:6001/PostScoreQZ.php", false)]
    [InlineData("https://127.0.0.1:6000/x", false)]
    [InlineData("http://localhost:6000/x", false)]
    [InlineData("https://pictures.example.org/a.png", false)]
    public void The_token_goes_only_to_the_servers_own_address(string url, bool signed)
    {
        // Scheme, host and port must all match. The path and the scheme's letter case do not
        // count, but localhost does count as another host than 127.0.0.1.
        var access = new ServerAccess(new Uri("http://127.0.0.1:6000/"), "t0k3n");
        using var request = new HttpRequestMessage(HttpMethod.Get, url);

        access.Sign(request);

        Assert.Equal(signed, request.Headers.Contains(Trevanto.Protocol.Net.AccessToken.HeaderName));
    }

    private string Dir(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static async Task AnswerOk(TcpListener listener)
    {
        // Disposing the listener makes the pending accept throw, and that is what ends the loop.
        try
        {
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync();
                await client.GetStream().WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray());
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
        }
    }
}
