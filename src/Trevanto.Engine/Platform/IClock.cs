namespace Trevanto.Engine.Platform;

/// <summary>Wall-clock time. Game rules read it here, never from <see cref="DateTime.Now"/>, so tests can set it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that only moves when told; local time is UTC plus a fixed offset.</summary>
public sealed class FakeClock : IClock
{
    /// <summary>A Wednesday noon, so weekday rules have neighbours on both sides.</summary>
    public static readonly DateTime DefaultUtc = new(2026, 1, 7, 12, 0, 0, DateTimeKind.Utc);

    private DateTime utc;

    public FakeClock() : this(DefaultUtc) { }

    public FakeClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = utcNow;
        LocalOffset = localOffset;
    }

    public DateTime UtcNow
    {
        get => utc;
        set => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime LocalNow
    {
        get => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);
        set => utc = DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);
    }

    public void Advance(TimeSpan span) => utc += span;
}
