namespace Trevanto.Engine.Animation;

public enum WrapMode
{
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once,
    Loop,
    /// <summary>Forward, then backward, then forward again.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>
/// A named procedural animation: <see cref="Sample"/> poses a rig at a time in seconds, from 0 to
/// <see cref="Length"/>. Clips are shared definitions; the time, speed and wrap mode of a playing clip
/// live in each player's <see cref="ClipState"/>.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<Rig, float> sample, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts zero or more seconds.");
        Name = name;
        Length = length;
        Sample = sample ?? throw new ArgumentNullException(nameof(sample));
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public float Length { get; }
    public WrapMode WrapMode { get; }

    /// <summary>Writes the pose at a time in seconds into the rig (bones it leaves alone stay at rest).</summary>
    public Action<Rig, float> Sample { get; }

    public override string ToString() => Name;
}
