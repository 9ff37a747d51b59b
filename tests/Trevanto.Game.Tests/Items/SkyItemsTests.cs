/*
 * Drives the coins and items laid in the sky during a flight and checks the pattern of lanes, the
 * extra items and the clearing afterwards. A test queues dice rolls in the scripted random source,
 * switches a flight flag on in Modules and calls Travel repeatedly. Each Travel moves the laid
 * objects by one spacing and runs one physics step, in which the controller may lay the next coin.
 * Rolls are used up in the order the controller asks for them, so their order is part of each
 * test.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class SkyItemsTests : ItemFixture
{
    private readonly HighItemsController sky;
    private readonly ScriptedRandom random = new();

    /// <summary>
    /// The pools are filled and the random source replaced before any step, so the first roll of a
    /// flight already comes from the script.
    /// </summary>
    public SkyItemsTests()
    {
        sky = Modules.poolOthers!.GetComponent<HighItemsController>()!;
        SkyPickups.Fill(sky, sky.Transform);
        sky.SkyRandom = random;
    }

    /// <summary>The track carries the sky along: everything laid moves toward the hero, then one physics step.</summary>
    private void Travel(float distance)
    {
        // Only active entries move. Those waiting in the pool keep their place until they are
        // laid.
        foreach (var entry in sky.listCoins.Concat(sky.listItems))
            if (entry.ActiveSelf) entry.Transform.Position -= new Vector3(0f, 0f, distance);
        World.Step(1f / 50f);
    }

    /// <summary>
    /// ToList takes a copy, so the result does not change while the world is stepped.
    /// </summary>
    private List<GameObject> Shown(List<GameObject> pool) => pool.Where(e => e.ActiveSelf).ToList();

    [Fact]
    public void The_coin_line_keeps_a_lane_for_its_run_then_steps_aside_through_a_half_way_coin()
    {
        // first run of 20, no items at coin 8, then to the right, a run of 15
        random.Then(20, 99, 1, 15);
        Modules.useRocket = true;
        var xs = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            Travel(sky.distance);
            // A coin sits exactly at the far end only in the step that laid it, since the next
            // Travel moves it closer. This picks out one new coin per round.
            foreach (var coin in Shown(sky.listCoins))
                if (coin.Transform.Position.Z == sky.farMaxItems) xs.Add(coin.Transform.Position.X);
        }

        Assert.Equal(24, xs.Count);
        Assert.All(xs.Take(20), x => Assert.Equal(0f, x));
        // Coin 21 lies halfway between lane 0 and lane 5, so the line bends instead of jumping.
        Assert.Equal(2.5f, xs[20]);
        Assert.All(xs.Skip(21), x => Assert.Equal(5f, x));
        Assert.All(Shown(sky.listCoins), c => Assert.Equal(sky.heighItems, c.Transform.Position.Y));
        Assert.Empty(Shown(sky.listItems));
    }

    /// <summary>
    /// The first roll decides whether items come: outside the jumper a 4 still lays some and a 5
    /// lays none. The later rolls settle the sides and the kinds. Once the script runs out, each
    /// roll is the lowest allowed.
    /// </summary>
    [Theory]
    // jumper or rocket, rolls after the run length → lanes of the items laid, flight items among them allowed
    [InlineData(true, new[] { 0 }, new[] { -5f, 5f }, true)]
    [InlineData(false, new[] { 4, 1, 0, 0 }, new[] { -5f, 5f }, false)]
    [InlineData(false, new[] { 4, 0, 1, 0 }, new[] { 5f }, false)]
    [InlineData(false, new[] { 5 }, new float[0], false)]
    public void Items_join_the_line_at_its_eighth_coin_now_and_then(bool jumper, int[] rolls, float[] lanes, bool flightItems)
    {
        // A first run of 29 coins keeps the line in its lane well past the eighth coin.
        random.Then(29);
        random.Then(rolls);
        if (jumper) Modules.useJumper = true;
        else Modules.useCable = true;
        for (var i = 0; i < 7; i++) Travel(sky.distance);
        // Nothing may appear after seven coins. The items come together with the eighth.
        Assert.Empty(Shown(sky.listItems));

        Travel(sky.distance);
        var items = Shown(sky.listItems);
        // The lanes are sorted first, because the pool's order says nothing about left and right.
        Assert.Equal(lanes, items.Select(e => e.Transform.Position.X).Order());
        Assert.All(items, e => Assert.Equal(sky.farMaxItems, e.Transform.Position.Z));
        if (!flightItems)
            Assert.DoesNotContain(items, e => e.GetComponent<ItemInformation>()!.typeItem is TypeItems.jetpack or TypeItems.hoverbike);
    }

    [Fact]
    public void Outside_the_jumper_no_flight_item_is_ever_offered()
    {
        random.Then(29);
        Modules.useRocket = true;
        for (var i = 0; i < 7; i++) Travel(sky.distance);
        // Only the rocket and the cable ride are left in the pool: nothing to lay.
        foreach (var entry in sky.listItems)
            if (entry.GetComponent<ItemInformation>()!.typeItem is not (TypeItems.jetpack or TypeItems.hoverbike)) entry.SetActive(true);
        // These rolls are queued only now, just before the eighth coin, where they would favour
        // laying items if a suitable one were free.
        random.Then(0, 0, 0);
        Travel(sky.distance);
        Assert.DoesNotContain(sky.listItems, e => e.ActiveSelf && e.GetComponent<ItemInformation>()!.typeItem is TypeItems.jetpack or TypeItems.hoverbike);
    }

    [Fact]
    public void With_every_coin_in_use_the_line_waits()
    {
        random.Then(29, 99);
        Modules.useRocket = true;
        // A large range keeps passed coins from going back to the pool, so it really runs empty.
        Modules.rangeHireBack = 1000f;
        for (var i = 0; i < sky.listCoins.Count + 4; i++) Travel(sky.distance);
        Assert.Equal(sky.listCoins.Count, Shown(sky.listCoins).Count);
        // Four more rounds than there are coins leave the counter at the pool's size, so a round
        // without a free coin does not advance the run.
        Assert.Equal(sky.listCoins.Count, sky.runCoinLane);
    }

    [Fact]
    public void The_sky_is_cleared_once_when_the_flight_ends()
    {
        random.Then(29);
        Modules.useRocket = true;
        for (var i = 0; i < 5; i++) Travel(sky.distance);
        Assert.False(sky.lockAllItem);
        Assert.NotEmpty(Shown(sky.listCoins));

        Modules.useRocket = false;
        // A distance of 0 moves nothing but still runs the physics step in which the controller
        // notices that the flight is over.
        Travel(0f);
        Assert.Empty(Shown(sky.listCoins));
        Assert.True(sky.lockAllItem);
        // Cleared coins must be back under the pool's own transform, ready for the next flight.
        Assert.All(sky.listCoins, c => Assert.Same(sky.Transform, c.Transform.Parent));

        // A flight flag alone is not enough: in the menu state the sky stays empty.
        Modules.statusGame = StatusGame.menu;
        Modules.useJumper = true;
        Travel(0f);
        Assert.Empty(Shown(sky.listCoins));
    }
}
