namespace Trevanto.Game.Ghosts;

/// <summary>Where the player's best ghost is kept between launches.</summary>
public interface IGhostStore
{
    /// <summary>The kept ghost's bytes; null when none is kept. Throws <see cref="IOException"/> when it cannot be read.</summary>
    byte[]? Read();

    /// <summary>Replaces the kept ghost, whole or not at all.</summary>
    void Write(byte[] ghost);

    /// <summary>Moves a kept ghost that cannot be used out of the way, so the next best run can keep its own.</summary>
    void SetAside(string why);
}

/// <summary>A store that forgets everything when the game ends: tests and worlds without a profile.</summary>
public sealed class MemoryGhostStore : IGhostStore
{
    public byte[]? Kept { get; set; }

    public byte[]? Read() => Kept;

    public void Write(byte[] ghost) => Kept = ghost;

    public void SetAside(string why) => Kept = null;
}
