using Trevanto.Game.Track;

namespace Trevanto.Game.Ghosts;

/// <summary>
/// A recorded run: the track it was laid on (the content's version, the seed and the start point), who ran it,
/// the path as <see cref="SamplesPerSecond"/> samples a second of run time, the commands given, and how it ended.
/// The buffers are made once and reused by the next recording, so recording allocates nothing per frame.
/// </summary>
public sealed class GhostRun
{
    public const int SamplesPerSecond = 10;
    public const float SampleSeconds = 1f / SamplesPerSecond;

    private GhostSample[] samples;
    private GhostInput[] inputs;

    public GhostRun(int sampleCapacity = 64, int inputCapacity = 16)
    {
        samples = new GhostSample[Math.Max(1, sampleCapacity)];
        inputs = new GhostInput[Math.Max(1, inputCapacity)];
    }

    public string ContentVersion { get; set; } = "";
    public TrackStart Track { get; set; } = new(0, 0, 0, 0f, 0f, "");
    public string HeroId { get; set; } = "001";
    public string BoardId { get; set; } = "001";
    public string Name { get; set; } = "";
    public long Score { get; set; }
    /// <summary>Run time, in seconds, at which the run ended (its last crash or fall).</summary>
    public float EndTime { get; set; }
    public bool Ended { get; set; }

    /// <summary>The clip names the samples point into.</summary>
    public List<string> Clips { get; } = new(16);

    public int SampleCount { get; private set; }
    public int InputCount { get; private set; }

    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, SampleCount);
    public ReadOnlySpan<GhostInput> Inputs => inputs.AsSpan(0, InputCount);

    /// <summary>Run time the path covers.</summary>
    public float Duration => SampleCount == 0 ? 0f : (SampleCount - 1) * SampleSeconds;

    public void Clear()
    {
        SampleCount = InputCount = 0;
        Clips.Clear();
        Score = 0;
        EndTime = 0f;
        Ended = false;
    }

    public void Add(in GhostSample sample)
    {
        if (SampleCount == samples.Length) Array.Resize(ref samples, samples.Length * 2);
        samples[SampleCount++] = sample;
    }

    /// <summary>Adds <paramref name="flags"/> to the last sample: where the run crashed.</summary>
    public void MarkLast(GhostFlags flags)
    {
        if (SampleCount > 0) samples[SampleCount - 1] = samples[SampleCount - 1] with { Flags = samples[SampleCount - 1].Flags | flags };
    }

    public void Add(in GhostInput input)
    {
        if (InputCount == inputs.Length) Array.Resize(ref inputs, inputs.Length * 2);
        inputs[InputCount++] = input;
    }

    /// <summary>The recorded distance at run time <paramref name="seconds"/>, between the samples either side; the last one after the end.</summary>
    public float DistanceAt(float seconds)
    {
        if (SampleCount == 0) return 0f;
        var (i, t) = Locate(seconds);
        if (i + 1 >= SampleCount) return samples[SampleCount - 1].DistanceUnits;
        return samples[i].DistanceUnits + (samples[i + 1].DistanceUnits - samples[i].DistanceUnits) * t;
    }

    /// <summary>The two samples either side of run time <paramref name="seconds"/> and how far between them it lies.</summary>
    public (int Index, float Between) Locate(float seconds)
    {
        var at = Math.Max(0f, seconds) * SamplesPerSecond;
        var i = (int)at;
        if (i >= SampleCount - 1) return (Math.Max(0, SampleCount - 1), 0f);
        return (i, at - i);
    }

    public GhostSample SampleAt(int index) => samples[Math.Clamp(index, 0, Math.Max(0, SampleCount - 1))];
}
