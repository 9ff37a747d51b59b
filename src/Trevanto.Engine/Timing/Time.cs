namespace Trevanto.Engine.Timing;

/// <summary>
/// The clocks of the world. Scaled time drives fixed steps, scheduled calls and scaled routines;
/// unscaled time keeps running while the scale is 0.
/// </summary>
public sealed class Time
{
    public const int StepsPerSecond = 50;
    public const float FixedDeltaTime = 1f / StepsPerSecond;

    /// <summary>Longest frame the clock accepts, so a stall does not owe a flood of fixed steps.</summary>
    public const float MaxFrameTime = 0.25f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The unscaled frame time smoothed over recent frames, for a steady frame-rate readout.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Share of a new frame's time in <see cref="SmoothDeltaTime"/>.</summary>
    public const float SmoothWeight = 0.1f;
    public double TimeSinceStart { get; private set; }
    public double UnscaledTimeSinceStart { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }

    /// <summary>True while fixed steps run, so <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InFixedStep { get; private set; }

    public float Delta => InFixedStep ? FixedDeltaTime : DeltaTime;

    private double fixedOwed;

    /// <summary>Whole physics steps in a span of seconds, truncated toward zero (3 s is 150 steps).</summary>
    public static int SecondsToSteps(double seconds) => (int)Math.Truncate(seconds * StepsPerSecond + (seconds >= 0 ? 1e-9 : -1e-9));

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        SmoothDeltaTime = FrameCount == 1 ? realDelta : SmoothDeltaTime + (realDelta - SmoothDeltaTime) * SmoothWeight;
        DeltaTime = realDelta * timeScale;
        UnscaledTimeSinceStart += realDelta;
        TimeSinceStart += DeltaTime;
        fixedOwed += DeltaTime;
    }

    /// <summary>Takes one owed fixed step, if the scaled clock owes one.</summary>
    internal bool TakeFixedStep()
    {
        if (fixedOwed + 1e-7 < FixedDeltaTime) return false;
        fixedOwed -= FixedDeltaTime;
        if (fixedOwed < 0) fixedOwed = 0;
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
        return true;
    }

    /// <summary>
    /// Drops the part of a fixed step the scaled clock owes, so the fixed steps from here fall on the same frames
    /// whatever ran before: called where a stretch of play begins that must repeat exactly from its own frames.
    /// </summary>
    public void RestartFixedSteps() => fixedOwed = 0;

    internal void EnterFixed(bool inside) => InFixedStep = inside;
}
