using Trevanto.Engine.Platform;

namespace Trevanto.Game.Tests.Items;

/// <summary>A random source that hands out the whole numbers it was given, in order; once they run out, the lowest allowed.</summary>
public sealed class ScriptedRandom(params int[] rolls) : IRandomSource
{
    private readonly Queue<int> queue = new(rolls);

    public int Seed => 0;

    public int Range(int min, int max) => queue.Count > 0 ? Math.Clamp(queue.Dequeue(), min, Math.Max(min, max - 1)) : min;

    public float Range(float min, float max) => min;

    public float Value => 0f;

    public void Then(params int[] more)
    {
        foreach (var roll in more) queue.Enqueue(roll);
    }
}
