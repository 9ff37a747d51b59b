/*
 * Runs iterator methods in stretches across frames. Start runs a body up to its first pause and
 * queues it in added; Run moves the queue into running, asks each waiting routine's IWait whether
 * to go on, and advances those that may. Advance reads what a body yields and chooses between
 * going on, nesting and pausing. Stopping only sets IsDone, and the end of Run drops finished
 * routines, so neither list loses entries while it is being walked.
 */
using System.Collections;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Timing;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    /// <summary>
    /// The top body is the one being stepped; those below it wait for it to finish.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component Owner = null!;
    internal IWait? Waiting;

    public bool IsDone { get; internal set; }
}

/// <summary>What a routine waits for before it goes on.</summary>
public interface IWait
{
    bool KeepWaiting(Time time);
}

/// <summary>Things a routine can yield: null waits one frame.</summary>
public static class Wait
{
    public static IWait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);
    public static IWait UnscaledSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);
    public static IWait FixedStep() => new WaitFixedStep();
    public static IWait Until(Func<bool> condition) => new WaitUntil(condition);
    public static IWait While(Func<bool> condition) => new WaitUntil(() => !condition());

    private sealed class WaitSeconds(float seconds, bool scaled) : IWait
    {
        /// <summary>
        /// NaN until the first check, which starts the countdown: first asked at 2.0 with 0.5
        /// seconds, it becomes 2.5. The end is then kept, so an instance yielded again after that
        /// passes at once.
        /// </summary>
        private double until = double.NaN;

        public bool KeepWaiting(Time time)
        {
            var now = scaled ? time.TimeSinceStart : time.UnscaledTimeSinceStart;
            if (double.IsNaN(until)) until = now + seconds;
            return now + 1e-9 < until;
        }
    }

    private sealed class WaitFixedStep : IWait
    {
        private long startStep = -1;

        public bool KeepWaiting(Time time)
        {
            if (startStep < 0) startStep = time.FixedStepCount;
            return time.FixedStepCount == startStep;
        }
    }

    private sealed class WaitUntil(Func<bool> condition) : IWait
    {
        public bool KeepWaiting(Time time) => !condition();
    }
}

/// <summary>Steps every routine once per frame; scaled waits freeze at time scale 0.</summary>
public sealed class Routines
{
    private readonly Time time;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

    internal Routines(Time time) => this.time = time;

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine { Owner = owner };
        routine.Stack.Push(body);
        // On an inactive object the body never runs, and the caller gets a routine already done,
        // so nothing waits on it forever.
        if (!owner.GameObject.ActiveInHierarchy)
        {
            routine.IsDone = true;
            return routine;
        }
        // The first stretch runs at once, as a call would.
        Advance(routine, owner.World.Log, owner.World.RethrowErrors);
        if (!routine.IsDone) added.Add(routine);
        return routine;
    }

    internal void Stop(Routine routine) => routine.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
        foreach (var r in added) if (ReferenceEquals(r.Owner, owner)) r.IsDone = true;
    }

    /// <summary>Stops the routines of every component on this object and below it.</summary>
    internal void StopAllOn(GameObject root)
    {
        if (running.Count == 0 && added.Count == 0) return;
        foreach (var r in running) if (IsUnder(r.Owner.GameObject, root)) r.IsDone = true;
        foreach (var r in added) if (IsUnder(r.Owner.GameObject, root)) r.IsDone = true;
    }

    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    internal void Run(Log log, bool rethrow)
    {
        // Merged before the loop, so a routine started by a body during this Run is first stepped
        // by the next one.
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsDone) continue;
            // List order matters: a routine waiting for one earlier in the list can go on in the
            // same Run that finishes it; waiting for a later one, it goes on a Run after.
            if (routine.Waiting is not null && routine.Waiting.KeepWaiting(time)) continue;
            routine.Waiting = null;
            Advance(routine, log, rethrow);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Advance(Routine routine, Log log, bool rethrow)
    {
        while (!routine.IsDone && routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex) when (!rethrow)
            {
                log.Error($"routine of {routine.Owner.GetType().Name}: {ex}");
                // An exception ends the whole stack, outer bodies included; routines waiting for
                // this one then go on.
                routine.IsDone = true;
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    // The nested body starts in this same pass and its parent resumes as soon as
                    // it ends, so nesting costs no frame by itself.
                    routine.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Not checked here, so even a finished routine holds the waiting one until the
                    // next Run.
                    routine.Waiting = new WaitForRoutine(other);
                    return;
                case IWait wait:
                    // This first check also starts timers and step counts; a condition already
                    // true lets the body go on without losing a frame.
                    if (wait.KeepWaiting(time)) { routine.Waiting = wait; return; }
                    continue;
                default:
                    return;
            }
        }
        if (routine.Stack.Count == 0) routine.IsDone = true;
    }

    private sealed class WaitForRoutine(Routine other) : IWait
    {
        public bool KeepWaiting(Time time) => !other.IsDone;
    }
}
