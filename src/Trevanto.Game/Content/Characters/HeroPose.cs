using System.Numerics;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// One frame of the figure: Euler degrees per bone and a shift of the hips. Helpers speak in body
/// terms (swing forward, bend the knee, lean left) so clips read as the motion they make.
/// </summary>
public sealed class HeroPose
{
    public readonly Vector3[] Euler = new Vector3[HeroBones.Count];

    /// <summary>Shift of the hips from rest, in the model's frame.</summary>
    public Vector3 Offset;

    public void Clear()
    {
        Array.Clear(Euler);
        Offset = Vector3.Zero;
    }

    public void Add(int bone, float x, float y, float z) => Euler[bone] += new Vector3(x, y, z);

    /// <summary>An arm: swing forward (negative swings back), raise it out to the side, bend the elbow.</summary>
    public void Arm(bool left, float forward, float outward, float elbow)
    {
        var upper = left ? HeroBones.upperArmL : HeroBones.upperArmR;
        Euler[upper] += new Vector3(-forward, 0f, left ? -outward : outward);
        Euler[upper + 1] += new Vector3(-elbow, 0f, 0f);
    }

    /// <summary>A leg: swing forward, spread out, bend the knee, point the toes down.</summary>
    public void Leg(bool left, float forward, float outward, float knee, float toes = 0f)
    {
        var upper = left ? HeroBones.upperLegL : HeroBones.upperLegR;
        Euler[upper] += new Vector3(-forward, 0f, left ? -outward : outward);
        Euler[upper + 1] += new Vector3(knee, 0f, 0f);
        Euler[upper + 2] += new Vector3(toes, 0f, 0f);
    }

    /// <summary>Upper body: lean forward, lean to the left (negative: right), turn to the right.</summary>
    public void Torso(float forward, float left, float turnRight) => Euler[HeroBones.spine] += new Vector3(forward, turnRight, left);

    public void Head(float nod, float left, float turnRight) => Euler[HeroBones.head] += new Vector3(nod, turnRight, left);

    /// <summary>The whole body about the hips: pitch forward, roll to the left, turn to the right.</summary>
    public void Body(float forward, float left, float turnRight) => Euler[HeroBones.hips] += new Vector3(forward, turnRight, left);

    public void Shift(float x, float y, float z) => Offset += new Vector3(x, y, z);

    /// <summary>Mirrors the pose left to right, so a clip to one side gives its twin to the other.</summary>
    public void Mirror()
    {
        for (var i = 0; i < HeroBones.Count; i++) Euler[i] = new Vector3(Euler[i].X, -Euler[i].Y, -Euler[i].Z);
        Swap(HeroBones.upperArmL, HeroBones.upperArmR);
        Swap(HeroBones.lowerArmL, HeroBones.lowerArmR);
        Swap(HeroBones.handL, HeroBones.handR);
        Swap(HeroBones.upperLegL, HeroBones.upperLegR);
        Swap(HeroBones.lowerLegL, HeroBones.lowerLegR);
        Swap(HeroBones.footL, HeroBones.footR);
        Offset.X = -Offset.X;
    }

    /// <summary>Moves this pose toward another by t (0 keeps this one, 1 takes the other).</summary>
    public void Blend(HeroPose other, float t)
    {
        if (t <= 0f) return;
        for (var i = 0; i < HeroBones.Count; i++) Euler[i] = Vector3.Lerp(Euler[i], other.Euler[i], t);
        Offset = Vector3.Lerp(Offset, other.Offset, t);
    }

    public void CopyFrom(HeroPose other)
    {
        Array.Copy(other.Euler, Euler, HeroBones.Count);
        Offset = other.Offset;
    }

    private void Swap(int a, int b) => (Euler[a], Euler[b]) = (Euler[b], Euler[a]);
}
