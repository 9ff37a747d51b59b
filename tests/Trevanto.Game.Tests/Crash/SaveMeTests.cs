/*
 * Tests the revive offer after a crash, from its price and time limit to what follows when it is
 * accepted, declined or cannot be paid. Most tests start a run, set the keys or coins in the
 * static Modules state, crash and wait for the offer, then press its buttons. Accepting takes the
 * keys, counts the revive and returns the status to play. Declining or running out of time ends
 * the run, which leads to the welcome bonus the first time and to the achievement page after that.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Crash;

public sealed class SaveMeTests : RunSceneTest
{
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(30, 1 << 30)]
    [InlineData(31, int.MaxValue)]
    [InlineData(1000, int.MaxValue)]
    public void The_price_doubles_per_revive_and_stops_at_the_largest_number(int revives, int price) =>
        Assert.Equal(price, Modules.RevivePrice(revives));

    [Fact]
    public void The_offer_runs_150_steps_then_ends_the_run()
    {
        StartPlaying();
        CrashAndWaitForOffer();
        Assert.Equal(150, Offer.totalTime);
        // Some steps have already passed while waiting for the offer, so the remainder is worked
        // out rather than assumed to be 150.
        var left = Offer.totalTime - Offer.tunTime;

        FixedSteps(left);
        Assert.True(Offer.mesShow);
        Assert.Equal(0f, Offer.iconCooldown!.FillAmount, 4);

        // The icon is empty at the last counted step, but the offer closes one step later.
        FixedSteps(1);
        Assert.False(Offer.mesShow);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.False(Modules.RevivePending);
    }

    [Fact]
    public void The_offer_stands_still_while_time_does()
    {
        StartPlaying();
        CrashAndWaitForOffer();
        var elapsed = Offer.tunTime;
        World.Time.TimeScale = 0f;
        // Five seconds at normal speed would be far longer than the 150 steps of the offer.
        Seconds(5f);

        Assert.True(Offer.mesShow);
        Assert.Equal(elapsed, Offer.tunTime);
    }

    [Fact]
    public void A_paid_revive_restarts_the_run_far_ahead_of_the_chaser_and_a_second_click_does_nothing()
    {
        StartPlaying();
        Modules.totalKey = 3;
        CrashAndWaitForOffer();

        Offer.ButtonSaveMeClick();
        // The offer is already settled, so this click must not take a second payment and the
        // outside click must not end the revived run.
        Offer.ButtonSaveMeClick();
        Offer.PanelOutsideClick();

        Assert.Equal((StatusGame.play, 2, 1), (Modules.statusGame, Modules.distanceEnemy, Modules.timeSaveMe));
        // The first revive costs one key: 3 - 1 = 2, and the new total is saved at once.
        Assert.Equal(2, Modules.totalKey);
        Assert.Equal("2", SaveLoadData.LoadData(SaveKeys.Key, true));
        Assert.Equal(StatusHero.run, Hero.statusHero);
        // The welcome bonus appears when a first run ends, so its absence shows that the outside
        // click ended nothing.
        Assert.False(Modules.bonusFirstBox!.ActiveSelf);
    }

    [Fact]
    public void Revives_cost_one_two_and_four_keys_and_the_exact_price_is_enough()
    {
        StartPlaying();
        Modules.totalKey = 7;
        // Starting from 7, the prices 1, 2 and 4 leave 6, 4 and 0.
        foreach (var keysLeft in (ReadOnlySpan<int>)[6, 4, 0])
        {
            CrashAndWaitForOffer();
            Offer.ButtonSaveMeClick();
            Assert.Equal(keysLeft, Modules.totalKey);
            Seconds(0.5f);
        }
        Assert.Equal(3, Modules.timeSaveMe);
    }

    [Fact]
    public void A_free_revive_raises_the_next_price_and_a_late_one_revives_nothing()
    {
        StartPlaying();
        CrashAndWaitForOffer();
        // Revives without payment, yet it counts like a paid one, so the next offer asks for 2
        // keys.
        Modules.Instance!.ResumeGame();
        Assert.Equal((StatusGame.play, 1), (Modules.statusGame, Modules.timeSaveMe));
        Assert.False(Offer.mesShow);

        CrashAndWaitForOffer();
        Assert.Equal("2", Offer.textKey!.Value);
        Offer.PanelOutsideClick();
        // The offer was declined just before, so no revive is pending and neither the status nor
        // the count may change.
        Modules.Instance!.Revive();

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(1, Modules.timeSaveMe);
    }

    [Fact]
    public void Short_of_keys_the_offer_hands_over_and_giving_up_there_ends_the_run()
    {
        StartPlaying();
        // Marks the welcome bonus as already given, so that the run ends directly on the
        // achievement page.
        Modules.bonusFirst = 1;
        Modules.totalKey = 0;
        CrashAndWaitForOffer();

        Offer.ButtonSaveMeClick();
        var dialog = Modules.mesNotEnoughKey!;
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("NEED KEYS: 1", Page.textNeedKeys!.Value);
        Assert.Equal("0", Page.textTotalKeySave!.Value);

        // Gives up in the key dialog, which must end the run just as declining the offer does.
        dialog.GetComponent<Trevanto.Game.Flow.MessageBuyKeys>()!.ButtonApply();

        Assert.False(dialog.ActiveSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(Modules.containAchievement!.ActiveSelf);
    }

    [Fact]
    public void The_welcome_bonus_comes_once_with_the_run_already_saved()
    {
        StartPlaying();
        Modules.coinPlayer = 40;
        CrashAndWaitForOffer();
        Offer.PanelOutsideClick();

        Assert.True(Modules.bonusFirstBox!.ActiveSelf);
        // The 40 coins of the run plus a bonus of 5000; both are in the save before the player
        // closes the box.
        Assert.Equal(5040, Modules.totalCoin);
        Assert.Equal("5040", SaveLoadData.LoadData(SaveKeys.Coin, true));
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);
        Assert.Equal(1, Modules.bonusFirst);
        // The game view stays up behind the bonus box; the achievement page opens when the box is
        // closed.
        Assert.True(Modules.containMainGame!.ActiveSelf);

        Modules.bonusFirstBox.GetComponent<Trevanto.Game.Flow.MessageBonusFirst>()!.ButtonCloseBox();
        // Closing the box must not pay the bonus a second time.
        Assert.Equal(5040, Modules.totalCoin);
        Assert.True(Modules.containAchievement!.ActiveSelf);

        Page.PlayFromPage(Modules.containAchievement);
        // Waits for the page and start animations, plus a margin, because a crash before the run
        // is in play is ignored.
        Seconds(Page.timePlayAnimation + Page.timeAniStart + 0.1f);
        CrashAndWaitForOffer();
        Offer.PanelOutsideClick();

        Assert.False(Modules.bonusFirstBox.ActiveSelf);
        Assert.Equal(5040, Modules.totalCoin);
        Assert.True(Modules.containAchievement.ActiveSelf);
    }

    [Fact]
    public void A_revive_clears_obstacles_and_pickups_nearby_but_keeps_what_must_stay()
    {
        StartPlaying();
        var barrierLayer = World.Physics.Layers.NameToLayer(HeroController.LayerBarrier);
        // Train and coin are near and removable, so they must go. The roof is near but marked
        // neverDestroy, the far block lies 200 ahead, and the gate is an item kind that the
        // clearing spares.
        var train = Obstacle("Train", new Vector3(0f, 2f, 20f), barrierLayer, neverDestroy: false);
        var roof = Obstacle("Roof", new Vector3(5f, 2f, 30f), barrierLayer, neverDestroy: true);
        var far = Obstacle("Far", new Vector3(0f, 2f, 200f), barrierLayer, neverDestroy: false);
        var coin = Item("Coin", new Vector3(-5f, 1f, 10f), TypeItems.coin);
        var gate = Item("Gate", new Vector3(0f, 1f, 15f), TypeItems.nextGate);
        // Exactly the price of the first revive.
        Modules.totalKey = 1;
        CrashAndWaitForOffer();

        Offer.ButtonSaveMeClick();

        Assert.Equal((false, true, true), (train.ActiveSelf, roof.ActiveSelf, far.ActiveSelf));
        Assert.Equal((false, true), (coin.ActiveSelf, gate.ActiveSelf));
    }

    /// <summary>
    /// Builds a solid obstacle with the barrier components that the clearing looks at; the layer
    /// must be the barrier layer for it to be treated as one.
    /// </summary>
    private GameObject Obstacle(string name, Vector3 at, int layer, bool neverDestroy)
    {
        var obstacle = new GameObject(World, name, null) { Layer = layer };
        obstacle.Transform.LocalPosition = at;
        obstacle.Transform.LocalScale = new Vector3(2f, 4f, 6f);
        obstacle.AddComponent<BoxCollider>();
        obstacle.AddComponent<BarrierController>();
        obstacle.AddComponent<BarrierInformation>().neverDestroy = neverDestroy;
        return obstacle;
    }

    private GameObject Item(string name, Vector3 at, TypeItems kind)
    {
        var item = new GameObject(World, name, null);
        item.Transform.LocalPosition = at;
        // A trigger reports contact without blocking the hero.
        item.AddComponent<SphereCollider>().IsTrigger = true;
        item.AddComponent<ItemInformation>().typeItem = kind;
        return item;
    }
}
