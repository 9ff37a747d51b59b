using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Crash;

namespace Trevanto.Game.Tests.Online;

/// <summary>The end of a race in the real main scene: the panel's result, the result scene and the box home.</summary>
public sealed class RaceResultTests : RunSceneTest
{
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, 2, 1000)]
    public void A_race_result_opens_the_result_scene_and_its_box_banks_the_run(bool win, int winsBefore, int bonus)
    {
        OpenMainScene();
        Ground();
        Modules.gameGuide = Trevanto.Game.Hero.HeroController.GuideDone;
        Modules.startViewOnline = true;
        (Modules.totalWin, Modules.totalCoin) = (winsBefore, 100);
        StartRun();
        Seconds(2f);
        var view = Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
        Assert.True(Modules.panelViewEnemy.ActiveSelf);
        Modules.coinPlayer = 7;

        view.StartView(win);
        Seconds(2.5f);

        var texts = Modules.panelTextEffectWinLose!.Transform.GetChild(1);
        Assert.Equal((false, true, true, false), (Modules.panelViewEnemy.ActiveSelf, Modules.parentResultOnline!.ActiveSelf, Modules.resultOnlineBox!.ActiveSelf, Modules.startViewOnline));
        Assert.Equal((win ? AllLanguages.playYouWin : AllLanguages.playYouLose).Current, texts.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(bonus > 0, texts.GetChild(2).GameObject.ActiveSelf);
        if (bonus > 0) Assert.Contains(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), texts.GetChild(2).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(win, Modules.statusGame == StatusGame.stop);
        Assert.NotNull(view.modelResultOnline);

        Modules.resultOnlineBox.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        Frames(2);

        Assert.Equal((StatusGame.menu, false, 100 + bonus + 7), (Modules.statusGame, Modules.parentResultOnline.ActiveSelf, Modules.totalCoin));
    }

    [Fact]
    public void A_fall_out_of_the_world_in_a_race_leaves_the_room_as_this_sides_loss()
    {
        var room = FakeRaceRooms.HostingFullRoom();
        GameServices.Of(World).RaceRooms = room;
        OpenMainScene();
        Ground();
        Modules.gameGuide = Trevanto.Game.Hero.HeroController.GuideDone;
        Modules.startViewOnline = true;
        StartRun();
        Seconds(1.5f);

        Hero.Transform.Position = new System.Numerics.Vector3(0f, Trevanto.Game.Hero.HeroController.FallOutHeight - 1f, 0f);
        Frames(2);

        Assert.Equal((1, 0, 1, false), (Modules.loseNow, Modules.winNow, room.Leaves, Modules.startViewOnline));
    }
}
