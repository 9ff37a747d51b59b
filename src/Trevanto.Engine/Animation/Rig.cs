using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Animation;

/// <summary>
/// The bones a clip poses: transforms found by name under a root (the root itself is bone 0, named "").
/// Bones are looked up the first time a clip asks for them, and their pose at that moment is their rest
/// pose. Each sample starts from the rest pose; only looked-up bones are ever written. The rig also
/// carries an opacity that fades a <see cref="CanvasGroup"/> on the root, for UI animations.
/// A rig made <see cref="Ahead"/> of its first use takes the root's rest pose when its owner first hands it out.
/// </summary>
public sealed class Rig
{
    private readonly Dictionary<string, int> indexByName = new(8);
    private Transform[] bones = new Transform[8];
    private string[] names = new string[8];
    private Pose[] rest = new Pose[8];
    private Pose[] working = new Pose[8];
    private Pose[] blended = new Pose[8];
    private int count;
    private float alpha = float.NaN;
    private float blendedAlpha = float.NaN;
    private bool rootRestPending;

    private struct Pose
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    public Rig(Transform root)
    {
        Root = root ?? throw new ArgumentNullException(nameof(root));
        Add("", root);
    }

    /// <summary>
    /// A rig whose storage is made now, while the root's rest pose waits for <see cref="HandOut"/>:
    /// owners make it when they join the world, so their first frame makes no garbage.
    /// </summary>
    internal static Rig Ahead(Transform root) => new(root) { rootRestPending = true };

    public Transform Root { get; }
    public int BoneCount => count;

    /// <summary>The bone's index, or -1 when no transform under the root has that name.</summary>
    public int Bone(string name)
    {
        if (indexByName.TryGetValue(name, out var index)) return index;
        var found = Root.FindDeep(name);
        index = found is null ? -1 : Add(name, found);
        indexByName[name] = index;
        return index;
    }

    public Vector3 RestPosition(int bone) => (uint)bone < (uint)count ? rest[bone].Position : Vector3.Zero;
    public Quaternion RestRotation(int bone) => (uint)bone < (uint)count ? rest[bone].Rotation : Quaternion.Identity;
    public Vector3 RestScale(int bone) => (uint)bone < (uint)count ? rest[bone].Scale : Vector3.One;

    /// <summary>An owner's rig as it hands it out: made if it is missing, and a rig made <see cref="Ahead"/> takes its root's rest pose now.</summary>
    internal static Rig HandOut(ref Rig? rig, Transform root)
    {
        rig ??= new Rig(root);
        if (rig.rootRestPending)
        {
            rig.rootRestPending = false;
            rig.rest[0] = PoseOf(root);
        }
        return rig;
    }

    /// <summary>Local position of a bone in this sample; a missing bone (-1) is ignored.</summary>
    public void SetPosition(int bone, Vector3 local)
    {
        if ((uint)bone < (uint)count) working[bone].Position = local;
    }

    public void SetRotation(int bone, Quaternion local)
    {
        if ((uint)bone < (uint)count) working[bone].Rotation = local;
    }

    public void SetScale(int bone, Vector3 local)
    {
        if ((uint)bone < (uint)count) working[bone].Scale = local;
    }

    public void SetPosition(string bone, Vector3 local) => SetPosition(Bone(bone), local);
    public void SetRotation(string bone, Quaternion local) => SetRotation(Bone(bone), local);
    public void SetScale(string bone, Vector3 local) => SetScale(Bone(bone), local);

    /// <summary>Turns a bone from its rest rotation by Euler degrees.</summary>
    public void Turn(string bone, Vector3 degrees)
    {
        var index = Bone(bone);
        SetRotation(index, MathUtil.FromEuler(degrees) * RestRotation(index));
    }

    /// <summary>Moves a bone from its rest position.</summary>
    public void Offset(string bone, Vector3 delta)
    {
        var index = Bone(bone);
        SetPosition(index, RestPosition(index) + delta);
    }

    /// <summary>Opacity in this sample, 0 to 1.</summary>
    public float Alpha
    {
        get => float.IsNaN(alpha) ? 1f : alpha;
        set => alpha = float.IsNaN(value) ? alpha : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A rig on another root with the same bones and rest poses, for a copied object.</summary>
    internal Rig Rebind(Transform root)
    {
        var copy = rootRestPending ? Ahead(root) : new Rig(root);
        copy.rest[0] = rest[0];
        for (var i = 1; i < count; i++)
        {
            var index = copy.Bone(names[i]);
            if (index >= 0) copy.rest[index] = rest[i];
        }
        return copy;
    }

    internal void BeginSample()
    {
        Array.Copy(rest, working, count);
        alpha = float.NaN;
    }

    /// <summary>Keeps this sample as the first layer of a blend.</summary>
    internal void Keep()
    {
        Array.Copy(working, blended, count);
        blendedAlpha = alpha;
    }

    /// <summary>Mixes this sample into the kept layers with weight <paramref name="t"/>.</summary>
    internal void Mix(float t)
    {
        for (var i = 0; i < count; i++)
        {
            ref var into = ref blended[i];
            var from = working[i];
            into.Position = Vector3.Lerp(into.Position, from.Position, t);
            into.Rotation = Quaternion.Slerp(into.Rotation, from.Rotation, t);
            into.Scale = Vector3.Lerp(into.Scale, from.Scale, t);
        }
        if (!float.IsNaN(alpha)) blendedAlpha = float.IsNaN(blendedAlpha) ? alpha : blendedAlpha + (alpha - blendedAlpha) * t;
    }

    /// <summary>Writes the sample (or the blend) to the bones, touching only what changed.</summary>
    internal void Apply(bool fromBlend)
    {
        var poses = fromBlend ? blended : working;
        for (var i = 0; i < count; i++)
        {
            var bone = bones[i];
            var pose = poses[i];
            if (bone.LocalPosition != pose.Position) bone.LocalPosition = pose.Position;
            if (bone.LocalRotation != pose.Rotation) bone.LocalRotation = pose.Rotation;
            if (bone.LocalScale != pose.Scale) bone.LocalScale = pose.Scale;
        }
        var a = fromBlend ? blendedAlpha : alpha;
        if (!float.IsNaN(a) && Root.GameObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = a;
    }

    private int Add(string name, Transform bone)
    {
        if (count == bones.Length)
        {
            var size = count * 2;
            Array.Resize(ref bones, size);
            Array.Resize(ref names, size);
            Array.Resize(ref rest, size);
            Array.Resize(ref working, size);
            Array.Resize(ref blended, size);
        }
        bones[count] = bone;
        names[count] = name;
        var pose = PoseOf(bone);
        rest[count] = pose;
        working[count] = pose;
        blended[count] = pose;
        indexByName[name] = count;
        return count++;
    }

    private static Pose PoseOf(Transform bone) => new() { Position = bone.LocalPosition, Rotation = bone.LocalRotation, Scale = bone.LocalScale };
}
