using System.Numerics;

namespace Trevanto.Engine.Physics;

/// <summary>
/// The colliders in the scene, kept sorted by where their boxes start along one axis (sort and sweep),
/// so a box or a ray only visits the colliders near it. The axis is the one along which the scene is
/// most spread out; from one step to the next the order barely changes, so re-sorting is cheap.
/// </summary>
internal sealed class ColliderSet
{
    private readonly List<Collider> registered = new();
    private readonly List<Collider> withBodies = new();
    private Collider[] sorted = new Collider[64];
    private float[] keys = new float[64];
    private int count;
    private int axis = 2;
    private float longestSpan;
    private bool membershipDirty;
    private int syncedStamp;
    private int syncedBodyStamp;
    private bool synced;

    public int Count => count;
    public Collider this[int index] => sorted[index];

    /// <summary>Colliders that belong to a body, as of the last <see cref="Sync"/>.</summary>
    public List<Collider> WithBodies => withBodies;

    public void Register(Collider collider) => registered.Add(collider);

    public void Unregister(Collider collider)
    {
        registered.Remove(collider);
        membershipDirty = true;
    }

    public void MembershipChanged() => membershipDirty = true;

    /// <summary>
    /// Brings every box up to date with its transform and restores the order. <paramref name="stamp"/>
    /// changes whenever a transform, a shape or a body changes; while it holds, nothing is redone.
    /// </summary>
    public void Sync(int stamp, int bodyStamp)
    {
        if (synced && !membershipDirty && stamp == syncedStamp) return;
        synced = true;
        syncedStamp = stamp;
        var bodiesChanged = membershipDirty || bodyStamp != syncedBodyStamp;
        syncedBodyStamp = bodyStamp;
        if (membershipDirty) RebuildMembership();
        var span = 0f;
        for (var i = 0; i < count; i++)
        {
            var collider = sorted[i];
            collider.Refresh();
            var (start, size) = Along(collider.WorldBounds);
            keys[i] = start;
            if (size > span) span = size;
        }
        longestSpan = span;
        InsertionSort();
        if (bodiesChanged) FindBodies();
    }

    private void FindBodies()
    {
        withBodies.Clear();
        for (var i = 0; i < count; i++)
        {
            sorted[i].RefreshBody();
            if (sorted[i].CachedBody is not null) withBodies.Add(sorted[i]);
        }
    }

    private (float Start, float Size) Along(in Bounds bounds) => axis switch
    {
        0 => (bounds.Center.X - bounds.Extents.X, bounds.Extents.X * 2f),
        1 => (bounds.Center.Y - bounds.Extents.Y, bounds.Extents.Y * 2f),
        _ => (bounds.Center.Z - bounds.Extents.Z, bounds.Extents.Z * 2f),
    };

    /// <summary>The index range of colliders whose extent along the sort axis may meet [lo, hi].</summary>
    public (int Start, int End) Range(Vector3 min, Vector3 max)
    {
        var lo = min[axis] - longestSpan;
        var hi = max[axis];
        return (LowerBound(lo), UpperBound(hi));
    }

    /// <summary>Copies each box as the starting point of the next step's motion.</summary>
    public void RememberBounds()
    {
        for (var i = 0; i < count; i++) sorted[i].PreviousBounds = sorted[i].WorldBounds;
    }

    private void RebuildMembership()
    {
        membershipDirty = false;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var collider = sorted[read];
            if (collider.InScene && !collider.IsDestroyed) sorted[write++] = collider;
            else collider.Listed = false;
        }
        Array.Clear(sorted, write, count - write);
        count = write;
        foreach (var collider in registered)
        {
            if (!collider.InScene || collider.Listed) continue;
            if (count == sorted.Length)
            {
                Array.Resize(ref sorted, count * 2);
                Array.Resize(ref keys, count * 2);
            }
            collider.Listed = true;
            sorted[count++] = collider;
        }
        ChooseAxis();
    }

    /// <summary>Sorts along the axis with the widest spread of centres, switching only for a clear gain.</summary>
    private void ChooseAxis()
    {
        if (count < 2) return;
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < count; i++)
        {
            sorted[i].Refresh();
            var c = sorted[i].WorldBounds.Center;
            low = Vector3.Min(low, c);
            high = Vector3.Max(high, c);
        }
        var spread = high - low;
        var best = spread.X >= spread.Y ? (spread.X >= spread.Z ? 0 : 2) : (spread.Y >= spread.Z ? 1 : 2);
        if (best != axis && spread[best] > 1.5f * spread[axis]) axis = best;
    }

    private void InsertionSort()
    {
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key) continue;
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                sorted[j + 1] = sorted[j];
                j--;
            }
            keys[j + 1] = key;
            sorted[j + 1] = item;
        }
    }

    private int LowerBound(float value)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid] < value) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private int UpperBound(float value)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid] <= value) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
