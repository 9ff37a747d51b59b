using System.Numerics;

namespace Trevanto.Engine.Physics;

/// <summary>
/// How two overlapping boxes part. They part along the axis of least overlap among the axes on which
/// they were apart (or just touching) at the last step, so a box that came in through a face leaves
/// through it again, and a body sliding over the seam between two floor boxes stays on top. When they
/// overlapped on every axis already, the axis of least overlap. The contact point is the middle of the
/// overlap after the push, on the face the boxes share.
/// </summary>
internal static class Separation
{
    internal readonly record struct Contact(int Axis, float Depth, Vector3 Normal);

    /// <summary>The contact of <paramref name="self"/> with <paramref name="other"/>; the normal points toward self.</summary>
    public static Contact Between(Collider self, Collider other)
    {
        var a = self.WorldBounds;
        var b = other.WorldBounds;
        var aMin = a.Min; var aMax = a.Max;
        var bMin = b.Min; var bMax = b.Max;
        var axis = EntryAxis(self, other);
        float sign;
        if (axis >= 0)
        {
            sign = self.PreviousBounds.Center[axis] >= other.PreviousBounds.Center[axis] ? 1f : -1f;
        }
        else
        {
            axis = 0;
            var least = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                var overlap = MathF.Min(aMax[i], bMax[i]) - MathF.Max(aMin[i], bMin[i]);
                if (overlap < least) { least = overlap; axis = i; }
            }
            sign = a.Center[axis] >= b.Center[axis] ? 1f : -1f;
        }
        var depth = sign > 0f ? bMax[axis] - aMin[axis] : aMax[axis] - bMin[axis];
        var normal = Vector3.Zero;
        normal[axis] = sign;
        return new Contact(axis, depth, normal);
    }

    /// <summary>The middle of the boxes' overlap; once they are pushed apart it lies on the face they share.</summary>
    public static Vector3 MiddleOfOverlap(Collider self, Collider other)
    {
        var a = self.WorldBounds;
        var b = other.WorldBounds;
        return (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) * 0.5f;
    }

    /// <summary>Pushes the dynamic side (or both, by mass) apart along the contact normal.</summary>
    public static void Resolve(Collider self, Rigidbody body, Collider other, Rigidbody? otherBody, in Contact contact)
    {
        var selfMoves = !body.IsKinematic;
        var otherMoves = otherBody is not null && !otherBody.IsKinematic;
        if (!selfMoves && !otherMoves) return;
        var share = selfMoves && otherMoves ? otherBody!.Mass / (body.Mass + otherBody.Mass) : selfMoves ? 1f : 0f;
        if (selfMoves)
        {
            body.PushOut(contact.Normal * (contact.Depth * share), contact.Normal);
            self.Refresh();
        }
        if (otherMoves)
        {
            otherBody!.PushOut(-contact.Normal * (contact.Depth * (1f - share)), -contact.Normal);
            other.Refresh();
        }
    }

    /// <summary>The axis of least overlap among those on which the boxes were apart at the last step, or -1.</summary>
    private static int EntryAxis(Collider self, Collider other)
    {
        var a0 = self.PreviousBounds;
        var b0 = other.PreviousBounds;
        var a = self.WorldBounds;
        var b = other.WorldBounds;
        var best = -1;
        var least = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var gap = MathF.Max(b0.Min[i] - a0.Max[i], a0.Min[i] - b0.Max[i]);
            if (gap < -PhysicsWorld.ContactOffset) continue;
            var overlap = MathF.Min(a.Max[i], b.Max[i]) - MathF.Max(a.Min[i], b.Min[i]);
            if (overlap < least) { least = overlap; best = i; }
        }
        return best;
    }
}
