/*
 * Follows a jump through its phases: the choice of height and speed, the slowing rise, the hang at
 * the top, the fall and the landing. Power-ups are flags in Modules that must be set before
 * JumpHero or MoveUp, because the jump's targets are checked right after the call. During the rise
 * and the hang mesStartJump is true; when the hang ends it clears and checkFalling takes over.
 * Swipes that come too early wait in addMoreMove.
 */
using System.Numerics;
using Trevanto.Game.Hero;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Hero;

public sealed class JumpTests : HeroFixture
{
    [Theory]
    // power-up, ceiling height above the feet (0: none) → target height, speed factor, kinematic
    [InlineData("", 0f, 5f, 8f, false)]
    [InlineData("power", 0f, 7f, 9f, false)]
    [InlineData("power", 12f, 7f, 9f, false)]  // the ray starts at the probe: 1.6 + ... clears 7 + 3.6
    [InlineData("power", 9f, 5f, 8f, false)]   // a roof within reach keeps the jump normal
    [InlineData("rocket", 0f, 20f, 12.5f, true)]
    [InlineData("jumper", 0f, 20f, 15f, true)]
    [InlineData("cable", 0f, 20f, 12.5f, true)]
    [InlineData("bonus", 0f, 10f, 8f, true)]
    public void JumpCases(string power, float ceiling, float height, float speedFactor, bool kinematic)
    {
        // The block is 1 high and centred half a unit above the ceiling value, so its underside
        // lies exactly at that height.
        if (ceiling > 0f) Block("Roof", new Vector3(0f, ceiling + 0.5f, 0f), new Vector3(10f, 1f, 10f), BarrierLayer, barrier: true);
        Modules.usePower = power == "power";
        Modules.useRocket = power == "rocket";
        Modules.useJumper = power == "jumper";
        Modules.useCable = power == "cable";
        if (power == "bonus") Modules.statusGame = StatusGame.bonusEffect;
        var ground = Y;
        Hero.JumpHero();
        // Flights and the bonus jump aim at an absolute height, while normal and power jumps add
        // theirs to the ground the hero stands on.
        Assert.Equal(power is "rocket" or "jumper" or "cable" or "bonus" ? height : ground + height, Hero.maxHeightJump, 3);
        Assert.Equal(Hero.numSpeedAct * speedFactor, Hero.speedJump, 3);
        Assert.Equal(kinematic, Hero.Body!.IsKinematic);
        Assert.False(Hero.Body.UseGravity);
    }

    /// <summary>
    /// The divisor starts at 1 and grows by 0.01 a frame, so ten frames give 1.1. Seventy frames
    /// would give 1.7 without the cap, so the second check proves that it stops at MaxRiseDivisor.
    /// </summary>
    [Fact]
    public void The_rise_slows_per_frame_to_two_thirds()
    {
        Hero.MoveUp(true);
        Steps(10);
        Assert.Equal(1.1f, Hero.timeBeginJump, 3);
        // Raising both heights keeps the hero below the apex for the next 60 frames; reaching it
        // would end the rise and the divisor's growth.
        Hero.jumpNormalHeight = 100f;
        Hero.maxHeightJump = 100f;
        Steps(60);
        Assert.Equal(HeroController.MaxRiseDivisor, Hero.timeBeginJump, 3);
    }

    /// <summary>
    /// Had the 30 paused frames counted, the divisor would read 1.35 instead of 1.05.
    /// </summary>
    [Fact]
    public void A_paused_frame_does_not_slow_the_rise()
    {
        Hero.MoveUp(true);
        Steps(5);
        World.Time.TimeScale = 0f;
        Steps(30);
        World.Time.TimeScale = 1f;
        Assert.Equal(1.05f, Hero.timeBeginJump, 3);
    }

