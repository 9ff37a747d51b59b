/*
 * Tests what each pickup does to the shared counters, the save data and the power-up flags.
 * ItemEffects.Apply changes Modules directly and returns a description of what remains to be
 * shown, such as a panel, floating points or worn models. The tests therefore check both the
 * static state and the returned effect. All of that state is static, so the class builds on
 * FreshState and relies on its known starting values.
 */
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Items;

public sealed class ItemEffectsTests : FreshState
{
    /// <summary>
    /// Reads the counters in the column order of the rows below. Comparing the whole set also
    /// catches a pickup that changes a counter it should leave alone.
    /// </summary>
    private static (int coins, int keys, int skis, int boosters, int headStarts, int boxes, int multiplier) Counters() =>
        (Modules.coinPlayer, Modules.totalKey, Modules.totalSkis, Modules.totalScoreBooster, Modules.totalHeadStart,
            Modules.totalMysteryBox, Modules.xPointPlayer);

    /// <summary>
    /// A picked-up score booster goes into stock, while a bought one raises the multiplier at once.
    /// Both that and xpoint give 2 here, but one adds 1 and the other doubles.
    /// </summary>
    [Theory]
    // kind, bought → coins, keys, boards, boosters, head starts, boxes, multiplier (start: 0, 10, 5, 0, 0, 0, 1)
    [InlineData(TypeItems.coin, false, 1, 10, 5, 0, 0, 0, 1)]
    [InlineData(TypeItems.key, false, 0, 11, 5, 0, 0, 0, 1)]
    [InlineData(TypeItems.hoverboard, false, 0, 10, 6, 0, 0, 0, 1)]
    [InlineData(TypeItems.scoreBooster, false, 0, 10, 5, 1, 0, 0, 1)]
    [InlineData(TypeItems.scoreBooster, true, 0, 10, 5, 0, 0, 0, 2)]
    [InlineData(TypeItems.headStart, false, 0, 10, 5, 0, 1, 0, 1)]
    [InlineData(TypeItems.mysteryBox, false, 0, 10, 5, 0, 0, 1, 1)]
    [InlineData(TypeItems.xpoint, false, 0, 10, 5, 0, 0, 0, 2)]
    public void Each_kind_changes_its_counter(TypeItems kind, bool useBuy, int coins, int keys, int skis, int boosters, int headStarts, int boxes, int multiplier)
    {
        ItemEffects.Apply(kind, useBuy);
        Assert.Equal((coins, keys, skis, boosters, headStarts, boxes, multiplier), Counters());
    }

    /// <summary>
    /// Read back from the save right after Apply, with no end of run between them. Values are
    /// stored as text, so the 10 starting keys become "11".
    /// </summary>
    [Theory]
    [InlineData(TypeItems.key, SaveKeys.Key, "11")]
    [InlineData(TypeItems.hoverboard, SaveKeys.Skis, "6")]
    [InlineData(TypeItems.scoreBooster, SaveKeys.ScoreBooster, "1")]
    [InlineData(TypeItems.headStart, SaveKeys.HeadStart, "1")]
    public void Totals_kept_after_the_run_are_saved_at_the_pickup(TypeItems kind, string key, string saved)
    {
        ItemEffects.Apply(kind, false);
        Assert.Equal(saved, SaveLoadData.LoadData(key, true));
    }

    [Theory]
    // stock, cap → stock after a pickup (a stock beyond the cap from a reward is kept, not cut)
    [InlineData(6, 7, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(9, 7, 9)]
    public void Stocks_stop_at_their_cap(int stock, int cap, int after)
    {
        (Modules.totalSkis, Modules.maxHoverboard) = (stock, cap);
        (Modules.totalHeadStart, Modules.maxHeadstart) = (stock, cap);
        (Modules.totalScoreBooster, Modules.maxScorebooster) = (stock, cap);
        // All three stocks share one set of numbers: 6 rises to the cap of 7, 7 stays, and 9 is
        // neither raised nor cut.
        ItemEffects.Apply(TypeItems.hoverboard, false);
        ItemEffects.Apply(TypeItems.headStart, false);
        ItemEffects.Apply(TypeItems.scoreBooster, false);
        Assert.Equal((after, after, after), (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
    }

    [Fact]
    public void The_multiplier_doubles_once_and_gives_back_exactly_what_it_added()
    {
        Modules.xPointPlayer = 3;
        var first = ItemEffects.Apply(TypeItems.xpoint, false);
        var second = ItemEffects.Apply(TypeItems.xpoint, false);
        // The first pickup adds 3 to 3. The second adds nothing, since the doubling is already on,
        // but still asks for its panel.
        Assert.Equal((6, 3, true), (Modules.xPointPlayer, first.FloatPoints, second.ShowPanel));
        Assert.Equal(0, second.FloatPoints);

        ItemEffects.Apply(TypeItems.scoreBooster, true);
        // The bought booster made it 7, and ending takes away the 3 that were added, leaving 4.
        // Halving would give 3. The repeated call must take nothing more.
        ItemEffects.EndMultiplier();
        ItemEffects.EndMultiplier();
        Assert.Equal((4, false), (Modules.xPointPlayer, Modules.useXPoint));
    }

    [Theory]
    // kind, flag already on → panel icon, models attached
    [InlineData(TypeItems.sneaker, false, ItemIcons.Sneaker, true)]
    [InlineData(TypeItems.sneaker, true, ItemIcons.Sneaker, false)]
    [InlineData(TypeItems.magnet, false, ItemIcons.Magnet, true)]
    [InlineData(TypeItems.magnet, true, ItemIcons.Magnet, false)]
    [InlineData(TypeItems.xpoint, false, ItemIcons.XPoint, false)]
    public void Timed_power_ups_raise_their_flag_and_ask_for_their_panel(TypeItems kind, bool alreadyOn, int icon, bool attach)
    {
        // Sets both flags to the starting state of the row. A power-up that is already on renews
        // its panel but must not attach its models again.
        Modules.usePower = Modules.useMagnet = alreadyOn;
        var effect = ItemEffects.Apply(kind, false);
        Assert.Equal((true, kind, icon, attach), (effect.ShowPanel, effect.PanelKind, effect.PanelIcon, effect.AttachModels));
        Assert.True(kind switch { TypeItems.sneaker => Modules.usePower, TypeItems.magnet => Modules.useMagnet, _ => Modules.useXPoint });
    }
}
