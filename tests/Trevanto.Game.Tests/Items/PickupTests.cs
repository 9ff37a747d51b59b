/*
 * Takes each kind of pickup with a real hero and checks what it changes: counters, worn models,
 * panels, goals and saved data. Some tests let the hero run into an item, others call TakePickup
 * with the object, and others skip the object and start its effect with RunFunctionItem. Results
 * land in the shared Modules state, so a test sets the fields its item depends on before the
 * pickup. Effects that end through a panel or an animation need some steps before they can be
 * read.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class PickupTests : ItemFixture
{
    [Fact]
    public void A_coin_appears_near_the_hero_and_is_taken_by_running_into_it()
    {
        // At 60 ahead the coin is laid but not yet visible. At 20 it shows itself, and close to
        // the hero the physics contact takes it, with no direct call to TakePickup.
        var coin = Lay(TypeItems.coin, new Vector3(0f, 1f, 60f));
        Steps(2);
        Assert.False(coin.IsVisualShown);

        coin.Transform.Position = new Vector3(0f, 1f, 20f);
        Steps(2);
        Assert.True(coin.IsVisualShown);

        coin.Transform.Position = new Vector3(0f, 1f, 0.5f);
        Steps(3);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.False(coin.startNow);
    }

    /// <summary>
    /// TakePickup is called directly, so only its own conditions decide. A coin that is refused
    /// must also stay active, or it would vanish without being counted.
    /// </summary>
    [Theory]
    // what is special about the coin, the game state → counted
    [InlineData("", StatusGame.play, true)]
    [InlineData("pulled", StatusGame.play, false)]
    [InlineData("unrevealed", StatusGame.play, false)]
    [InlineData("", StatusGame.over, false)]
    [InlineData("", StatusGame.flyScene, false)]
    public void Coins_are_taken_only_free_shown_and_in_play(string special, StatusGame status, bool counted)
    {
        var coin = Lay(TypeItems.coin, new Vector3(0f, 1f, 10f));
        // One step in normal play reveals the coin before the row spoils one of the conditions.
        Steps(1);
        // Enabling this component is what marks the coin as pulled. Such a coin is counted when
        // its flight ends, so touching it on the way must not count it too.
        if (special == "pulled") coin.GetComponent<MoveToMagnet>()!.Enabled = true;
        if (special == "unrevealed") coin.Transform.GetChild(0).GameObject.SetActive(false);
        Modules.statusGame = status;

        Hero.TakePickup(coin.GameObject);

        Assert.Equal(counted ? 1 : 0, Modules.coinPlayer);
        Assert.Equal(!counted, coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void Objects_that_are_no_pickups_are_left_alone()
    {
        // The barrier is handed straight to TakePickup, which must ignore it and leave it active.
        var wall = Block("Wall", new Vector3(0f, 1f, 5f), Vector3.One, BarrierLayer);
        Hero.TakePickup(wall);
        Assert.True(wall.ActiveSelf);
    }

    [Fact]
    public void Power_shoes_hang_on_the_feet_once_and_come_off_when_their_panel_closes()
    {
        Hero.TakePickup(Lay(TypeItems.sneaker, new Vector3(0f, 1f, 5f)).GameObject);
        // A second pair is taken while the first is worn. It must add neither another model nor
        // another panel.
        Hero.TakePickup(Lay(TypeItems.sneaker, new Vector3(0f, 1f, 5f)).GameObject);

        var left = Modules.FindChildByName(Hero.GameObject, HeroController.NameShoeLeft)!;
        Assert.Equal(HeroBones.Names[HeroBones.footL], left.Transform.Parent!.GameObject.Name);
        // Each worn shoe carries a MagnetController, so counting those with the left shoe's name
        // finds duplicates that a lookup by name would hide.
        Assert.Single(Hero.GameObject.GetComponentsInChildren<MagnetController>(), m => m.GameObject.Name == HeroController.NameShoeLeft);
        Assert.Equal([(TypeItems.sneaker, 0)], Panels());

        // Closing the panel is the normal end of the power-up, so it has to clear the flag and
        // take both shoes off.
        Modules.FindPanelShowItem(TypeItems.sneaker)!.RemovePanel(true);
        Seconds(0.5f);
        Assert.False(Modules.usePower);
        Assert.False(Wears(HeroController.NameShoeLeft) || Wears(HeroController.NameShoeRight));
        Assert.Empty(Panels());
    }

    [Fact]
    public void A_magnet_hangs_in_the_hand_and_the_run_style_follows_it()
    {
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Assert.Equal(HeroBones.Names[HeroBones.handR], Modules.FindChildByName(Hero.GameObject, HeroController.NameMagnet)!.Transform.Parent!.GameObject.Name);
        // The run animation is tied to the magnet in the hand, so it must change on pickup and
        // change back on removal.
        Assert.Equal(TypeAniRun.runMagnet, Hero.typeAniRun);

        Hero.RemoveMagnetItem(true);
        Assert.Equal(TypeAniRun.runNormal, Hero.typeAniRun);
        Assert.False(Wears(HeroController.NameMagnet));
    }

    [Fact]
    public void The_multiplier_floats_its_gain_and_the_text_catches_up()
    {
        // The score text is created here and must be in Modules before the pickup, because the
        // effect writes the new multiplier into it.
        Modules.textXPointPlay = new GameObject(World, "TextXPointPlay", null).AddComponent<Engine.UI.Text>();
        Modules.xPointPlayer = 2;
        Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        // The floating gain is a clone of a template, found by its clone name. It is there at once
        // and has removed itself 0.35 seconds later, when the text shows x4.
        Assert.NotNull(Modules.FindChildByName(Modules.containEffectAddPoint, "PanelEffectAddPoint(Clone)"));
        Seconds(0.35f);
        Assert.Equal("x4", Modules.textXPointPlay.Value);
        Assert.Null(Modules.FindChildByName(Modules.containEffectAddPoint, "PanelEffectAddPoint(Clone)"));

        Hero.RemoveXPointItem();
        // Ending the power-up restores the multiplier of 2 it started from, and the text follows
        // without further steps.
        Assert.Equal("x2", Modules.textXPointPlay.Value);
    }

    [Fact]
    public void The_hoverboard_counts_the_boards_left_and_rides_under_the_feet()
    {
        Modules.totalSkis = 3;
        Hero.UseSkis();
        // Using a board takes one from the stock of 3, and the panel shows the 2 that are left.
        Assert.Equal((true, 2), (Modules.useSkis, Modules.totalSkis));
        // The board hangs on the figure's model rather than on the hero object itself.
        Assert.Equal(HeroFigure.ModelName, Hero.skisNow!.Transform.Parent!.GameObject.Name);
        Assert.Equal("2", Modules.FindChildByName(Modules.FindPanelShowItem(TypeItems.hoverboard)!.GameObject, "Number")!.GetComponent<Engine.UI.Text>()!.Value);

        Hero.RemoveSkisItem(true);
        Assert.False(Wears(HeroController.NameSkis));
    }

    [Fact]
    public void The_tutorial_double_tap_advances_with_no_board_in_stock()
    {
        Modules.gameGuide = HeroController.GuideRunning;
        Modules.stepGuide = HeroController.GuideDoubleTap;
        // An empty stock must not block the tutorial: the double tap moves it on to the head start
        // step although no board appears.
        Modules.totalSkis = 0;
        Hero.UseSkis();
        Assert.Equal((HeroController.GuideDone, HeroController.GuideHeadStart, false), (Modules.gameGuide, Modules.stepGuide, Modules.useSkis));
    }

    [Fact]
    public void A_revive_takes_every_model_off_and_gives_the_multiplier_back()
    {
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        Hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Hero.UseSkis();

        // No steps follow, so the reset itself has to take everything off at once instead of
        // waiting for the panels to close.
        Hero.ResetItemUse();

        foreach (var name in (string[])[HeroController.NameSkis, HeroController.NameShoeLeft, HeroController.NameShoeRight, HeroController.NameMagnet])
            Assert.False(Wears(name), name);
        // The multiplier pickup raised this value, and the reset must return it to 1.
        Assert.Equal(1, Modules.xPointPlayer);
    }

    /// <summary>
    /// A letter counts only if its index equals the number already taken. With A taken the next
    /// index is 1, so a token with index 2 is ignored. With A and B taken the same token fits and
    /// completes the word.
    /// </summary>
    [Theory]
    // letters needed, letters already taken, index on the token → letters taken after, completed
    [InlineData("ABC", "", 0, "A", false)]
    [InlineData("ABC", "A", 2, "A", false)]
    [InlineData("ABC", "AB", 2, "ABC", true)]
    public void Challenge_letters_count_only_in_order(string required, string taken, int index, string takenAfter, bool completed)
    {
        // The second field of the challenge text holds the letters, and the two lists below are
        // its split form: what is needed and what has been taken.
        Modules.dataChallengeUse = "1;" + required + ";2;10,20";
        Modules.listTextRequire = [.. required.Select(c => c.ToString())];
        Modules.listTextColect = [.. taken.Select(c => c.ToString())];
        Hero.valueChallenge = required[Math.Min(index, required.Length - 1)].ToString();
        Hero.indexChallenge = index;

        Hero.RunFunctionItem(TypeItems.challenge, 0f, false);

        Assert.Equal(takenAfter, string.Concat(Modules.listTextColect));
        Assert.Equal(completed ? "" : Modules.dataChallengeUse, Modules.dataChallengeUse);
        // A finished challenge is kept under the old-challenge key with its full text, while the
        // current one is emptied.
        if (completed) Assert.Equal("1;ABC;2;10,20", SaveLoadData.LoadData(SaveKeys.DataChallengeOld, true));
    }

    [Fact]
    public void The_last_mission_item_completes_the_mission_once()
    {
        Modules.dataMissionsUse = "7;0;2;1;50";
        // With a total of 2, the first pickup leaves the mission open.
        Modules.totalItemMissions = 2;
        Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        Assert.Equal("7;0;2;1;50", Modules.dataMissionsUse);
        Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        // One pickup more than the mission needs. If it completed the mission again, the now empty
        // text would overwrite the stored old mission.
        Hero.RunFunctionItem(TypeItems.missions, 0f, false);
        Assert.Equal(("", "7;0;2;1;50"), (Modules.dataMissionsUse, Modules.dataMissionsOld));
        Assert.Equal("", SaveLoadData.LoadData(SaveKeys.DataMissions, true));
    }

    /// <summary>
    /// The mission list has one entry, so indexes 5 and -1 fall outside it. A letter token stays
    /// hidden when all letters are taken or when the next one, here the question mark, has no model
    /// in the challenge list.
    /// </summary>
    [Theory]
    // mission index, letters needed, letters taken → mission token shown, letter token shown
    [InlineData(0, "AB", 0, true, true)]
    [InlineData(5, "AB", 1, false, true)]
    [InlineData(-1, "AB", 0, false, true)]
    [InlineData(0, "AB", 2, true, false)]
    [InlineData(0, "A?", 1, true, false)]
    public void Goal_tokens_with_a_bad_index_or_letter_stay_hidden(int missionIndex, string letters, int taken, bool missionShown, bool letterShown)
    {
        var model = new GameObject(World, "Model", null);
        Modules.listMissions = [new ListMissionsClass(null, model)];
        Modules.listChallenge = [new ListChallengeClass("A", model), new ListChallengeClass("B", model)];
        Modules.dataMissionsUse = "1;0;3;1;50";
        Modules.dataChallengeUse = "1;" + letters + ";2;10,20";
        Modules.indexItemMissions = missionIndex;
        Modules.listTextRequire = [.. letters.Select(c => c.ToString())];
        Modules.listTextColect = [.. letters[..taken].Select(c => c.ToString())];

        // No steps follow the laying, so a token decides on its visibility as it is laid.
        var mission = Lay(TypeItems.missions, new Vector3(0f, 1f, 40f));
        var letter = Lay(TypeItems.challenge, new Vector3(0f, 1f, 40f));

        Assert.Equal((missionShown, letterShown), (mission.GameObject.ActiveSelf, letter.GameObject.ActiveSelf));
        // The token shows the next letter needed and carries its position. With A of AB taken,
        // that is B with index 1.
        if (letterShown) Assert.Equal((letters[taken].ToString(), taken), (letter.valueText, letter.indexText));
    }

    [Fact]
    public void A_gate_leaves_a_stand_in_for_the_camera_and_stays_in_its_segment()
    {
        var gate = Lay(TypeItems.nextGate, new Vector3(0f, 1f, 3f));
        // The follow point is a child of the gate and would move away with the track. The camera
        // therefore needs a point of its own at the same position.
        var point = new GameObject(World, "PointFollow", gate.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 6f, -8f);
        gate.pointFllow = point;

        Hero.TakePickup(gate.GameObject);

        // The gate is not used up by the pickup: it stays active under its segment.
        Assert.Same(Segment.Transform, gate.Transform.Parent);
        Assert.True(gate.GameObject.ActiveSelf);
        Assert.Equal(point.Transform.Position, Modules.FindChildByName(Hero.itemCamera, "PointFollow")!.Transform.Position);
        Assert.Equal(0, Modules.coinPlayer);
    }

    [Theory]
    [InlineData(TypeItems.startTunner, false)]
    [InlineData(TypeItems.endTunner, true)]
    public void Tunnel_markers_only_lock_and_unlock_the_head_start(TypeItems kind, bool allowed)
    {
        // The flag starts as the opposite of the expected value, so the test passes only if the
        // marker really changes it.
        Modules.allowUseHoverbike = !allowed;
        var marker = Lay(kind, new Vector3(0f, 1f, 3f));
        Hero.TakePickup(marker.GameObject);
        Assert.Equal((allowed, true), (Modules.allowUseHoverbike, marker.GameObject.ActiveSelf));
    }
}
