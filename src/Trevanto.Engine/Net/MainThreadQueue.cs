using System.Collections.Concurrent;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Net;

/// <summary>Work finished on other threads (HTTP, sockets) is queued here and run at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    /// <summary>Runs what was queued before this frame; work queued while pumping waits for the next frame.</summary>
    internal void Pump(Log log)
    {
        for (var due = queue.Count; due > 0 && queue.TryDequeue(out var action); due--)
        {
            try { action(); }
            catch (Exception ex) { log.Error($"main-thread completion: {ex}"); }
        }
    }
}
