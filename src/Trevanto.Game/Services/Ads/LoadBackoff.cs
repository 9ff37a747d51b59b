namespace Trevanto.Game.Services.Ads;

/// <summary>
/// How long to wait before asking the ad network again after a failed load: 30 s, doubling after each
/// further failure up to five minutes, and back to nothing after a load succeeds.
/// </summary>
public sealed class LoadBackoff
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);

    private TimeSpan wait = TimeSpan.Zero;
    private DateTime retryAt = DateTime.MinValue;

    /// <summary>Whether a load may be asked for at <paramref name="utcNow"/>.</summary>
    public bool Allows(DateTime utcNow) => utcNow >= retryAt;

    public void Failed(DateTime utcNow)
    {
        wait = wait == TimeSpan.Zero ? First : TimeSpan.FromTicks(Math.Min(wait.Ticks * 2, Longest.Ticks));
        retryAt = utcNow + wait;
    }

    public void Succeeded()
    {
        wait = TimeSpan.Zero;
        retryAt = DateTime.MinValue;
    }
}
