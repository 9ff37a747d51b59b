/*
 * Tests how a track segment gathers its contents and puts them back for another pass. `GetStart`
 * fills the lists of substitutes and own objects and records where the own ones stand; `Restart`
 * then hides the substitutes and starts the own objects, either at once or spread over frames. A
 * spread reset runs through two phases, with `typeReset` as the phase and `runReset` as the
 * position within it. Sorting the own objects is tested apart from this.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class LayoutTests : TrackFixture
{
    private TerrainInformation Segment(int substitutes, int own)
    {
        // Set before anything is gathered or started, since whether a track object shows depends
        // on the game state.
        Modules.statusGame = StatusGame.play;
        var root = new GameObject(World, "Segment", null);
        var info = root.AddComponent<TerrainInformation>();
        info.containInsteads = new GameObject(World, "Insteads", root.Transform);
        info.containDisplays = new GameObject(World, "Displays", root.Transform);
        for (var i = 0; i < substitutes; i++) Item(info.containInsteads, "Sub" + i);
        for (var i = 0; i < own; i++) Item(info.containDisplays, "Own" + i);
        info.GetStart();
        return info;
    }

    private GameObject Item(GameObject parent, string name)
    {
        var item = new GameObject(World, name, parent.Transform);
        item.Transform.LocalPosition = At(200f);
        item.AddComponent<ItemInformation>();
        return item;
    }

    /// <summary>
    /// The switch between phases and the finish each use up one unit of the rate, like an object.
    /// So 25 + 30 + 2 = 57 units at 10 per frame take 6 frames, 10 + 9 + 2 = 21 take 3, and even an
    /// empty segment has 2 units and needs one frame.
    /// </summary>
    [Theory]
    [InlineData(25, 30, 10, 6)]
    [InlineData(0, 0, 10, 1)]
    [InlineData(9, 0, 10, 2)]
    [InlineData(10, 9, 10, 3)]
    [InlineData(3, 4, 1, 9)]
    public void A_spread_reset_takes_every_object_the_phase_switch_and_the_finish_at_its_rate(int substitutes, int own, int rate, int frames)
    {
        var info = Segment(substitutes, own);
        info.handelPerTime = rate;
        info.Restart(true);

        // Stops one frame short to show that the reset is still running, which pins the exact
        // frame count and not just an upper limit.
        Frames(frames - 1);
        Assert.True(info.startReset);
        Frames(1);

        Assert.False(info.startReset);
        Assert.All(info.listInsteads, s => Assert.False(s.ActiveSelf));
        Assert.All(info.listDisplays, d => Assert.True(d.ActiveSelf));
    }

    [Fact]
    public void The_third_frame_of_a_spread_reset_finishes_the_substitutes_and_starts_four_own_objects()
    {
        var info = Segment(25, 30);
        info.Restart(true);

        Frames(2);
        Assert.Equal((0, 20), (info.typeReset, info.runReset));
        // Clears the flags just before the frame being measured, so those set afterwards are its
        // work. That frame spends its 10 units on the last 5 substitutes, the phase switch and 4
        // own objects.
        foreach (var own in info.listDisplays) own.GetComponent<ItemInformation>()!.startNow = false;
        Frames(1);

        Assert.Equal((1, 4), (info.typeReset, info.runReset));
        Assert.All(info.listInsteads, s => Assert.False(s.ActiveSelf));
        Assert.Equal(4, info.listDisplays.Count(d => d.GetComponent<ItemInformation>()!.startNow));
    }

    /// <summary>
    /// Row and Group serve as containers, so their children are listed and they are not. Barrier
    /// carries its own component and is listed itself. Coins come first, and the recorded positions
    /// must match the list in number.
    /// </summary>
    [Fact]
    public void Collecting_takes_containers_coin_rows_and_groups_and_an_item_or_obstacle_itself()
    {
        var root = new GameObject(World, "Segment", null);
        var info = root.AddComponent<TerrainInformation>();
        info.coinDisplays = new GameObject(World, "Coins", root.Transform);
        var row = new GameObject(World, "Row", info.coinDisplays.Transform);
        Item(row, "Coin0");
        Item(row, "Coin1");
        var group = new GameObject(World, "Group", root.Transform);
        Item(group, "InGroup");
        var barrier = new GameObject(World, "Barrier", root.Transform);
        barrier.AddComponent<BarrierController>();
        info.listObjectChilds = [group, barrier];

        info.GetStart();

        Assert.Equal(["Coin0", "Coin1", "InGroup", "Barrier"], info.listDisplays.Select(d => d.Name));
        Assert.Equal(4, info.listOriginPointDisplays.Count);
    }

    [Fact]
    public void An_object_moved_during_a_pass_is_back_in_its_place_on_the_next()
    {
        var info = Segment(1, 1);
        var own = info.listDisplays[0];
        // Puts both objects in the state a pass can leave behind: the own one moved away and the
        // substitute showing.
        own.Transform.LocalPosition = At(-5f);
        info.listInsteads[0].SetActive(true);

        info.Restart(false);

        Assert.Equal(At(200f), own.Transform.LocalPosition);
        Assert.True(own.ActiveSelf);
        Assert.False(info.listInsteads[0].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_two_sided_decoration_shows_unless_effects_are_reduced_to_the_least(int reduced, bool shown)
    {
        var info = Segment(0, 0);
        info.objectTwoSide = new GameObject(World, "TwoSide", info.Transform);
        Modules.reducedEffect = reduced;

        // The decoration is decided within the call, even for a spread reset, so no frame needs to
        // run before the check.
        info.Restart(true);

        Assert.Equal(shown, info.objectTwoSide.ActiveSelf);
    }

    [Fact]
    public void Sorting_puts_driving_obstacles_first_each_group_nearest_first()
    {
        var root = new GameObject(World, "Segment", null);
        var info = root.AddComponent<TerrainInformation>();
        // Builds an obstacle from its distance, speed and length; a speed other than 0 makes it a
        // driving one.
        GameObject Obstacle(string name, float z, float speed, float length)
        {
            var o = new GameObject(World, name, root.Transform);
            o.Transform.LocalPosition = At(z);
            var barrier = o.AddComponent<BarrierController>();
            (barrier.speedMove, barrier.lengthBarrier) = (speed, length);
            return o;
        }
        // Both driving obstacles must come before "near", although that one stands at 10 and they
        // stand at 50 and 60. Within each group the smaller distance leads.
        info.listDisplays = [Obstacle("far", 40f, 0f, 2f), Obstacle("drive far", 60f, -0.2f, 20f), Obstacle("near", 10f, 0f, 2f), Obstacle("drive near", 50f, -0.2f, 30f)];

        info.SortListDisplays();

        Assert.Equal(["drive near", "drive far", "near", "far"], info.listDisplays.Select(d => d.Name));
    }
}
