/*
 * Checks the rules that decide whether a placed item shows, hides or gives way to a substitute,
 * and when a waiting coin reveals itself. Both rules are called directly with plain values, so no
 * scene is needed. FixedRoll replaces the random source, which makes the chance exact and lets one
 * test count the draws.
 */
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class ItemAppearanceTests
{
    /// <summary>
    /// The defaults describe a coin that is shown, so each case names only what differs. The
    /// closing 30 is the near limit: in the menu an item at 30 is hidden, and during a balloon
    /// flight one at 31 is shown.
    /// </summary>
    private static ItemPlacement Item(TypeItems kind = TypeItems.coin, StatusGame status = StatusGame.play, float z = 60f,
        bool guide = false, bool rocketOrCable = false, bool bonusRoad = false, bool sky = false, int percent = 100,
        bool substitute = false, bool mission = true, bool challenge = true) =>
        new(kind, sky, z, percent, substitute, status, guide, rocketOrCable, bonusRoad, mission, challenge, 30f);

    /// <summary>
    /// The number after the item is the roll, and an item shows when the roll is below its
    /// percentage: with 40, a roll of 39 shows it and 40 does not. A percentage of 0 therefore
    /// fails even on a roll of 0. On a miss the substitute appears if there is one.
    /// </summary>
    public static TheoryData<string, ItemPlacement, int, Appearance> Cases => new()
    {
        { "in a run", Item(), 0, Appearance.Shown },
        { "tutorial", Item(guide: true), 0, Appearance.Hidden },
        { "menu, far", Item(status: StatusGame.menu), 0, Appearance.Shown },
        { "menu, near", Item(status: StatusGame.menu, z: 30f), 0, Appearance.Hidden },
        { "intro, near", Item(status: StatusGame.start, z: 10f), 0, Appearance.Hidden },
        { "balloon, near", Item(status: StatusGame.flyScene, z: 20f), 0, Appearance.Hidden },
        { "balloon, far", Item(status: StatusGame.flyScene, z: 31f), 0, Appearance.Shown },
        { "bonus road, near", Item(status: StatusGame.bonusEffect, z: 5f, bonusRoad: true), 0, Appearance.Shown },
        { "bonus launch, near", Item(status: StatusGame.bonusEffect, z: 5f), 0, Appearance.Hidden },
        { "paused", Item(status: StatusGame.pause), 0, Appearance.Hidden },
        { "over", Item(status: StatusGame.over), 0, Appearance.Hidden },
        { "rocket, ground coin", Item(rocketOrCable: true), 0, Appearance.Hidden },
        { "rocket, sky coin", Item(rocketOrCable: true, sky: true), 0, Appearance.Shown },
        { "mission token, no mission", Item(TypeItems.missions, mission: false), 0, Appearance.Hidden },
        { "challenge token, no challenge", Item(TypeItems.challenge, challenge: false), 0, Appearance.Hidden },
        { "chance met", Item(percent: 40), 39, Appearance.Shown },
        { "chance missed", Item(percent: 40), 40, Appearance.Hidden },
        { "chance missed, alternative", Item(percent: 40, substitute: true), 40, Appearance.Substitute },
        { "never shown, alternative", Item(percent: 0, substitute: true), 0, Appearance.Substitute },
    };

    /// <summary>
    /// The situation is passed as the failure message, so a broken rule is reported by its name in
    /// the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Appearance_rules(string situation, ItemPlacement item, int roll, Appearance expected) =>
        Assert.True(expected == ItemAppearance.Decide(item, new FixedRoll(roll)), situation);

    /// <summary>
    /// The first two items are hidden by the tutorial and by being near in the menu, yet each must
    /// still draw. If a hidden item skipped its draw, later items would get different numbers from
    /// the same seed.
    /// </summary>
    [Fact]
    public void Every_item_draws_its_chance_once_whatever_else_decides_so_the_next_items_do_not_shift()
    {
        var random = new FixedRoll(0);
        ItemAppearance.Decide(Item(guide: true), random);
        ItemAppearance.Decide(Item(status: StatusGame.menu, z: 1f), random);
        ItemAppearance.Decide(Item(), random);
        Assert.Equal(3, random.Draws);
    }

    /// <summary>
    /// The reveal distance is 50: a coin at 50 is revealed, one at 51 or already behind at -1 is
    /// not. A rocket keeps ground coins hidden. Sky coins need the jumper or the cable, so at 20
    /// with neither they stay hidden. A coin that is not waiting, or is already being pulled, is
    /// left alone.
    /// </summary>
    [Theory]
    // waiting, pulled, sky, z, jumper, rocket, cable → revealed
    [InlineData(true, false, false, 50f, false, false, false, true)]
    [InlineData(true, false, false, 51f, false, false, false, false)]
    [InlineData(true, false, false, -1f, false, false, false, false)]
    [InlineData(false, false, false, 20f, false, false, false, false)]
    [InlineData(true, true, false, 20f, false, false, false, false)]
    [InlineData(true, false, false, 20f, true, false, false, true)]
    [InlineData(true, false, false, 20f, false, true, false, false)]
    [InlineData(true, false, true, 20f, false, false, false, false)]
    [InlineData(true, false, true, 20f, true, false, false, true)]
    [InlineData(true, false, true, 20f, false, false, true, true)]
    public void Coins_reveal_near_the_hero_in_their_layer_of_the_world(bool waiting, bool pulled, bool sky, float z, bool jumper, bool rocket, bool cable, bool revealed) =>
        Assert.Equal(revealed, ItemAppearance.ShouldReveal(waiting, pulled, sky, z, 50f, jumper, rocket, cable));
}
