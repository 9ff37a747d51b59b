/*
 * Checks where an ended run picks up again. Scene builds a normal scene and a bonus scene from
 * ten-unit segments, ResetTerrain lays the window from the values in Modules, and
 * GetPointRunTerrain or StoreResumePoint then derives the point. In that point Y is the run index
 * and Z the offset of the first segment. Modules is shared state, so the run index and offset must
 * be set before ResetTerrain reads them.
 */
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class ResumePointTests : TrackFixture
{
    /// <summary>
    /// The flags set, in code order from A, whether a segment supports the menu; the bonus list
    /// needs the codes A to F, so pass at least six flags.
    /// </summary>
    private void Scene(params bool[] menu)
    {
        for (var i = 0; i < menu.Length; i++) Template(((char)('A' + i)).ToString(), 10f, menu[i]);
        Build([0], [1], [.. Enumerable.Range(0, menu.Length).Select(i => ((char)('A' + i)).ToString())], ["A", "B", "C", "D", "E", "F"]);
        Track.numEditSpeed = 60f;
        Modules.speedGame = 1f;
    }

    [Fact]
    public void A_point_taken_on_menu_segments_rebuilds_the_same_window_after_a_restart()
    {
        Scene(true, true, true, true, true, true, true);
        Modules.indexRunTerrain = 2;
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;
        // One frame moves the track one unit. C starts at 0 and D at 10, so after 24 frames C has
        // left the window and D stands at 10 - 24 = -14.
        Frames(24);
        var codes = WindowCodes();
        var z = WindowZ();

        Track.StoreResumePoint();
        Assert.Equal((0, 3, -14f), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain));
        Assert.Equal("D;E;F;G", Modules.listCodeTerrain);
        Assert.Equal("3", SaveLoadData.LoadData(SaveKeys.IndexRunTerrain, true));
        Assert.Equal("D;E;F;G", SaveLoadData.LoadData(SaveKeys.CodeRunTerrain, true));

        SaveLoadData.Store.SetInt(SaveKeys.VersionCode, Modules.versionCode);
        Modules.SaveGameGuide();
        (Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain) = (0, 0f, "");
        // The fields in Modules were just cleared, so the window laid next can only come from the
        // saved values.
        Modules.LoadDataSave();
        Track.ResetTerrain();

        Assert.Equal(codes, WindowCodes());
        Assert.Equal(z, WindowZ());
    }

    /// <summary>
    /// D is first in the window at offset 3, E second. If D lacks the menu, the point falls back to
    /// C, index 2, at offset 0 without codes. If only E lacks it, the index stays 3 but the offset
    /// drops to 0, unless E is pushed 12 units further away.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 3f, "D;E;F;G")]
    [InlineData(true, false, 0, 0f, "D;E;F;G")]
    [InlineData(true, false, 12, 3f, "D;E;F;G")]
    [InlineData(false, true, 0, 0f, "")]
    public void The_first_two_shown_segments_decide_the_point(bool firstMenu, bool secondMenu, int secondPushedAhead, float z, string codes)
    {
        Scene(true, true, true, firstMenu, secondMenu, true, true);
        Modules.indexRunTerrain = 3;
        Modules.pointRunTerrain = 3f;
        Track.ResetTerrain();
        Track.listShowTerrain[1].Transform.LocalPosition += At(secondPushedAhead);

        var point = Track.GetPointRunTerrain();

        Assert.Equal(firstMenu ? 3f : 2f, point.Y);
        Assert.Equal(z, point.Z);
        Assert.Equal(codes, Track.listCodeTerrain);
    }

    [Fact]
    public void Without_a_menu_segment_before_it_nothing_is_stored()
    {
        Scene(false, false, true, true, true, true);
        // The window starts at B, and neither B nor A supports the menu, so the search backwards
        // finds no place; the values 4 and 9 set below must survive.
        Modules.indexRunTerrain = 1;
        Track.ResetTerrain();
        (Modules.indexRunTerrain, Modules.pointRunTerrain) = (4, 9f);

        Track.StoreResumePoint();

        Assert.Equal((4, 9f), (Modules.indexRunTerrain, Modules.pointRunTerrain));
        Assert.Equal("", SaveLoadData.LoadData(SaveKeys.IndexRunTerrain, true));
    }

    [Fact]
    public void A_run_ended_in_a_bonus_scene_resumes_at_the_start()
    {
        Scene(true, true, true, true, true, true);
        Track.ResetTerrain();
        Track.SetBonusScene();

        Assert.Equal(System.Numerics.Vector4.Zero, Track.GetPointRunTerrain());
    }

    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(2, false, 2)]
    [InlineData(3, true, 1)]
    public void Before_the_window_the_run_index_wraps_to_the_end_of_the_scene_or_the_tutorial(int run, bool tutorial, int expected)
    {
        Scene(true, true, true, true, true, true);
        Modules.indexRunTerrain = run;
        Track.ResetTerrain();
        // Set after the window is laid, so the same window at index 3 gives 3 in a normal run and
        // 1 in the tutorial.
        Modules.gameGuide = tutorial ? "YES" : "NO";

        Assert.Equal(expected, Track.GetPointRunTerrain().Y);
    }
}
