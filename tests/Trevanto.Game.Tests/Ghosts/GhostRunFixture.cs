using Trevanto.Engine.Input;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Hero;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Online;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Ghosts;

/// <summary>The game with its own content, loaded as at a launch, and runs played through the input until they end.</summary>
public abstract class GhostRunFixture : FreshState
{
    protected readonly MemoryGhostStore Store = new();

    protected GhostRunFixture()
    {
        GameServices.Of(World).Ghosts = new GhostShelf(Store, World.Log);
        // A race service that is never reached: the online page is there, and a ghost race needs nothing of it.
        GameServices.Of(World).RaceRooms = new FakeRaceRooms();
        Assert.Null(TrevantoGame.Install(World));
        World.Run(400);
        Modules.gameGuide = HeroController.GuideDone;
    }

    protected static PageMainGame Page => PageMainGame.Current!;

    protected static GhostRecorder Recorder => GhostRecorder.Current!;

    protected GhostShelf Shelf => GhostShelf.Of(World);

    /// <summary>
    /// A swipe every so often, in turn left, up, right, down, until the run ends or time is up; with <paramref name="board"/>
    /// the hoverboard first, and a jetpack taken at the run's frame <paramref name="jetpackAt"/>.
    /// </summary>
    protected void PlayUntilCrash(bool board = false, int maxFrames = 60 * 120, int jetpackAt = -1)
    {
        SwipeDirection[] turns = [SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Right, SwipeDirection.Up];
        for (var frame = 0; frame < maxFrames && Modules.statusGame != StatusGame.over; frame++)
        {
            if (board && frame == 5) World.Input.Inject.DoubleTap();
            else if (frame % 47 == 20 && Modules.statusGame == StatusGame.play) World.Input.Inject.Swipe(turns[frame / 47 % turns.Length]);
            TakeJetpackOn(frame, jetpackAt);
            World.Run(1);
        }
        Assert.Equal(StatusGame.over, Modules.statusGame);
    }

    /// <summary>A jetpack, as if picked up in the hero's lane, at frame <paramref name="at"/> of the run.</summary>
    protected static void TakeJetpackOn(int frame, int at)
    {
        if (frame != at) return;
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        hero.RunFunctionItem(Trevanto.Game.Items.TypeItems.jetpack, hero.Transform.Position.X, false);
    }

    /// <summary>Waits out the intro of a run that has been asked for.</summary>
    protected void WaitForPlay()
    {
        for (var frame = 0; frame < 300 && Modules.statusGame != StatusGame.play; frame++) World.Run(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
