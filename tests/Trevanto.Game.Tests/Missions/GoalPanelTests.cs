/*
 * Checks what the player sees of goals during play: the mission counter, the challenge letters,
 * the reward pop-up and the bonus road banner. Each test opens the main scene, calls the game code
 * that changes a panel, and then walks the panel's children by name or position to read texts,
 * pictures and colours. Reordering those children breaks the lookups even when the screen looks
 * the same.
 */
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Items;
using Trevanto.Game.Missions;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.Missions;

public sealed class GoalPanelTests : MainSceneTest
{
    [Fact]
    public void The_panels_show_the_count_and_the_collected_letters_in_yellow()
    {
        OpenMainScene();
        Modules.dataMissionsUse = "101;20261218;2;10;0;150";
        Modules.dataChallengeUse = "201;20261218;TRAIN;1;1,3";
        // The resets turn the two goal texts into running counters, so they come after the texts
        // are set and before any item is collected.
        Modules.ResetMissions();
        Modules.ResetChallenge();
        Modules.gameGuide = "NO";
        StartRun();

        GoalPickups.CollectMissionItem();
        GoalPickups.CollectMissionItem();
        GoalPickups.CollectMissionItem();
        GoalPickups.CollectChallengeItem("T", 0);
        GoalPickups.CollectChallengeItem("R", 1);

        // Two nested objects share the name TextMissions; the inner one holds the text.
        var count = Modules.FindChildByName(Modules.FindChildByName(Modules.panelMissions, "TextMissions"), "TextMissions")!.GetComponent<Text>()!;
        Assert.Equal("3/10", count.Value);
        Assert.Same(Modules.listMissions[2].icon, Modules.FindChildByName(Modules.panelMissions, "IconMissions")!.GetComponent<Image>()!.Texture);
        var letters = Modules.FindChildByName(Modules.panelChallenge, "Content")!.Transform;
        Assert.Equal(5, letters.ChildCount);
        for (var i = 0; i < 5; i++)
        {
            var text = letters.GetChild(i).GameObject.GetComponent<Text>()!;
            Assert.Equal("TRAIN"[i].ToString(), text.Value);
            Assert.Equal(i < 2 ? Color.Yellow : Modules.LetterToCollect, text.Color);
        }
    }

    [Fact]
    public void The_reward_pop_up_shows_the_kind_and_the_amount_paid_then_goes()
    {
        OpenMainScene();
        Page.containUIPlay!.SetActive(true);

        Modules.BonusMissionsChallenge(GoalRewards.Coins, "", 150, default);

        var content = Modules.panelBonus!.Transform.GetChild(1);
        Assert.True(Modules.panelBonus.ActiveSelf);
        Assert.Same(Modules.listIconBonus[GoalRewards.Coins], content.GetChild(0).GameObject.GetComponent<Image>()!.Texture);
        // An amount of 150 is expected to read x200, the same figure the mission box shows for it.
        Assert.Equal("x200", content.GetChild(1).GameObject.GetComponent<Text>()!.Value);
        Assert.False(content.GetChild(2).GameObject.ActiveSelf);
        Seconds(3f);
        Assert.False(Modules.panelBonus.ActiveSelf);
    }

    [Fact]
    public void The_bonus_road_banner_reads_bonus_road_and_a_win_banner_is_not_replaced()
    {
        OpenMainScene();

        Modules.ShowMessageBonusRoad(2);
        var lines = Modules.panelTextEffectBonus!.Transform.GetChild(1);
        Assert.Equal(AllLanguages.playBonus.Current, lines.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(AllLanguages.playRoad.Current, lines.GetChild(1).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(Modules.BannerBonusRoad, lines.GetChild(1).GameObject.GetComponent<Gradient>()!.EndColor);

        // Type 0 is the win banner. The bonus road message sent right after it must change neither
        // the text nor the remembered type.
        Modules.ShowMessageBonusRoad(0);
        Modules.ShowMessageBonusRoad(2);
        Assert.Equal(AllLanguages.playWinTop.Current, lines.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(0, Modules.oldTypeMessage);
    }
}
