/*
 * Answers calls from two tables keyed by address text, one of ready answers and one of held
 * requests. SendAsync records the call, then waits if the address is held, and otherwise runs the
 * answer function at once. A hold therefore wins over an answer set for the same address.
 */
using System.Text;

namespace Trevanto.Engine.Net;

/// <summary>Answers from a table keyed by address, for tests; unknown addresses answer 404.</summary>
public sealed class FakeHttpTransport : IHttpTransport
{
    private readonly Dictionary<string, Func<HttpCall, HttpReply>> answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TaskCompletionSource<HttpReply>> held = new(StringComparer.Ordinal);

    public List<HttpCall> Calls { get; } = new();

    public FakeHttpTransport Answer(string url, string text, int status = 200) =>
        Answer(url, _ => new HttpReply(status, Encoding.UTF8.GetBytes(text)));

    public FakeHttpTransport Answer(string url, byte[] body, int status = 200) => Answer(url, _ => new HttpReply(status, body));

    public FakeHttpTransport Answer(string url, Func<HttpCall, HttpReply> answer)
    {
        answers[url] = answer;
        return this;
    }

    public FakeHttpTransport Fail(string url, string message) =>
        Answer(url, _ => throw new HttpRequestException(message));

    /// <summary>Requests to <paramref name="url"/> wait until <see cref="Release"/>, or until they time out.</summary>
    public FakeHttpTransport Hold(string url)
    {
        // Running continuations asynchronously keeps the waiting request's code off the stack of
        // whoever calls Release.
        held[url] = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
        return this;
    }

    public void Release(string url, string text, int status = 200) => Release(url, Encoding.UTF8.GetBytes(text), status);

    /// <summary>
    /// The address must have been held, or the lookup throws. The entry stays in the table, so
    /// later requests to it get this same reply at once and a second release changes nothing.
    /// </summary>
    public void Release(string url, byte[] body, int status = 200) => held[url].TrySetResult(new HttpReply(status, body));

    public async Task<HttpReply> SendAsync(HttpCall call, long maxBytes, CancellationToken cancel)
    {
        var url = call.Url.ToString();
        lock (Calls) Calls.Add(call);
        HttpReply reply;
        if (held.TryGetValue(url, out var wait)) reply = await wait.Task.WaitAsync(cancel).ConfigureAwait(false);
        else reply = answers.TryGetValue(url, out var answer) ? answer(call) : new HttpReply(404, []);
        if (reply.Body.Length > maxBytes) throw new HttpAnswerTooLargeException(maxBytes);
        return reply;
    }
}
