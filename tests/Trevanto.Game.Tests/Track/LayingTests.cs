/*
 * Checks which segments `ResetTerrain` lays in front of the hero, where they stand and which code
 * comes next. The fixture's templates and code list define a small track, the `Modules` fields
 * give the resume point, and the window of four is then read back as codes and z values. A slot
 * normally takes its listed code, but a variant can replace it by a draw or from a saved list.
 */
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Track;

public sealed class LayingTests : TrackFixture
{
    private void SixCodes()
    {
        Template("A");
        Template("B", 20f);
        foreach (var code in new[] { "C", "D", "E", "F" }) Template(code);
        Build([0], [], ["A", "B", "C", "D", "E", "F"]);
    }

    /// <summary>
    /// Positions are segment centres, so neighbours lie half of each length apart: A is 10 long and
    /// B 20, which puts B at 5 + 10 = 15 and C at 15 + 10 + 5 = 30. Starting at E the list wraps
    /// round to A, except in the bonus road, where it stops at the end. The tutorial ignores the
    /// saved index and begins at A.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, false, false, "A B C D", "0 15 30 40", 4)]
    [InlineData(4, 0f, false, false, "E F A B", "0 10 20 35", 2)]
    [InlineData(2, 12.5f, false, false, "C D E F", "12.5 22.5 32.5 42.5", 6)]
    [InlineData(4, 0f, true, false, "A B C D", "0 15 30 40", 4)]
    [InlineData(4, 0f, false, true, "E F", "0 10", 6)]
    public void A_reset_lays_the_window_from_the_resume_point(int run, float point, bool tutorial, bool bonus, string codes, string z, int nextRun)
    {
        SixCodes();
        (Modules.indexRunTerrain, Modules.pointRunTerrain) = (run, point);
        Modules.gameGuide = tutorial ? "YES" : "NO";
        Modules.useBonus = bonus;

        Track.ResetTerrain();

        Assert.Equal(codes, WindowCodes());
        Assert.Equal(z, WindowZ());
        Assert.Equal(nextRun, Track.runCodeTerrain);
    }

    private void WithVariant()
    {
        Template("A");
        Template("B", 10f, true, 50, "E");
        foreach (var code in new[] { "C", "D", "E", "F", "G" }) Template(code);
        Build([0], [], ["A", "B", "C", "D", "F", "G", "E"]);
    }

    /// <summary>
    /// B has a 50 percent chance of becoming E: a draw of 10 is below 50 and swaps, 50 is not.
    /// Saved codes come before draws, one per slot: the unknown X uses up its entry but leaves B,
    /// the unused G remains, and slots beyond the saved list keep their defaults.
    /// </summary>
    [Theory]
    [InlineData(new[] { 99, 10, 0 }, "", "A E C D", "")]
    [InlineData(new[] { 99, 50 }, "", "A B C D", "")]
    [InlineData(new int[0], "A;E;C;D", "A E C D", "")]
    [InlineData(new int[0], "A;X;C;D;G", "A B C D", "G")]
    [InlineData(new int[0], "A", "A B C D", "")]
    public void A_slot_takes_a_drawn_or_a_saved_variant(int[] draws, string pending, string codes, string left)
    {
        WithVariant();
        foreach (var draw in draws) Random.Draws.Enqueue(draw);
        Modules.listCodeTerrain = pending;

        Track.ResetTerrain();

        Assert.Equal(codes, WindowCodes());
        Assert.Equal(left, Track.listCodeTerrain);
    }

    [Fact]
    public void A_variant_whose_instances_are_all_ahead_or_shown_leaves_the_default_in_its_slot()
    {
        Template("A");
        // The chance of 100 asks for E every time, but its one instance is due in the fourth slot,
        // so B has to stay.
        Template("B", 10f, true, 100, "E");
        foreach (var code in new[] { "C", "D", "E", "F" }) Template(code);
        Build([0], [], ["A", "B", "C", "E", "D", "F"]);

        Track.ResetTerrain();

        Assert.Equal("A B C E", WindowCodes());
    }

    [Fact]
    public void The_first_segment_of_a_reset_starts_its_contents_at_once_and_the_others_over_the_next_frames()
    {
        SixCodes();

        Track.ResetTerrain();

        var resets = Track.listShowTerrain.Select(s => s.GetComponent<Trevanto.Game.Track.TerrainInformation>()!.startReset);
        Assert.Equal([false, true, true, true], resets);
    }
}
