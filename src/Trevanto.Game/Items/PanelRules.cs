using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>
/// Where a countdown panel goes and when its clock runs. Slots alternate between two columns (even
/// left, odd right) and stack in rows of two; while run-start buttons are on screen panels keep to
/// the right column.
/// </summary>
public static class PanelRules
{
    /// <summary>The first free slot, of any parity or, with <paramref name="oddOnly"/>, odd.</summary>
    public static int ChooseSlot(List<int> used, bool oddOnly)
    {
        var largest = -1;
        for (var i = 0; i < used.Count; i++) largest = Math.Max(largest, used[i]);
        var step = oddOnly ? 2 : 1;
        for (var slot = oddOnly ? 1 : 0; slot <= largest + 2; slot += step)
            if (!used.Contains(slot)) return slot;
        return oddOnly ? 1 : 0;
    }

    public static bool IsLeftColumn(int slot) => slot % 2 == 0;

    public static int Row(int slot) => slot / 2;

    /// <summary>
    /// Whether a panel's clock moves on this step. A flight's own panel always counts; the others wait
    /// while the game is not running and during any flight.
    /// </summary>
    public static bool Counts(TypeItems kind, StatusGame status, bool rocket, bool jumper, bool cable)
    {
        if (kind is TypeItems.jetpack or TypeItems.hoverbike) return true;
        return status == StatusGame.play && !rocket && !jumper && !cable;
    }

    /// <summary>A duration drawn between <paramref name="shortest"/> and <paramref name="longest"/> seconds, in whole seconds.</summary>
    public static int WholeSeconds(float shortest, float longest, float draw) =>
        (int)Math.Round(shortest + (longest - shortest) * draw, MidpointRounding.ToEven);
}
