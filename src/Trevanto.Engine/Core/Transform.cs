/*
 * Holds the local placement of one node in a parent-child tree and derives world placement from it
 * on demand. Writes to position, rotation or scale end in Changed, which marks the matrices stale
 * down the subtree without recomputing anything. The next read of LocalToWorld rebuilds what it
 * needs, walking up through stale parents. World rotation and scale are not cached but multiplied
 * up the parent chain on each read. SetParent keeps Parent and the children lists in step, so
 * re-parenting has to go through it.
 */
using System.Numerics;

namespace Trevanto.Engine.Core;

/// <summary>Placement of a game object: local position, rotation and scale under its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool localDirty = true;
    private bool worldDirty = true;
    /// <summary>
    /// Static, so transforms of different worlds, possibly on different threads, share it; hence
    /// the interlocked increment and volatile read.
    /// </summary>
    private static int hierarchyVersion;

    /// <summary>Changes whenever this transform or an ancestor moves, so caches of world placement can tell they are stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Changes whenever any transform in any world is re-parented.</summary>
    internal static int HierarchyVersion => Volatile.Read(ref hierarchyVersion);

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }

    /// <summary>The topmost transform of this hierarchy (this one when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var root = this;
            while (root.Parent is not null) root = root.Parent;
            return root;
        }
    }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// The live list, not a copy: editing it directly would leave the children's Parent out of
    /// step.
    /// </summary>
    internal List<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized here so that repeated multiplication cannot let the length drift, which would
        // distort the matrix built from it.
        set { localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; applied Z, X, Y).</summary>
    public Vector3 LocalEulerAngles
    {
        // Derived from the quaternion, so angles come back in 0..360 and may differ from those
        // set: a yaw of -90 reads as 270.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation; kept until the local placement changes.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!localDirty) return localMatrix;
            var m = Matrix4x4.CreateFromQuaternion(localRotation);
            // Scaling the rows equals multiplying a scale matrix in front of the rotation, so
            // scale acts along the local axes. Row 4 holds the translation because System.Numerics
            // transforms row vectors.
            m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
            m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
            m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
            m.M41 = localPosition.X; m.M42 = localPosition.Y; m.M43 = localPosition.Z;
            localMatrix = m;
            localDirty = false;
            return m;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Local comes first because vectors are rows: with a parent at x = 10 and scale 2,
                // a child at local x = 3 lands at 3 * 2 + 10 = 16. The read also refreshes stale
                // ancestors, so a clean matrix implies clean ones above it.
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right-hand factor first, so the order is the reverse of
        // the matrix product in LocalToWorld.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale along the local axes, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Uses rotation only, so position and scale have no effect and the length is kept, unlike
    /// TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The delta is in the parent's space, not along this transform's own rotated axes.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition = localPosition + delta;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before anything is modified, so a throw leaves the hierarchy intact.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // World placement must be captured while the old parent is still linked, since these
        // getters go through Parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Interlocked.Increment(ref hierarchyVersion);
        var wasRoot = Parent is null;
        Parent = parent;
        parent?.children.Add(this);
        GameObject.OnParentChanged(wasRoot);
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // The fields are written directly, so Changed runs just once, at the end. Without
            // worldPositionStays the local values stay and the object moves with its new parent.
            localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        Changed();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping sends a too large index to the end.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>A direct child by name, or a "a/b/c" path of direct children.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken and no later namesake is tried, so "a/b"
            // gives null if only a second "a" holds "b".
            foreach (var child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree (not this transform itself).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name) return child;
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child.
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Scene path "root/child/grandchild".</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    /// <summary>The local placement changed: this subtree's world placement is stale.</summary>
    private void Changed()
    {
        // Only this transform's local matrix is stale; descendants keep theirs and lose just their
        // world matrix.
        localDirty = true;
        GameObject.World.TransformVersion++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        Version++;
        // Children are visited even when this one is already stale, because their Version must
        // change on every move for caches that compare it.
        if (worldDirty) { PropagateDirtyToChildren(); return; }
        worldDirty = true;
        PropagateDirtyToChildren();
    }

    private void PropagateDirtyToChildren()
    {
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Changed();
    }
}
