using Trevanto.Game.Content.Scenes;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Flow;

/// <summary>Base of tests that run the real main scene on a fake world.</summary>
public abstract class MainSceneTest : FreshState
{
    protected PageMainGame Page => PageMainGame.Current ?? throw new InvalidOperationException("no main page");

    protected void OpenMainScene()
    {
        World.Scenes.Register(MainGameScene.Name, MainGameScene.Build);
        World.Scenes.LoadSceneNow(MainGameScene.Name);
        Frames(1);
    }

    protected void Frames(int count) => World.Run(count);

    protected void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds * 60f) + 1);

    /// <summary>Taps the menu and waits out the play animation and the intro.</summary>
    protected void StartRun()
    {
        Page.ClickPlayGame(true);
        Seconds(Page.timePlayAnimation + 0.05f);
        Seconds(Page.timeAniStart + 0.05f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
