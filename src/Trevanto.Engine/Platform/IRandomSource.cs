namespace Trevanto.Engine.Platform;

/// <summary>The one random source of a run; the same seed replays the same run.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>.</summary>
    float Range(float min, float max);

    /// <summary>A number from 0 up to 1.</summary>
    float Value { get; }

    int Seed { get; }
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public int Seed { get; } = seed;

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        if (!(max > min)) return min;
        var value = min + (float)random.NextDouble() * (max - min);
        return value > max ? max : value;
    }

    public float Value => (float)random.NextDouble();
}