    /// <summary>
    /// The base hang is 0.2 s; the shoes add 0.3 s and the jumper 2 s.
    /// </summary>
    [Theory]
    // hang at the apex in seconds: normal; shoes add their time; the jumper adds its own instead
    [InlineData("", 0.2f)]
    [InlineData("power", 0.5f)]
    [InlineData("jumper", 2.2f)]
    public void HangLengths(string power, float seconds)
    {
        Modules.usePower = power == "power";
        Modules.useJumper = power == "jumper";
        Hero.JumpHero();
        // Counting starts only at the apex, so the length of the rise does not enter the measured
        // hang.
        StepsUntil(() => Hero.Transform.Position.Y >= Hero.maxHeightJump - 1e-4f);
        var frames = StepsUntil(() => !Hero.mesStartJump, 400);
        // A hang can only end on a frame, so it may overrun by up to one and a half frames: 0.2 s
        // may measure up to 0.225 s.
        Assert.InRange(frames * Frame, seconds, seconds + 1.5f * Frame);
        Assert.True(Hero.checkFalling);
        Assert.True(Hero.Body!.UseGravity);
    }

    /// <summary>
    /// The roof's underside is at 9, low enough to cut a power jump to normal height, yet the hang
    /// stays at 0.5 s rather than 0.2 s. Height and hang are thus decided separately.
    /// </summary>
    [Fact]
    public void A_power_jump_under_a_roof_still_hangs_the_power_time()
    {
        Block("Roof", new Vector3(0f, 9.5f, 0f), new Vector3(10f, 1f, 10f), BarrierLayer, barrier: true);
        Modules.usePower = true;
        Hero.JumpHero();
        StepsUntil(() => Hero.Transform.Position.Y >= Hero.maxHeightJump - 1e-4f);
        var frames = StepsUntil(() => !Hero.mesStartJump, 400);
        Assert.InRange(frames * Frame, 0.5f, 0.5f + 1.5f * Frame);
    }

    [Fact]
    public void A_jump_lands_and_runs_on()
    {
        Hero.MoveUp(true);
        Assert.Equal(StatusHero.jump, Hero.statusHero);
        // Both flags are needed: the jump proper is over before the hero has come down, and
        // checkFalling clears only at the end of the fall.
        var landed = StepsUntil(() => Hero.doneJumpHero && !Hero.checkFalling, 300);
        Assert.True(landed > 0);
        Assert.Equal(StatusHero.run, Hero.statusHero);
        Assert.InRange(Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_jump_swipe_during_the_rise_is_replayed_after_the_landing()
    {
        Hero.MoveUp(true);
        Steps(5);
        Hero.MoveUp(true);
        Assert.Equal(HeroController.MoreMoveUp, Hero.addMoreMove);
        // The fall must be awaited first. mesStartJump is still true from the first jump, so
        // waiting for it straight away would not prove a second one.
        Assert.True(StepsUntil(() => Hero.checkFalling) > 0);
        Assert.True(StepsUntil(() => Hero.mesStartJump) > 0);
        Assert.InRange(Y, 0f, 0.5f);
        Assert.Equal(0, Hero.addMoreMove);
    }

    /// <summary>
    /// Setting the clip by hand isolates this rule: the hero stands on the ground with no jump
    /// under way, and the swipe is still stored instead of carried out.
    /// </summary>
    [Fact]
    public void A_jump_swipe_is_refused_while_the_last_clip_is_a_jump()
    {
        Hero.mesAniRunNow = TypeAniRun.jumpNormal;
        Hero.MoveUp(true);
        Assert.False(Hero.mesStartJump);
        Assert.Equal(HeroController.MoreMoveUp, Hero.addMoreMove);
    }

    /// <summary>
    /// The two moves run side by side, and the jump clip stays in charge although the lane change
    /// started later.
    /// </summary>
    [Fact]
    public void A_lane_change_may_start_during_a_rise_which_goes_on()
    {
        Hero.MoveUp(true);
        Steps(3);
        Hero.MoveLeft(true);
        Steps(3);
        Assert.True(Hero.mesStartJump);
        Assert.True(Hero.mesStartMove);
        Assert.True(TypeAniRunGroups.IsJump(Hero.mesAniRunNow));
    }
}
