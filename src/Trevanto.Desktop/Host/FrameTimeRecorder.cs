namespace Trevanto.Desktop.Host;

/// <summary>The lengths of the most recent frames in milliseconds, kept without allocating per frame.</summary>
public sealed class FrameTimeRecorder
{
    private readonly double[] samples;
    private readonly double[] scratch;
    private int next;

    public FrameTimeRecorder(int capacity = 8192)
    {
        samples = new double[Math.Max(1, capacity)];
        scratch = new double[samples.Length];
    }

    /// <summary>Frames recorded, up to the capacity.</summary>
    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        samples[next] = milliseconds;
        next = (next + 1) % samples.Length;
        if (Count < samples.Length) Count++;
    }

    public void Clear()
    {
        Count = 0;
        next = 0;
    }

    public double Median => Percentile(50);

    /// <summary>The frame time that <paramref name="percent"/> percent of recorded frames do not exceed; 0 when empty.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        Array.Copy(samples, scratch, Count);
        Array.Sort(scratch, 0, Count);
        var rank = Math.Clamp(percent, 0, 100) / 100 * (Count - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(Count - 1, low + 1);
        return scratch[low] + (scratch[high] - scratch[low]) * (rank - low);
    }

    public double Mean
    {
        get
        {
            if (Count == 0) return 0;
            double sum = 0;
            for (var i = 0; i < Count; i++) sum += samples[i];
            return sum / Count;
        }
    }
}
