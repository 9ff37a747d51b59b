/*
 * Keeps calls in one list and fires those whose time has come. Schedule takes an entry from the
 * spare stack, cancelling only clears Live, and Run searches for the earliest due entry again
 * after each call, since the called method may schedule or cancel others. Dead entries leave the
 * list only at the end of Run, which then makes them available for reuse.
 */
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Timing;

/// <summary>
/// Delayed and repeating calls keyed by the owning component and the method. They run on scaled
/// time, keep firing while their object is hidden, and die with it.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public Action Method = null!;
        public double Due;
        /// <summary>
        /// Negative fires once, zero fires on each Run unless the time scale is 0, positive is the
        /// period in scaled time.
        /// </summary>
        public float Rate;
        public long Order;
        public bool Live;
    }

    private readonly Time time;
    private readonly List<Entry> entries = new(SpareUpFront);
    private readonly Stack<Entry> spare = new();
    private long nextOrder;

    // Enough spare entries for a run's usual calls in flight, so the first ones make no garbage mid-run.
    private const int SpareUpFront = 64;

    internal Scheduler(Time time)
    {
        this.time = time;
        for (var i = 0; i < SpareUpFront; i++) spare.Push(new Entry());
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in entries) if (e.Live) n++;
            return n;
        }
    }

    internal void Schedule(Component owner, Action method, float delay, float rate)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Method = method;
        entry.Due = time.TimeSinceStart + Math.Max(0f, delay);
        entry.Rate = rate;
        entry.Order = nextOrder++;
        entry.Live = true;
        entries.Add(entry);
    }

    /// <summary>
    /// Delegate equality compares target and method, so a newly made delegate for the same method
    /// matches; every live match is cancelled.
    /// </summary>
    internal void Cancel(Component owner, Action method)
    {
        foreach (var e in entries)
            if (e.Live && ReferenceEquals(e.Owner, owner) && e.Method.Equals(method)) e.Live = false;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in entries)
            if (e.Live && ReferenceEquals(e.Owner, owner)) e.Live = false;
    }

    internal bool IsScheduled(Component owner, Action method)
    {
        foreach (var e in entries)
            if (e.Live && ReferenceEquals(e.Owner, owner) && e.Method.Equals(method)) return true;
        return false;
    }

    internal bool IsScheduled(Component owner)
    {
        foreach (var e in entries)
            if (e.Live && ReferenceEquals(e.Owner, owner)) return true;
        return false;
    }

    /// <summary>Fires every due call in due order; a repeating call fires at most once per frame.</summary>
    internal void Run(Log log, bool rethrow)
    {
        if (entries.Count == 0 || time.TimeScale == 0f) return;
        var now = time.TimeSinceStart;
        // Calls scheduled or renewed during this Run get an order at or above this and wait for
        // the next one, so the loop ends even with a rate of 0.
        var horizon = nextOrder;
        while (true)
        {
            Entry? next = null;
            foreach (var e in entries)
                if (e.Live && e.Order < horizon && e.Due <= now + 1e-9 && (next is null || e.Due < next.Due || e.Due == next.Due && e.Order < next.Order))
                    next = e;
            if (next is null) break;
            // Renewed or retired before the call, so the method can cancel its own repeat or
            // schedule itself anew.
            if (next.Rate >= 0f)
            {
                // With due 1.0 and rate 0.5, now 1.1 gives 1.5 and keeps the beat; now 5.0 gives
                // 4.5, so a long gap is not made up call by call.
                next.Due = next.Rate > 0f ? Math.Max(next.Due + next.Rate, now - next.Rate) : now;
                next.Order = nextOrder++;
            }
            else next.Live = false;
            try { next.Method(); }
            catch (Exception ex) when (!rethrow) { log.Error($"scheduled {next.Method.Method.Name}: {ex}"); }
        }
        // Backwards, so a removal shifts no unvisited entry; the cleared references keep spares
        // from holding components alive.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Live) continue;
            var dead = entries[i];
            dead.Owner = null!;
            dead.Method = null!;
            spare.Push(dead);
            entries.RemoveAt(i);
        }
    }
}
