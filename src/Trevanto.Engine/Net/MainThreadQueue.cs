using System.Collections.Concurrent;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Net;

/// <summary>Work finished on other threads (HTTP, sockets) is queued here and run at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Pump(Log log)
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex) { log.Error($"main-thread completion: {ex}"); }
        }
    }
}
