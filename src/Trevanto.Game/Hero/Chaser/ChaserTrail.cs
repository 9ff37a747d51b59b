using System.Numerics;

namespace Trevanto.Game.Hero.Chaser;

/// <summary>
/// The hero's recent positions and states, one per physics step, given back a fixed number of steps
/// later: the chaser repeats what the hero did that long ago. A ring of fixed size, so recording
/// allocates nothing.
/// </summary>
public sealed class ChaserTrail
{
    private Vector3[] positions = [];
    private StatusHero[] states = [];
    private int head;

    public int Count { get; private set; }

    /// <summary>Steps between a record and its replay.</summary>
    public int Delay => positions.Length;

    /// <summary>Empties the trail; a new delay takes a new ring.</summary>
    public void Restart(int delay)
    {
        delay = Math.Max(1, delay);
        if (positions.Length != delay)
        {
            positions = new Vector3[delay];
            states = new StatusHero[delay];
        }
        head = 0;
        Count = 0;
    }

    /// <summary>Records one step; once the trail is full, gives back the record of <see cref="Delay"/> steps ago.</summary>
    public bool Record(Vector3 position, StatusHero state, out Vector3 oldPosition, out StatusHero oldState)
    {
        if (positions.Length == 0) Restart(1);
        var full = Count == positions.Length;
        oldPosition = full ? positions[head] : default;
        oldState = full ? states[head] : default;
        positions[head] = position;
        states[head] = state;
        head = (head + 1) % positions.Length;
        if (!full) Count++;
        return full;
    }
}
