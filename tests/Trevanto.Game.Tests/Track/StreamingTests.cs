/*
 * Checks which segments the track controller keeps in its window and where they lie as the world
 * moves, along with the score, the game-over push and the changes between normal and bonus scenes.
 * A test builds scenes from segments ten units long, calls ResetTerrain to lay the first window,
 * sets the status in Modules and runs frames. It then compares the window's codes and z positions,
 * written as strings, or reads the controller's scene fields. Status and speed live in the static
 * Modules, so the order of setting them and resetting matters.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Track;

public sealed class StreamingTests : TrackFixture
{
    private void Scenes()
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E", "F" }) Template(code);
        foreach (var code in new[] { "P", "Q", "R", "S", "T", "U" }) Template(code);
        Build([0], [1], ["A", "B", "C", "D", "E", "F"], ["P", "Q", "R", "S", "T", "U"]);
        // 60 times speed 1 is 60 units a second, or one unit a frame, so frame counts below can be
        // read as distances.
        Track.numEditSpeed = 60f;
        Modules.speedGame = 1f;
    }

    [Fact]
    public void The_window_moves_one_unit_a_frame_and_recycles_the_segment_that_fell_behind()
    {
        Scenes();
        Track.ResetTerrain();
        Modules.speedGame = 1f;
        Modules.statusGame = StatusGame.play;

        // After 19 frames A lies at -19 and is still kept. The twentieth brings it to -20, where
        // it goes back to the pool inactive and E is laid at 20, behind D at 10.
        Frames(19);
        Assert.Equal("A B C D", WindowCodes());
        Frames(1);

        Assert.Equal("B C D E", WindowCodes());
        Assert.Equal("-10 0 10 20", WindowZ());
        Assert.False(Pool.listUseTerrain[0].listTerrain[0].ActiveSelf);
    }

    [Fact]
    public void A_bonus_scene_runs_backwards_from_its_last_code_then_turns_round()
    {
        Scenes();
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;

        Track.SetBonusScene();
        Assert.Equal("U T S R Q", WindowCodes());
        Assert.Equal("0 -10 -20 -30 -40", WindowZ());
        Assert.Equal(0f, Modules.speedGame);
        Assert.Equal(1f, Track.oldSpeedGame);

        // The bonus start leaves the speed at 0 until its delayed ramp begins, so it is set by
        // hand to move one unit a frame at once.
        Modules.speedGame = 1f;
        Frames(25);
        Assert.Equal("T S R Q P", WindowCodes());
        Frames(10);

        // With the first code P reached, the window's order is reversed and running turns forward.
        // Index 5 is U, the code that follows T.
        Assert.Equal("P Q R S T", WindowCodes());
        Assert.Equal(1, Track.runFront);
        Assert.True(Modules.startBonusRoad);
        Assert.Equal(5, Track.runCodeTerrain);
    }

    [Fact]
    public void Only_forward_running_in_play_adds_score_by_the_distance_with_the_multiplier()
    {
        Scenes();
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        Modules.xPointPlayer = 2;

        Frames(30);
        // 30 frames of one unit with the multiplier 2 make 60. The ten frames with the guide on
        // would add 20 more if they counted.
        Assert.Equal(60f, Modules.scorePlayer, 3);

        Modules.gameGuide = "YES";
        Frames(10);
        Assert.Equal(60f, Modules.scorePlayer, 3);
    }

    [Fact]
    public void The_score_keeps_growing_where_a_single_float_would_stall()
    {
        Scenes();
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        // This is 2 to the power 24, above which neighbouring floats are 2 apart. Adding 0.5 to a
        // single float here rounds back to the same number, so four such frames must be summed
        // more finely to reach 2.
        Modules.scorePlayer = 16_777_216f;
        Track.numEditSpeed = 0.5f * 60f;

        Frames(4);

        Assert.Equal(16_777_218f, Modules.scorePlayer);
    }

    [Fact]
    public void The_game_over_push_moves_the_window_a_quarter_unit_a_frame_at_sixty_frames_a_second()
    {
        Scenes();
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.over;

        // Twelve frames of 0.25 bring the first segment to exactly 3, which does not yet end the
        // push. The thirteenth passes it and raises the flag, and the five frames after that leave
        // the window at 3.25.
        Frames(12);
        Assert.Equal("3", WindowZ().Split(' ')[0]);
        Assert.False(Modules.runGameOverEffect);
        Frames(1);

        Assert.True(Modules.runGameOverEffect);
        Frames(5);
        Assert.Equal("3.25", WindowZ().Split(' ')[0]);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 1, 0)]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 0, 2, 1 }, 0, 2)]
    public void A_new_normal_scene_differs_from_the_current_one_when_there_is_another(int[] normal, int draw, int expected)
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O" }) Template(code);
        Build(normal, [], ["A", "B", "C", "D", "E"], ["F", "G", "H", "I", "J"], ["K", "L", "M", "N", "O"]);
        Track.ResetTerrain();
        // Queued after the reset so that a draw made there cannot use it up. The normal list holds
        // scene indexes, not positions: with 0, 2, 1 a draw of 0 must end on scene 2.
        Random.Draws.Enqueue(draw);

        Track.SetNewScene(-1);

        Assert.Equal(expected, Track.indexScenesNow);
        Assert.Equal(4, Track.listShowTerrain.Count);
    }

    [Fact]
    public void Without_bonus_scenes_the_bonus_start_leaves_the_track_as_it_is()
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E" }) Template(code);
        Build([0], [], ["A", "B", "C", "D", "E"]);
        Track.ResetTerrain();
        Modules.speedGame = 1f;

        // With no bonus scene to enter, the call must also leave the speed alone; otherwise the
        // track would stand at 0.
        Track.SetBonusScene();

        Assert.Equal("A B C D", WindowCodes());
        Assert.Equal(1, Track.runFront);
        Assert.Equal(1f, Modules.speedGame);
    }

    [Fact]
    public void Leaving_a_bonus_scene_returns_to_the_normal_scene_it_interrupted()
    {
        Scenes();
        Track.ResetTerrain();
        Track.SetBonusScene();

        Track.SetNewScene(-1);

        Assert.Equal(0, Track.indexScenesNow);
        // The interrupted scene is remembered only for the length of the bonus, and -1 means that
        // none is waiting.
        Assert.Equal(-1, Track.oldIndexScenesNow);
        Assert.Equal(4, Track.listShowTerrain.Count);
    }

    [Fact]
    public void A_scene_without_codes_lays_nothing_and_a_resume_point_in_it_falls_back_to_the_first_scene()
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E" }) Template(code);
        Build([0, 1], [], ["A", "B", "C", "D", "E"], []);
        Modules.indexTypeTerrain = 1;

        Track.ResetTerrain();
        Assert.Equal("A B C D", WindowCodes());

        Track.indexScenesNow = 1;
        // Scene 1 has no codes, so there is nothing to add and the window keeps its four segments.
        // Changing to that scene still clears the window, which then stays empty.
        Track.AddNewTerrain(true);
        Assert.Equal(4, Track.listShowTerrain.Count);
        Track.SetNewScene(1);
        Assert.Equal(1, Track.indexScenesNow);
        Assert.Empty(Track.listShowTerrain);
    }

    /// <summary>
    /// The rows break one value at a time: scene 7 does not exist, run 5 lies just past the codes A
    /// to E at 0 to 4, run -1 lies before them, and NaN is no position. The saved fields must be
    /// cleared too, or the bad point would be met again.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0f)]
    [InlineData(0, 5, 0f)]
    [InlineData(0, -1, 0f)]
    [InlineData(0, 2, float.NaN)]
    public void A_saved_resume_point_outside_the_content_starts_the_first_normal_scene(int scene, int run, float point)
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E" }) Template(code);
        Build([0], [], ["A", "B", "C", "D", "E"]);
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain) = (scene, run, point, "Z;Z");

        Track.ResetTerrain();

        Assert.Equal("A B C D", WindowCodes());
        Assert.Equal("0 10 20 30", WindowZ());
        Assert.Equal((0, 0, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
    }
}
