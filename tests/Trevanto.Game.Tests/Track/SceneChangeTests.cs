/*
 * Plays the installed game from the menu through a balloon flight into another normal scene. The
 * test waits with RunUntil for the run to begin in scene 0, hands the hero a balloon, and waits
 * again until play goes on elsewhere. It then compares the segments on show with the code list of
 * the new scene.
 */
using Trevanto.Game.Content.Items;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Tests.Track;

/// <summary>The game's own content: a run leaves its scene by balloon and plays on in another one.</summary>
public sealed class SceneChangeTests : FreshState
{
    [Fact]
    public void A_balloon_from_the_rail_yard_lands_the_run_in_another_normal_scene_laid_from_its_own_segments()
    {
        TrevantoGame.Install(World);
        World.Run(400);
        Modules.gameGuide = HeroController.GuideDone;
        var track = TerrainController.Current!;
        World.FindFirst<PageMainGame>()!.ClickPlayGame(true);
        RunUntil(() => Modules.statusGame == StatusGame.play, 600);
        Assert.Equal((StatusGame.play, 0), (Modules.statusGame, track.indexScenesNow));

        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var balloon = PickupFactory.Create(World, TypeItems.balloon, track.listShowTerrain[0].Transform);
        balloon.Transform.Position = hero.Transform.Position;
        hero.TakePickup(balloon);
        // The status can still read play right after the pickup, so the wait also asks for a
        // changed scene.
        RunUntil(() => Modules.statusGame == StatusGame.play && track.indexScenesNow != 0, 60 * 60);

        var content = SegmentLibrary.Embedded;
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Contains(track.indexScenesNow, content.NormalScenes());
        Assert.NotEqual(0, track.indexScenesNow);
        var codes = content.Scenes[track.indexScenesNow].Codes;
        Assert.All(track.listShowTerrain, segment => Assert.Contains(segment.GetComponent<TerrainInformation>()!.codeTerrain, codes));
    }

    /// <summary>
    /// Running out of frames raises no error, so the assertions after each call must check the
    /// state themselves.
    /// </summary>
    private void RunUntil(Func<bool> done, int frames)
    {
        for (var frame = 0; frame < frames && !done(); frame++) World.Run(1);
    }
}
