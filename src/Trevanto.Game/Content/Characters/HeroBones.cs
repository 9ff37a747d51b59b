using System.Numerics;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The bones of the hero figure. Power-up models are attached to bones by these names, so they are
/// part of the contract with the item data. Rest rotations are identity: limbs hang along −y, the
/// figure faces +z and its left side is −x.
/// </summary>
public static class HeroBones
{
    public const int hips = 0;
    public const int spine = 1;
    public const int head = 2;
    public const int upperArmL = 3;
    public const int lowerArmL = 4;
    public const int handL = 5;
    public const int upperArmR = 6;
    public const int lowerArmR = 7;
    public const int handR = 8;
    public const int upperLegL = 9;
    public const int lowerLegL = 10;
    public const int footL = 11;
    public const int upperLegR = 12;
    public const int lowerLegR = 13;
    public const int footR = 14;
    public const int Count = 15;

    public static readonly string[] Names =
    [
        "hips", "spine", "head",
        "upperArmL", "lowerArmL", "handL",
        "upperArmR", "lowerArmR", "handR",
        "upperLegL", "lowerLegL", "footL",
        "upperLegR", "lowerLegR", "footR",
    ];

    /// <summary>Parent of each bone, −1 for the hips (a child of the model root).</summary>
    public static readonly int[] Parents =
    [
        -1, hips, spine,
        spine, upperArmL, lowerArmL,
        spine, upperArmR, lowerArmR,
        hips, upperLegL, lowerLegL,
        hips, upperLegR, lowerLegR,
    ];

    /// <summary>Rest offsets from the parent bone for a figure of the given shape.</summary>
    public static Vector3[] RestOffsets(HeroShape shape)
    {
        var s = shape;
        var offsets = new Vector3[Count];
        offsets[hips] = new Vector3(0f, s.HipHeight, 0f);
        offsets[spine] = new Vector3(0f, 0.12f, 0f);
        offsets[head] = new Vector3(0f, s.TorsoHeight + 0.05f, 0f);
        offsets[upperArmL] = new Vector3(-s.ShoulderHalfWidth, s.TorsoHeight - 0.12f, 0f);
        offsets[upperArmR] = new Vector3(s.ShoulderHalfWidth, s.TorsoHeight - 0.12f, 0f);
        offsets[lowerArmL] = offsets[lowerArmR] = new Vector3(0f, -s.UpperArmLength, 0f);
        offsets[handL] = offsets[handR] = new Vector3(0f, -s.LowerArmLength, 0f);
        offsets[upperLegL] = new Vector3(-s.HipHalfWidth, -0.05f, 0f);
        offsets[upperLegR] = new Vector3(s.HipHalfWidth, -0.05f, 0f);
        var upperLeg = (s.HipHeight - 0.1f) * 0.52f;
        offsets[lowerLegL] = offsets[lowerLegR] = new Vector3(0f, -upperLeg, 0f);
        offsets[footL] = offsets[footR] = new Vector3(0f, -(s.HipHeight - 0.1f - upperLeg), 0f);
        return offsets;
    }
}
