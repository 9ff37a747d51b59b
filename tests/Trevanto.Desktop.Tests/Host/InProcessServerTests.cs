using System.Net;
using System.Net.Sockets;
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Tests.Host;

/// <summary>Finding the local server: the shared port is taken over a free one and used when a Trevanto server already answers there.</summary>
public sealed class InProcessServerTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("trevanto-local-").FullName;
    private readonly Log log = new() { Echo = false };

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task A_second_game_uses_the_server_the_first_started_on_the_shared_port()
    {
        var port = FreePort();
        await using var first = InProcessServer.TryStart(dataDir, log, port);
        await using var second = InProcessServer.TryStart(Directory.CreateTempSubdirectory("trevanto-local-").FullName, log, port);

        Assert.Equal((true, port), (first!.IsOwn, first.Address.Port));
        Assert.Equal((false, first.Address), (second!.IsOwn, second.Address));
    }

    [Fact]
    public async Task A_shared_port_held_by_something_else_gets_the_game_its_own_server_elsewhere()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                using var client = await squatter.AcceptTcpClientAsync();
                await client.GetStream().WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8.ToArray());
            }
        });

        await using var local = InProcessServer.TryStart(dataDir, log, port);

        Assert.True(local!.IsOwn);
        Assert.NotEqual(port, local.Address.Port);
        Assert.True(InProcessServer.IsOurs(local.Address));
        Assert.False(InProcessServer.IsOurs(new Uri($"http://127.0.0.1:{port}/")));
    }

    [Theory]
    [InlineData(null, InProcessServer.SharedPort)]
    [InlineData("0", 0)]
    [InlineData("6001", 6001)]
    [InlineData("-1", InProcessServer.SharedPort)]
    [InlineData("70000", InProcessServer.SharedPort)]
    [InlineData("80a", InProcessServer.SharedPort)]
    public void The_shared_port_setting_takes_a_port_number_or_keeps_the_default(string? value, int port) =>
        Assert.Equal(port, InProcessServer.PortSetting(value));

    /// <summary>A port nobody holds now: bound to 0 and let go.</summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
