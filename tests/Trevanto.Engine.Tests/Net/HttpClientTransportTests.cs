/*
 * Runs the real transport over loopback HTTP, with no fake in between. Each test calls ServeOnce
 * first, so the listener is already waiting when SendAsync connects, and the task it returns
 * yields the request as the server saw it. The constructor opens the listener and Dispose closes
 * it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trevanto.Engine.Net;

namespace Trevanto.Engine.Tests.Net;

/// <summary>The real transport against a listener on the loopback address.</summary>
public sealed class HttpClientTransportTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string prefix;

    public HttpClientTransportTests()
    {
        // Binding to port 0 lets the system pick a free port; the probe must stop before the
        // listener can take that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        prefix = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(prefix);
        listener.Start();
    }

    public void Dispose() => listener.Close();

    /// <summary>
    /// Answers a single request and returns "METHOD content-type body", so one string comparison
    /// covers all three.
    /// </summary>
    private async Task<string> ServeOnce(string answer)
    {
        var context = await listener.GetContextAsync();
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = context.Request.HttpMethod + " " + context.Request.ContentType + " " + await reader.ReadToEndAsync();
        var bytes = Encoding.UTF8.GetBytes(answer);
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
        return body;
    }

    /// <summary>
    /// In the name, "ë" becomes its two UTF-8 bytes %C3%AB, the spaces become "+" and the "&amp;"
    /// becomes %26, so it can't be read as a field separator.
    /// </summary>
    [Fact]
    public async Task A_form_is_sent_url_encoded_in_field_order()
    {
        var served = ServeOnce("Done");
        var reply = await new HttpClientTransport().SendAsync(
            new HttpCall(new Uri(prefix + "PostScore"), [new("table", "t"), new("name", "Zoë & co"), new("score", "12")]),
            1024, CancellationToken.None);

        Assert.Equal(200, reply.StatusCode);
        Assert.Equal("Done", Encoding.UTF8.GetString(reply.Body));
        Assert.Equal("POST application/x-www-form-urlencoded table=t&name=Zo%C3%AB+%26+co&score=12", await served);
    }

    [Fact]
    public async Task An_answer_over_the_cap_is_cut_off()
    {
        _ = ServeOnce(new string('x', 5000));
        await Assert.ThrowsAsync<HttpAnswerTooLargeException>(() =>
            new HttpClientTransport().SendAsync(new HttpCall(new Uri(prefix + "big"), null), 4096, CancellationToken.None));
    }
}
