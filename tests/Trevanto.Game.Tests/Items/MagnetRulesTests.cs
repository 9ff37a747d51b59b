/*
 * Pins down the pure rules behind coin attraction, without a world or game objects. IsActive
 * decides which attractor works when several are on, Takes decides whether a coin lies where that
 * attractor can catch it, and Step moves a caught coin toward its target and reports Move, Arrive
 * or Release.
 */
using System.Numerics;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Items;

public sealed class MagnetRulesTests
{
    /// <summary>
    /// Shoes silence the board, and the magnet silences both, so at most one attractor works in
    /// these rows.
    /// </summary>
    [Theory]
    // attractor, magnet on, shoes on → works
    [InlineData(TypeMagnet.magnet, true, true, true)]
    [InlineData(TypeMagnet.sneaker, false, true, true)]
    [InlineData(TypeMagnet.sneaker, true, true, false)]
    [InlineData(TypeMagnet.hoverboard, false, false, true)]
    [InlineData(TypeMagnet.hoverboard, false, true, false)]
    [InlineData(TypeMagnet.hoverboard, true, false, false)]
    public void The_strongest_attractor_takes_over(TypeMagnet type, bool magnet, bool shoes, bool active) =>
        Assert.Equal(active, MagnetRules.IsActive(type, magnet, shoes));

    [Theory]
    // attractor, coin relative to the hero (x, y, z) → taken
    [InlineData(TypeMagnet.magnet, 5f, 1f, 8f, true)]
    [InlineData(TypeMagnet.sneaker, 0.5f, -2f, -0.1f, true)]
    [InlineData(TypeMagnet.sneaker, 0.6f, -2f, -0.1f, false)]
    [InlineData(TypeMagnet.sneaker, 0f, 0f, -0.1f, false)]
    [InlineData(TypeMagnet.sneaker, 0f, -2f, 0f, false)]
    [InlineData(TypeMagnet.hoverboard, 0f, -0.5f, -1f, true)]
    [InlineData(TypeMagnet.hoverboard, 5f, -0.5f, -1f, false)]
    public void Shoes_and_board_only_catch_coins_slipping_under_the_hero(TypeMagnet type, float dx, float dy, float dz, bool taken)
    {
        // The hero stands away from the origin, so the offsets must be measured from him: a dx of
        // 0.5 puts the coin at x 5.5, and it is still caught.
        var hero = new Vector3(5f, 4f, 0f);
        Assert.Equal(taken, MagnetRules.Takes(type, hero, hero + new Vector3(dx, dy, dz)));
    }

    /// <summary>
    /// A step of 0.3 from 0.25 away is cut to land exactly on 0. At 0.1, the arrival distance
    /// passed to Step, the coin arrives without being moved.
    /// </summary>
    [Theory]
    // distance to the target, step → outcome, distance left
    [InlineData(1f, 0.3f, PullStep.Move, 0.7f)]
    [InlineData(0.25f, 0.3f, PullStep.Move, 0f)]
    [InlineData(0.1f, 0.3f, PullStep.Arrive, 0.1f)]
    public void A_pull_step_never_passes_its_target(float distance, float speed, PullStep outcome, float left)
    {
        var coin = new Vector3(0f, 0f, distance);
        Assert.Equal(outcome, MagnetRules.Step(ref coin, Vector3.Zero, speed, 0.1f, true, StatusGame.play));
        Assert.Equal(left, coin.Z, 5);
    }

    [Theory]
    [InlineData(false, StatusGame.play)]
    [InlineData(true, StatusGame.over)]
    public void A_lost_target_or_the_end_of_the_run_releases_the_coin(bool targetAlive, StatusGame status)
    {
        // The coin is already within the arrival distance of 0.1, so these rows also show that
        // Release wins over Arrive.
        var coin = new Vector3(0f, 0f, 0.05f);
        Assert.Equal(PullStep.Release, MagnetRules.Step(ref coin, Vector3.Zero, 1f, 0.1f, targetAlive, status));
    }

    [Fact]
    public void A_fast_pull_lands_and_arrives_on_the_next_step()
    {
        var coin = new Vector3(3f, 1f, 7f);
        var steps = 0;
        while (MagnetRules.Step(ref coin, Vector3.Zero, 2.9f, 0.1f, true, StatusGame.play) == PullStep.Move) steps++;
        // The coin starts about 7.68 away, so the moves leave 4.78, 1.88 and 0. Only the fourth
        // call returns Arrive, and it is not counted.
        Assert.Equal(3, steps);
    }
}
