using System.Net;

namespace Trevanto.Engine.Net;

/// <summary>
/// The real network, on one <see cref="HttpClient"/> for the whole process. <paramref name="prepare"/> sees each
/// request before it goes, for a host that must add a header for some server.
/// </summary>
public sealed class HttpClientTransport(Action<HttpRequestMessage>? prepare = null) : IHttpTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        // Each request carries its own deadline.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<HttpReply> SendAsync(HttpCall call, long maxBytes, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(call.Form is null ? HttpMethod.Get : HttpMethod.Post, call.Url);
        if (call.Form is not null) request.Content = new FormUrlEncodedContent(call.Form);
        prepare?.Invoke(request);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.Content.Headers.ContentLength > maxBytes) throw new HttpAnswerTooLargeException(maxBytes);

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) throw new HttpAnswerTooLargeException(maxBytes);
            body.Write(chunk, 0, read);
        }
        return new HttpReply((int)response.StatusCode, body.ToArray());
    }
}
