namespace Trevanto.Engine.Net;

/// <summary>One request as the transport sends it; <see cref="Form"/> is null for a GET.</summary>
public sealed record HttpCall(Uri Url, IReadOnlyList<KeyValuePair<string, string>>? Form)
{
    public string Method => Form is null ? "GET" : "POST";
}

/// <summary>What came back: the status code and the body, never longer than the cap the call was given.</summary>
public readonly record struct HttpReply(int StatusCode, byte[] Body);

/// <summary>The answer was longer than the caller allows.</summary>
public sealed class HttpAnswerTooLargeException(long limit)
    : Exception($"the answer is larger than {limit} bytes")
{
    public long Limit { get; } = limit;
}

/// <summary>Sends requests; failures are exceptions (network errors, <see cref="HttpAnswerTooLargeException"/>, cancellation).</summary>
public interface IHttpTransport
{
    Task<HttpReply> SendAsync(HttpCall call, long maxBytes, CancellationToken cancel);
}
