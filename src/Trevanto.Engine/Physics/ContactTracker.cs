/*
 * Turns the contacts found in a fixed step into enter and exit calls on components. The caller
 * runs Begin, adds each touching pair, then runs End, which sorts the pairs by key and merges them
 * with the previous step's sorted list. Pairs in just one list become exits or enters, and a pair
 * in both carries its Collision objects forward. The two lists then swap roles, so the step just
 * finished is the baseline for the next one. Collision objects come from a pool and go back once
 * their exit has been told.
 */
using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

/// <summary>
/// Remembers which pairs of colliders touch from one fixed step to the next and tells both sides when a
/// contact begins or ends. Exits are told before enters, each group in the order of the pairs' ids.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// As a struct, a pair read from a list is a copy, so a change must be written back to its
    /// slot.
    /// </summary>
    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public bool Trigger;
        public Vector3 Point;
        public Vector3 NormalForA;
        public Vector3 RelativeVelocityForA;
        /// <summary>
        /// Both stay null for triggers. For solids they are filled on enter and held until exit, so
        /// an exit reports the values from the moment of entering.
        /// </summary>
        public Collision? ForA;
        public Collision? ForB;
    }

    private readonly World world;
    private readonly Stack<Collision> pool = new();
    private readonly List<Pair> exits = new();
    private readonly List<Pair> enters = new();
    /// <summary>
    /// Sorted by key from the last End, which the merge relies on.
    /// </summary>
    private List<Pair> previous = new();
    private List<Pair> current = new();

    public ContactTracker(World world) => this.world = world;

    public void Begin() => current.Clear();

    public void AddTrigger(Collider a, Collider b) => Add(a, b, true, default, default, default);

    /// <summary>A solid contact; the normal points from <paramref name="b"/> toward <paramref name="a"/>.</summary>
    public void AddSolid(Collider a, Collider b, Vector3 point, Vector3 normalForA, Vector3 relativeVelocityForA) =>
        Add(a, b, false, point, normalForA, relativeVelocityForA);

    private void Add(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        // The lower id becomes A, so a pair has the same key whichever side found it. Normal and
        // relative velocity are seen from A and must flip with the swap.
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }
        // The key orders by A's id, then B's: ids 2 and 5 give 2 * 4294967296 + 5 = 8589934597.
        current.Add(new Pair
        {
            Key = ((long)a.Id << 32) | (uint)b.Id,
            A = a,
            B = b,
            Trigger = trigger,
            Point = point,
            NormalForA = normal,
            RelativeVelocityForA = relativeVelocity,
        });
    }

    /// <summary>Compares this step's pairs with the last step's and delivers the differences.</summary>
    public void End()
    {
        SortByKey(current);
        exits.Clear();
        enters.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            // A key that is missing from the current list, or smaller than its next key, has
            // ended; the opposite case has begun.
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                exits.Add(previous[i++]);
            }
            else if (i >= previous.Count || previous[i].Key > current[j].Key)
            {
                enters.Add(current[j++]);
            }
            else if (previous[i].Trigger != current[j].Trigger)
            {
                // A pair that switched between trigger and solid needs the other kind of callback,
                // so it ends as the old kind and begins as the new.
                exits.Add(previous[i++]);
                enters.Add(current[j++]);
            }
            else
            {
                // Without this hand-over the objects made on enter would be lost, and a later
                // solid exit would have no Collision to deliver.
                var kept = current[j];
                kept.ForA = previous[i].ForA;
                kept.ForB = previous[i].ForB;
                current[j] = kept;
                i++;
                j++;
            }
        }
        for (var k = 0; k < enters.Count; k++)
        {
            var pair = enters[k];
            if (pair.Trigger) continue;
            pair.ForA = Take();
            pair.ForA.Set(pair.A, pair.B, pair.B.CachedBody, pair.Point, pair.NormalForA, pair.RelativeVelocityForA);
            pair.ForB = Take();
            pair.ForB.Set(pair.B, pair.A, pair.A.CachedBody, pair.Point, -pair.NormalForA, -pair.RelativeVelocityForA);
            enters[k] = pair;
            // The enters list holds copies, so the new objects must also reach the list that
            // becomes previous.
            SetCollisions(current, pair);
        }
        (previous, current) = (current, previous);

        // Handlers run after the swap, when the stored state is already complete for the next
        // step.
        foreach (var pair in exits) Deliver(pair, enter: false);
        foreach (var pair in enters) Deliver(pair, enter: true);
        foreach (var pair in exits)
        {
            // Returned only after the enters were told as well, so no object is refilled while
            // this round still uses it.
            if (pair.ForA is not null) pool.Push(pair.ForA);
            if (pair.ForB is not null) pool.Push(pair.ForB);
        }
        exits.Clear();
        enters.Clear();
    }

    private Collision Take() => pool.Count > 0 ? pool.Pop() : new Collision();

    private static void SetCollisions(List<Pair> pairs, Pair entered)
    {
        for (var k = 0; k < pairs.Count; k++)
        {
            if (pairs[k].Key != entered.Key) continue;
            pairs[k] = entered;
            return;
        }
    }

    private void Deliver(Pair pair, bool enter)
    {
        if (pair.Trigger)
        {
            Tell(pair.A, pair.B, null, enter);
            Tell(pair.B, pair.A, null, enter);
        }
        else
        {
            Tell(pair.A, pair.B, pair.ForA, enter);
            Tell(pair.B, pair.A, pair.ForB, enter);
        }
    }

    /// <summary>Every enabled component on the collider's object and on its body's object hears of it.</summary>
    private void Tell(Collider self, Collider other, Collision? collision, bool enter)
    {
        var owner = self.GameObject;
        TellObject(owner, other, collision, enter);
        var body = self.CachedBody;
        // A body on the same object is skipped, or its components would hear of the contact twice.
        if (body is not null && !body.IsDestroyed && body.GameObject != owner) TellObject(body.GameObject, other, collision, enter);
    }

    private void TellObject(GameObject target, Collider other, Collision? collision, bool enter)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        var count = components.Count;
        // The first bound keeps the loop from growing if a handler adds components; the second
        // stops it if the list has shrunk.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Enabled) continue;
            try
            {
                if (collision is null)
                {
                    if (enter) component.OnTriggerEnter(other);
                    else component.OnTriggerExit(other);
                }
                else if (enter) component.OnCollisionEnter(collision);
                else component.OnCollisionExit(collision);
            }
            catch (Exception ex) when (!world.RethrowErrors)
            {
                // Catching per component lets the remaining ones still be told; with RethrowErrors
                // set, the exception leaves End instead.
                world.Log.Error($"{component.GetType().Name} on {target.Transform.Path}: {ex}");
            }
        }
    }

    private static void SortByKey(List<Pair> pairs)
    {
        for (var i = 1; i < pairs.Count; i++)
        {
            var item = pairs[i];
            var j = i - 1;
            while (j >= 0 && pairs[j].Key > item.Key)
            {
                pairs[j + 1] = pairs[j];
                j--;
            }
            pairs[j + 1] = item;
        }
    }
}
