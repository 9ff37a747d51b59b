namespace Trevanto.Engine.Platform;

/// <summary>
/// A small random stream (SplitMix64) that starts over from a new seed without allocating, for things that
/// need the same draws again from a seed many times over, such as each pass of a track segment.
/// </summary>
public sealed class ReseedableRandom : IRandomSource
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;
    private ulong state;

    public ReseedableRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        state = (ulong)(uint)seed * Golden;
    }

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((Next() >> 32) * span) >> 32));
    }

    public float Range(float min, float max)
    {
        if (!(max > min)) return min;
        var value = min + Value * (max - min);
        return value > max ? max : value;
    }

    public float Value => (Next() >> 40) * (1f / (1 << 24));

    /// <summary>A seed of its own for the <paramref name="index"/>th thing made from <paramref name="seed"/>, the same in every process.</summary>
    public static int Mix(int seed, int index) => (int)(Finish(((ulong)(uint)seed << 32 | (uint)index) * Golden) >> 33);

    private ulong Next() => Finish(state += Golden);

    private static ulong Finish(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
