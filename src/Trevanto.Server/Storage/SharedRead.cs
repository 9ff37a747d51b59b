namespace Trevanto.Server.Storage;

/// <summary>
/// Lets many concurrent callers share one database read without ever getting an answer older than their
/// call: a caller joins the read that starts next, never one already on its way. However many requests
/// arrive, at most one read is in flight and one waits behind it.
/// </summary>
internal sealed class SharedRead<T>(Func<Task<T>> read)
{
    private readonly Lock gate = new();
    private bool reading;
    private TaskCompletionSource<T>? waiting;

    public Task<T> ReadAsync()
    {
        TaskCompletionSource<T> first;
        lock (gate)
        {
            if (reading)
                return (waiting ??= NewWaiter()).Task;
            reading = true;
            first = NewWaiter();
        }
        _ = ReadInTurnsAsync(first);
        return first.Task;
    }

    // Reads one after another as long as callers wait. The waiters are taken under the lock before their read
    // starts, so whoever arrives once a read has begun, however quickly it ends, waits for a read of its own.
    private async Task ReadInTurnsAsync(TaskCompletionSource<T> waiter)
    {
        for (var turn = waiter; turn is not null;)
        {
            try
            {
                turn.SetResult(await read());
            }
            catch (Exception e)
            {
                turn.SetException(e);
            }
            lock (gate)
            {
                turn = waiting;
                waiting = null;
                reading = turn is not null;
            }
        }
    }

    private static TaskCompletionSource<T> NewWaiter() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
