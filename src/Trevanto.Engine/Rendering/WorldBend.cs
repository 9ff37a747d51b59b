using System.Numerics;

namespace Trevanto.Engine.Rendering;

/// <summary>
/// The world bend: everything ahead of <see cref="OriginZ"/> is pushed sideways and up by amounts that
/// grow with the distance d ahead, so the far track curves away and lifts. With d in tens of world
/// units, x moves by XBend·d² + XBias·d and y by YBend·d² + YBias·d. Distances are measured in world
/// space, not from the camera, so the curve stays put while the camera swings.
/// </summary>
public sealed class WorldBend
{
    /// <summary>World units in one unit of d.</summary>
    public const float DistanceUnit = 10f;

    public float XBend { get; set; }
    public float YBend { get; set; }
    public float XBias { get; set; }
    public float YBias { get; set; }

    /// <summary>Where the bend starts along z; the hero's depth.</summary>
    public float OriginZ { get; set; }

    public bool IsFlat => XBend == 0f && YBend == 0f && XBias == 0f && YBias == 0f;

    /// <summary>How far a world point is moved on screen; the shader does the same sum.</summary>
    public Vector3 Offset(Vector3 world)
    {
        var d = MathF.Max(0f, world.Z - OriginZ) / DistanceUnit;
        return new Vector3(XBend * d * d + XBias * d, YBend * d * d + YBias * d, 0f);
    }

    public Vector3 Apply(Vector3 world) => world + Offset(world);

    public void Reset()
    {
        XBend = YBend = XBias = YBias = 0f;
    }
}
