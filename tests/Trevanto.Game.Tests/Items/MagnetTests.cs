/*
 * Runs the magnet, the power shoes and the board against real coins in a stepped world. A test
 * lays coins, switches an attractor on through the hero, steps the physics and reads the coin
 * count and the state of each coin. A pulled coin leaves its track segment while in flight and
 * must return to it, whether it was counted or released.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class MagnetTests : ItemFixture
{
    private List<ItemInformation> CoinsInEveryLane(float z)
    {
        var coins = new List<ItemInformation>();
        foreach (var lane in (int[])[-1, 0, 1])
        {
            var coin = Lay(TypeItems.coin, new Vector3(Hero.LaneX(lane), 1f, z));
            coins.Add(coin);
        }
        // The coins get two steps to settle before an attractor is switched on.
        Steps(2);
        return coins;
    }

    [Fact]
    public void The_magnet_pulls_the_coins_of_every_lane_and_counts_each_once()
    {
        var coins = CoinsInEveryLane(9f);
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Steps(6);
        Assert.All(coins, c => Assert.True(c.IsPulled));
        // A coin in flight has no parent, so the segment's own movement does not carry it.
        Assert.All(coins, c => Assert.Null(c.Transform.Parent));

        Steps(60);
        Assert.Equal(3, Modules.coinPlayer);
        Assert.All(coins, c => Assert.False(c.IsPulled));
        // Back under its segment and hidden, the coin can be laid out again with that segment.
        Assert.All(coins, c => Assert.Same(Segment.Transform, c.Transform.Parent));
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData("magnet ends")]
    [InlineData("run ends")]
    public void Coins_in_flight_go_back_uncounted_when_the_pull_stops(string how)
    {
        var coins = CoinsInEveryLane(12f);
        Hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Steps(4);
        Assert.All(coins, c => Assert.True(c.IsPulled));

        // Both endings must release the coins: one takes the magnet off the hero, the other only
        // changes the game state.
        if (how == "magnet ends") Hero.RemoveMagnetItem(true);
        else Modules.statusGame = StatusGame.over;
        Steps(3);

        Assert.Equal(0, Modules.coinPlayer);
        Assert.All(coins, c => Assert.False(c.IsPulled || c.GameObject.ActiveSelf));
        // The collider must be on again, or the reused coin could not be touched by the hero.
        Assert.All(coins, c => Assert.True(c.GetComponent<Engine.Physics.Collider>()!.Enabled));
    }

    [Fact]
    public void Shoes_catch_a_coin_left_under_a_high_jump_and_the_board_then_waits()
    {
        Hero.UseSkis();
        Hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        // The hero is 4 above the coins and 0.5 ahead of them. Only the coin in his own lane is
        // within the narrow sideways reach of the shoes.
        Hero.Transform.Position = new Vector3(0f, 5f, 0f);
        var under = Lay(TypeItems.coin, new Vector3(0f, 1f, -0.5f));
        var beside = Lay(TypeItems.coin, new Vector3(Hero.LaneX(1), 1f, -0.5f));
        // The first child is the coin's visible part. It is switched on by hand so that the test
        // does not depend on the coin revealing itself.
        under.Transform.GetChild(0).GameObject.SetActive(true);
        beside.Transform.GetChild(0).GameObject.SetActive(true);

        Steps(30);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(under.GameObject.ActiveSelf);
        Assert.True(beside.GameObject.ActiveSelf && !beside.IsPulled);
        var board = Modules.FindChildByName(Hero.GameObject, HeroController.NameSkis)!.GetComponent<MagnetController>()!;
        // The board is worn, but its attractor must be idle while the shoes are on.
        Assert.False(MagnetRules.IsActive(board.typeMagnet, Modules.useMagnet, Modules.usePower));
    }
}
