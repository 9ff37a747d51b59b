/*
 * Full runs are played on the embedded content, from Install through the loading frames to
 * ClickPlayGame, until the track changes scene. One test hands the hero a balloon directly and
 * checks the segments laid after landing; the other steers a hero along one lane and expects a
 * scene change within a typical distance. Progress is read from the shared state in Modules and
 * from the current TerrainController.
 */
using Trevanto.Engine.Input;
using Trevanto.Game.Content;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Content.Track;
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
        // The balloon is created on the spot and given straight to the hero, so the test does not
        // depend on one being laid or touched.
        var balloon = PickupFactory.Create(World, TypeItems.balloon, track.listShowTerrain[0].Transform);
        balloon.Transform.Position = hero.Transform.Position;
        hero.TakePickup(balloon);
        // Waiting for play as well as a new index skips the flight itself, when the landing scene
        // may not be laid yet.
        RunUntil(() => Modules.statusGame == StatusGame.play && track.indexScenesNow != 0, 60 * 60);

        var content = SegmentLibrary.Embedded;
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Contains(track.indexScenesNow, content.NormalScenes());
        Assert.NotEqual(0, track.indexScenesNow);
        var codes = content.Scenes[track.indexScenesNow].Codes;
        // A segment left over from the old scene fails here unless the new scene uses its code
        // too.
        Assert.All(track.listShowTerrain, segment => Assert.Contains(segment.GetComponent<TerrainInformation>()!.codeTerrain, codes));
    }

    /// <summary>How far a typical run of two and a half minutes gets at the starting speed.</summary>
    private const float TypicalRun = 0.78f * TrackContent.UnitsPerSecondAtSpeedOne * 150f;

    /// <summary>Each normal scene, with the lane the hero keeps to (every lane is covered by one scene or another).</summary>
    public static TheoryData<int, int> ScenesAndLanes => new() { { 0, -1 }, { 1, 0 }, { 2, 1 } };

    [Theory]
    [MemberData(nameof(ScenesAndLanes))]
    public void A_typical_run_that_keeps_to_one_lane_reaches_another_scene(int scene, int lane)
    {
        TrevantoGame.Install(World);
        World.Run(400);
        Modules.gameGuide = HeroController.GuideDone;
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain) = (scene, 0, 0f, "");
        var page = World.FindFirst<PageMainGame>()!;
        // The reset must come after the terrain state is set, since it lays the track from that
        // state; the check on indexScenesNow confirms the chosen scene was taken up.
        page.ResetGame();
        var track = TerrainController.Current!;
        Assert.Equal(scene, track.indexScenesNow);
        page.ClickPlayGame(true);
        RunUntil(() => Modules.statusGame == StatusGame.play, 600);

        // A player who dodges everything: obstacles no longer stop the hero, which keeps to its lane.
        var layers = World.Physics.Layers;
        layers.IgnoreLayerCollision(layers.NameToLayer(GameLayers.Hero), layers.NameToLayer(GameLayers.Barrier));
        var normal = SegmentLibrary.Embedded.NormalScenes().ToList();
        // Only normal scenes count, so a visit to any other kind of scene does not end the run.
        bool Elsewhere() => track.indexScenesNow != scene && normal.Contains(track.indexScenesNow);
        var frames = 0;
        // The run ends on a scene change, at the typical distance, or after 36,000 frames, and
        // only the first of these passes.
        while (!Elsewhere() && track.DistanceRun < TypicalRun && frames++ < 60 * 60 * 10)
        {
            var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
            // At most one swipe is sent every 20 frames, and only during play, which brings the
            // hero back if something moves it out of its lane.
            if (Modules.statusGame == StatusGame.play && hero.numberLaneNew != lane && frames % 20 == 0)
                World.Input.Inject.Swipe(hero.numberLaneNew < lane ? SwipeDirection.Right : SwipeDirection.Left);
            World.Run(1);
        }

        Assert.True(Elsewhere(), $"still in scene {scene} after {track.DistanceRun:0} of {TypicalRun:0} units");
    }

    private void RunUntil(Func<bool> done, int frames)
    {
        // The condition is tested before each frame, so none runs if it already holds; using up
        // the frames returns without failing.
        for (var frame = 0; frame < frames && !done(); frame++) World.Run(1);
    }
}
