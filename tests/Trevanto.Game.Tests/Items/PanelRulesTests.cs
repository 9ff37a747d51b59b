/*
 * Covers the rules for the panels that show running power-ups: which slot a panel takes, how long
 * its power-up lasts and when its clock moves. PanelRules gets all it needs as arguments, while
 * GetTimeItemUse reads the upgrade levels from the shared Modules state. That shared state is why
 * the class builds on FreshState.
 */
using System.Numerics;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Items;

public sealed class PanelRulesTests : FreshState
{
    /// <summary>
    /// Without the buttons the slots are tried as 0, 1, 2 and so on, so 0, 1 and 3 in use gives 2.
    /// With the buttons shown only odd slots are offered: 1 in use gives 3, and a panel in 0 or 2
    /// does not matter.
    /// </summary>
    [Theory]
    // slots in use, run-start buttons shown → slot
    [InlineData(new int[0], false, 0)]
    [InlineData(new int[0], true, 1)]
    [InlineData(new[] { 0 }, false, 1)]
    [InlineData(new[] { 0, 1, 3 }, false, 2)]
    [InlineData(new[] { 1 }, true, 3)]
    [InlineData(new[] { 3 }, true, 1)]
    [InlineData(new[] { 0, 2 }, true, 1)]
    public void Panels_take_the_first_free_slot(int[] used, bool buttons, int slot) =>
        Assert.Equal(slot, PanelRules.ChooseSlot([.. used], buttons));

    [Theory]
    // kind, level → shortest, longest seconds (3 more per level at both ends)
    [InlineData(TypeItems.magnet, 0, 5f, 10f)]
    [InlineData(TypeItems.magnet, 10, 35f, 40f)]
    [InlineData(TypeItems.sneaker, 2, 11f, 16f)]
    [InlineData(TypeItems.xpoint, 1, 8f, 13f)]
    [InlineData(TypeItems.jetpack, 3, 14f, 19f)]
    [InlineData(TypeItems.hoverbike, 4, 17f, 22f)]
    [InlineData(TypeItems.hoverboard, 0, 10f, 12f)]
    [InlineData(TypeItems.hoverboard, 5, 25f, 27f)]
    public void Durations_grow_with_the_upgrade_level(TypeItems kind, int level, float shortest, float longest)
    {
        // Every level is set to the same value, so a row needs no mapping from its kind to a level
        // field. A magnet at level 10 gives 5 + 30 = 35 to 10 + 30 = 40 seconds.
        Modules.levelUpgradeMagnet = Modules.levelUpgradePower = Modules.levelUpgradeXPoint = level;
        Modules.levelUpgradeRocket = Modules.levelUpgradeCable = Modules.levelUpgradeSkis = level;
        Assert.Equal(new Vector2(shortest, longest), Modules.GetTimeItemUse(kind));
    }

    /// <summary>
    /// A flight stops the clocks of the magnet, shoes, multiplier and board, while the jetpack and
    /// hoverbike keep counting during their own flights.
    /// </summary>
    [Theory]
    // kind, state, flight in progress → the clock moves
    [InlineData(TypeItems.magnet, StatusGame.play, "", true)]
    [InlineData(TypeItems.magnet, StatusGame.play, "rocket", false)]
    [InlineData(TypeItems.hoverboard, StatusGame.play, "jumper", false)]
    [InlineData(TypeItems.sneaker, StatusGame.play, "cable", false)]
    [InlineData(TypeItems.xpoint, StatusGame.flyScene, "", false)]
    [InlineData(TypeItems.jetpack, StatusGame.play, "rocket", true)]
    [InlineData(TypeItems.hoverbike, StatusGame.flyScene, "cable", true)]
    public void Flights_hold_the_other_clocks(TypeItems kind, StatusGame status, string flight, bool counts) =>
        Assert.Equal(counts, PanelRules.Counts(kind, status, flight == "rocket", flight == "jumper", flight == "cable"));

    /// <summary>
    /// The draw picks a point between the two ends, which is then rounded: 10 + 0.99 × 2 = 11.98
    /// gives 12.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0f, 5)]
    [InlineData(5f, 10f, 0.5f, 8)]  // 7.5 rounds to the even 8
    [InlineData(5f, 10f, 0.3f, 6)]  // 6.5 rounds to the even 6
    [InlineData(10f, 12f, 0.99f, 12)]
    public void Durations_are_drawn_in_whole_seconds(float shortest, float longest, float draw, int seconds) =>
        Assert.Equal(seconds, PanelRules.WholeSeconds(shortest, longest, draw));
}
