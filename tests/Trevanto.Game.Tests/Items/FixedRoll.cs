using Trevanto.Engine.Platform;

namespace Trevanto.Game.Tests.Items;

/// <summary>A random source that always draws the same values, and counts its draws.</summary>
public sealed class FixedRoll(int roll, float value = 0.5f) : IRandomSource
{
    public int Draws { get; private set; }
    public int Seed => 0;

    public int Range(int min, int max)
    {
        Draws++;
        return Math.Clamp(roll, min, Math.Max(min, max - 1));
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value
    {
        get
        {
            Draws++;
            return value;
        }
    }
}
