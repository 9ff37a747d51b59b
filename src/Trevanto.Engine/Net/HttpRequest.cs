using System.Text;
using Trevanto.Engine.Timing;

namespace Trevanto.Engine.Net;

/// <summary>
/// A request in flight. It completes on the main thread, at the start of a frame, so a routine can
/// yield it (or wait until <see cref="IsDone"/>) and read the answer right after.
/// On failure <see cref="Text"/> is empty and <see cref="Bytes"/> has nothing: an error page never
/// reaches code that parses answers.
/// </summary>
public sealed class HttpRequest : IWait
{
    private readonly CancellationTokenSource cancel;

    internal HttpRequest(HttpCall? call, string url, TimeSpan timeout)
    {
        Call = call;
        Url = url;
        cancel = new CancellationTokenSource(timeout);
    }

    public string Url { get; }
    public HttpCall? Call { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }
    /// <summary>The server's status code; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }
    public string Text { get; private set; } = "";
    public byte[] Bytes { get; private set; } = [];
    /// <summary>Why the request failed; "" when it succeeded.</summary>
    public string Error { get; private set; } = "";
    public PictureFormat PictureFormat { get; internal set; }
    public int PictureWidth { get; internal set; }
    public int PictureHeight { get; internal set; }

    internal CancellationToken Token => cancel.Token;
    internal bool TimedOut => cancel.IsCancellationRequested && !Aborted;
    internal bool Aborted { get; private set; }

    /// <summary>Gives up on the answer; the request completes as failed.</summary>
    public void Abort()
    {
        Aborted = true;
        cancel.Cancel();
    }

    bool IWait.KeepWaiting(Time time) => !IsDone;

    internal void Succeed(HttpReply reply, bool keepText)
    {
        StatusCode = reply.StatusCode;
        Succeeded = true;
        Bytes = reply.Body;
        if (keepText) Text = Encoding.UTF8.GetString(reply.Body);
        Finish();
    }

    internal void Fail(string error, int status = 0)
    {
        StatusCode = status;
        Succeeded = false;
        Bytes = [];
        Text = "";
        Error = error;
        PictureFormat = PictureFormat.Unknown;
        PictureWidth = PictureHeight = 0;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        cancel.Dispose();
    }
}
