namespace Trevanto.Engine.Animation;

/// <summary>
/// One clip as a player holds it: its own speed (negative plays backward), time, wrap mode and blend
/// weight. A looping clip's time stays within one cycle.
/// </summary>
public sealed class ClipState
{
    private float time;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    public float Speed { get; set; } = 1f;
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? value : 0f;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Share of the pose while cross-fading, 0 to 1.</summary>
    public float Weight { get; internal set; }

    /// <summary>Switched on by Play or CrossFade, off by Stop or when a once-clip ends.</summary>
    public bool Enabled { get; internal set; }

    /// <summary>A once-clip is over from the moment its time reaches the end it plays toward.</summary>
    public bool IsOver => WrapMode == WrapMode.Once && (Speed >= 0f ? time >= Length : time <= 0f);

    public bool IsPlaying => Enabled && !IsOver;

    internal bool FinishedThisFrame { get; set; }
    internal float FadeTarget { get; set; }
    internal float FadeRate { get; set; }

    /// <summary>The time handed to the clip: within 0..Length whatever the wrap mode.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f) return 0f;
            return WrapMode == WrapMode.PingPong && time > length ? 2f * length - time : Math.Clamp(time, 0f, length);
        }
    }

    internal ClipState Copy() => new(Clip)
    {
        Speed = Speed,
        WrapMode = WrapMode,
        time = time,
        Weight = Weight,
        Enabled = Enabled,
        FadeTarget = FadeTarget,
        FadeRate = FadeRate,
    };

    /// <summary>A clip that is not playing starts again from the end it plays away from.</summary>
    internal void RewindIfOver()
    {
        if (Speed >= 0f && time >= Length) time = 0f;
        else if (Speed < 0f && time <= 0f) time = Length;
    }

    /// <summary>Moves the time on; true when a once-clip reached its end in this step.</summary>
    internal bool Advance(float dt)
    {
        if (dt != 0f) time += dt * Speed;
        var length = Length;
        switch (WrapMode)
        {
            case WrapMode.Once:
                if (IsOver)
                {
                    time = Speed >= 0f ? length : 0f;
                    return true;
                }
                return false;
            case WrapMode.Loop:
                time = length > 0f ? Wrap(time, length) : 0f;
                return false;
            case WrapMode.PingPong:
                time = length > 0f ? Wrap(time, 2f * length) : 0f;
                return false;
            default:
                time = Math.Clamp(time, 0f, length);
                return false;
        }
    }

    private static float Wrap(float value, float cycle)
    {
        var wrapped = value % cycle;
        return wrapped < 0f ? wrapped + cycle : wrapped;
    }
}
