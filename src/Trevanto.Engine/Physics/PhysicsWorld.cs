/*
 * Runs one world's fixed physics step and answers ray and overlap queries over a shared, sorted
 * collider set. Step integrates the bodies, syncs the set, finds and resolves contacts, and only
 * then lets the tracker call handlers. Queries sync the set, take an index range along its sort
 * axis, filter with Accepts and run the shape's own test. Sync returns early while the stamps
 * hold, so a change that places or shapes a collider must move one of them on. Result lists are
 * ordered by id, or by distance and then id, which makes them independent of the sort axis.
 */
using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Physics;

/// <summary>
/// The physics of one world: bodies move and settle once per fixed step, contacts begin and end, and
/// rays and overlaps ask what is where. Everything is axis-aligned and runs in a fixed order, so a
/// replay gives the same result. Pairs of colliders only touch when at least one side has a body.
/// Queries fill the caller's lists and allocate nothing.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Colliders this close count as touching, so a body resting on the ground keeps its contact.</summary>
    public const float ContactOffset = 0.01f;

    private readonly ColliderSet colliders = new();
    /// <summary>
    /// Slots can read as null, so the loops in Step check for it; Step compacts the list once its
    /// loops are done.
    /// </summary>
    private readonly ComponentList<Rigidbody> bodies = new();
    private readonly World world;
    private readonly ContactTracker contacts;
    private int nextId;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        contacts = new ContactTracker(world);
    }

    public Layers Layers { get; } = new();
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders that are in the scene (enabled, on active objects).</summary>
    public int ColliderCount
    {
        // Syncs first, because colliders that were enabled or disabled reach the sorted set only
        // when it is rebuilt.
        get
        {
            colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
            return colliders.Count;
        }
    }

    /// <summary>
    /// Moves on when a body is added or removed. Together with the hierarchy version it tells
    /// colliders to look up their body again, since that body may sit on an ancestor.
    /// </summary>
    internal int BodyStamp { get; private set; }
    /// <summary>
    /// Raised by a collider when its centre or size changes, which no transform version would show.
    /// </summary>
    internal int ShapeStamp { get; set; }

    /// <summary>Moves on whenever anything that places a collider changes.</summary>
    private int Stamp => unchecked(world.TransformVersion + BodyStamp + ShapeStamp + Transform.HierarchyVersion);

    internal int Register(Collider collider)
    {
        colliders.Register(collider);
        // Ids start at 1 and rise with registration; they break ties and order results, so the
        // same registration order gives the same outcome.
        return ++nextId;
    }

    internal void Unregister(Collider collider) => colliders.Unregister(collider);
    internal void MembershipChanged() => colliders.MembershipChanged();

    internal void AddBody(Rigidbody body)
    {
        bodies.Add(body);
        BodyStamp++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        BodyStamp++;
    }

    /// <summary>
    /// The order matters: contacts are searched in boxes synced after the bodies moved, and
    /// handlers run last, when bounds and versions are recorded.
    /// </summary>
    internal void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body is not null && body.Simulated) body.Integrate(Gravity, dt);
        }
        // The stamps are read here, after Integrate, so movement made by the bodies is included.
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        contacts.Begin();
        var withBodies = colliders.WithBodies;
        // Pairs without a body on either side are never looked at, because the search starts only
        // from colliders that have one.
        for (var i = 0; i < withBodies.Count; i++) FindContacts(withBodies[i]);
        // Taken after contacts are resolved, so the next step's motion starts from the boxes this
        // step ended with.
        colliders.RememberBounds();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            // Recorded after Integrate and Resolve, so the stored version already covers what they
            // did to the transform.
            if (body is not null) body.SeenTransformVersion = body.Transform.Version;
        }
        bodies.Compact();
        contacts.End();
    }

    private void FindContacts(Collider self)
    {
        // Not null here: WithBodies lists only colliders whose cached body was found.
        var body = self.CachedBody!;
        // The box grows by the contact offset so that the range also covers neighbours that are
        // close but not overlapping.
        var near = self.WorldBounds.Expanded(ContactOffset);
        var (start, end) = colliders.Range(near.Min, near.Max);
        for (var i = start; i < end; i++)
        {
            var other = colliders[i];
            // The set drops colliders lazily, so one that has left the scene may still be listed.
            if (other == self || !other.InScene) continue;
            var otherBody = other.CachedBody;
            // Colliders of one body move together and must not push each other apart.
            if (otherBody == body) continue;
            // When both sides have bodies the pair turns up from both, so only the lower id
            // handles it: 3 takes the pair 3 and 7, and 7 skips it. A side without a body never
            // starts a search, so its id doesn't matter.
            if (otherBody is not null && other.Id < self.Id) continue;
            if (!Layers.Collide(self.Layer, other.Layer)) continue;
            if (!self.Overlaps(other, ContactOffset)) continue;
            // Triggers are reported but never separated.
            if (self.IsTrigger || other.IsTrigger)
            {
                contacts.AddTrigger(self, other);
                continue;
            }
            // Read before Resolve, which is handed both bodies, so the contact reports the
            // velocity on arrival.
            var relativeVelocity = (otherBody?.Velocity ?? Vector3.Zero) - body.Velocity;
            var contact = Separation.Between(self, other);
            // The offset lets through pairs that are near but not overlapping; a negative depth
            // skips the push but still counts as a contact, which keeps a resting body from
            // flickering between enter and exit.
            if (contact.Depth >= 0f) Separation.Resolve(self, body, other, otherBody, contact);
            contacts.AddSolid(self, other, Separation.MiddleOfOverlap(self, other), contact.Normal, relativeVelocity);
        }
    }

    // Queries. Each first brings the colliders up to date with their transforms.

    /// <summary>The nearest collider along a ray. Rays that start inside a collider pass through it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal, Rigidbody? ignore = null)
    {
        hit = default;
        // The negated comparison also refuses a NaN distance, which a plain test for less than
        // zero would let through.
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return false;
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var (start, end) = RayRange(origin, direction, maxDistance);
        var found = false;
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers, ignore)) continue;
            if (!collider.Raycast(origin, direction, maxDistance, out var distance, out var normal)) continue;
            // Candidates come in sort-axis order, not by distance, so all of them are compared. At
            // equal distance the lower id wins, whatever the axis.
            if (found && (distance > hit.Distance || (distance == hit.Distance && collider.Id > hit.Collider.Id))) continue;
            hit = new RaycastHit(origin + direction * distance, normal, distance, collider);
            found = true;
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal, Rigidbody? ignore = null) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal, Rigidbody? ignore = null)
    {
        // Cleared before the argument checks, so a refused ray leaves an empty list rather than
        // old hits.
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance >= 0f)) return 0;
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var (start, end) = RayRange(origin, direction, maxDistance);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (!Accepts(collider, layerMask, hitTriggers, ignore)) continue;
            if (collider.Raycast(origin, direction, maxDistance, out var distance, out var normal))
                results.Add(new RaycastHit(origin + direction * distance, normal, distance, collider));
        }
        // The range follows where boxes start, not where the ray enters them, so the hits still
        // need ordering.
        SortHits(results);
        return results.Count;
    }

    /// <summary>Colliders that meet a sphere, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything,
        QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        // Refuses negative and NaN radii; zero is valid and tests a single point.
        if (!(radius >= 0f)) return 0;
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var reach = new Vector3(radius);
        // The sphere's enclosing box picks the candidates; the shape test then rejects those near
        // its corners.
        var (start, end) = colliders.Range(center - reach, center + reach);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (Accepts(collider, layerMask, hitTriggers, null) && collider.OverlapsSphere(center, radius)) results.Add(collider);
        }
        SortById(results);
        return results.Count;
    }

    /// <summary>Colliders whose boxes meet a box, in registration order, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Bounds box, List<Collider> results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        results.Clear();
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var (start, end) = colliders.Range(box.Min, box.Max);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (Accepts(collider, layerMask, hitTriggers, null) && OverlapsBox(collider, box)) results.Add(collider);
        }
        SortById(results);
        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Same rules as OverlapSphere, but it stops at the first match and so needs no list or
        // ordering.
        if (!(radius >= 0f)) return false;
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var reach = new Vector3(radius);
        var (start, end) = colliders.Range(center - reach, center + reach);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (Accepts(collider, layerMask, hitTriggers, null) && collider.OverlapsSphere(center, radius)) return true;
        }
        return false;
    }

    public bool CheckBox(Bounds box, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        colliders.Sync(Stamp, BodyStamp + Transform.HierarchyVersion);
        var (start, end) = colliders.Range(box.Min, box.Max);
        var hitTriggers = HitsTriggers(triggers);
        for (var i = start; i < end; i++)
        {
            var collider = colliders[i];
            if (Accepts(collider, layerMask, hitTriggers, null) && OverlapsBox(collider, box)) return true;
        }
        return false;
    }

    /// <summary>
    /// A sphere is measured from its centre to the nearest point of the box, with the half width of
    /// its world box as radius. Comparing boxes alone would also accept a sphere that only comes
    /// near a corner.
    /// </summary>
    private static bool OverlapsBox(Collider collider, Bounds box) => collider is SphereCollider sphere
        ? box.SqrDistance(sphere.WorldCenter) <= sphere.WorldBounds.Extents.X * sphere.WorldBounds.Extents.X
        : collider.WorldBounds.Intersects(box);

    private bool HitsTriggers(QueryTriggers triggers) => triggers switch
    {
        QueryTriggers.Ignore => false,
        QueryTriggers.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers, Rigidbody? ignore)
    {
        if (!collider.InScene) return false;
        if (!Layers.InMask(collider.Layer, layerMask)) return false;
        if (collider.IsTrigger && !hitTriggers) return false;
        // Uses the body cached by the last Sync, so callers must sync first. An ignored body
        // leaves out all the colliders attached to it.
        return ignore is null || collider.CachedBody != ignore;
    }

    private (int, int) RayRange(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Multiplying by an infinite distance would give NaN on an axis where the direction is 0,
        // so endless rays get their far end per axis.
        var end = float.IsPositiveInfinity(maxDistance) ? ReachAlong(origin, direction) : origin + direction * maxDistance;
        // Min and Max order the ends for rays that run backwards: from 5 along -X for 3 units the
        // end is 2, and the range covers 2 to 5.
        return colliders.Range(Vector3.Min(origin, end), Vector3.Max(origin, end));
    }

    /// <summary>The far end of an endless ray, per axis: the origin where the ray does not move, else infinity.</summary>
    private static Vector3 ReachAlong(Vector3 origin, Vector3 direction) => new(
        direction.X == 0f ? origin.X : MathF.CopySign(float.PositiveInfinity, direction.X),
        direction.Y == 0f ? origin.Y : MathF.CopySign(float.PositiveInfinity, direction.Y),
        direction.Z == 0f ? origin.Z : MathF.CopySign(float.PositiveInfinity, direction.Z));

    /// <summary>
    /// Makes the direction unit length so that hit distances are in world units. Zero, tiny,
    /// infinite and NaN lengths return false and leave the vector unchanged.
    /// </summary>
    private static bool Normalize(ref Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    /// <summary>
    /// An in-place insertion sort by distance and then id, needing no comparer or extra storage.
    /// </summary>
    private static void SortHits(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && (hits[j].Distance > item.Distance || (hits[j].Distance == item.Distance && hits[j].Collider.Id > item.Collider.Id)))
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }

    /// <summary>
    /// Restores registration order, since the order in the range depends on box positions and the
    /// chosen axis.
    /// </summary>
    private static void SortById(List<Collider> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Id > item.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
