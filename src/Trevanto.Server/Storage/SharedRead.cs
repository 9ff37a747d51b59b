namespace Trevanto.Server.Storage;

/// <summary>
/// Lets many concurrent callers share one database read without ever getting an answer older than their
/// call: a caller joins the read that starts next, never one already on its way. However many requests
/// arrive, at most one read is in flight and one waits behind it.
/// </summary>
internal sealed class SharedRead<T>(Func<Task<T>> read)
{
    private readonly Lock gate = new();
    private Task<T>? inFlight;
    private Task<T>? queued;

    public Task<T> ReadAsync()
    {
        lock (gate)
        {
            if (inFlight is null)
                return inFlight = RunAsync(null);
            return queued ??= RunAsync(inFlight);
        }
    }

    private async Task<T> RunAsync(Task<T>? previous)
    {
        if (previous is not null)
            await previous.ContinueWith(static _ => { }, TaskScheduler.Default);
        try
        {
            return await read();
        }
        finally
        {
            lock (gate)
            {
                inFlight = queued;
                queued = null;
            }
        }
    }
}
