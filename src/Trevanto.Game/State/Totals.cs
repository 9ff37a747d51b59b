namespace Trevanto.Game.State;

/// <summary>Counted totals (coins, keys, launches …) stop at the ends of an int instead of wrapping round.</summary>
public static class Totals
{
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
