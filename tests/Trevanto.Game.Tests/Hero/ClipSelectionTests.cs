/*
 * Checks the rules that choose a hero clip and its speed as plain input and output tables, with no
 * world or hero. ClipKinds.For turns an action and the current run style into a clip kind,
 * RunStyles changes the style as items come and go, and ClipSpeed.Compute gives the playback
 * speed. The style is itself a TypeAniRun value, so the result of a style change can serve as the
 * style for the next lookup.
 */
using Trevanto.Game.Hero;

namespace Trevanto.Game.Tests.Hero;

public class ClipSelectionTests
{
    /// <summary>
    /// The speed is the base times the multiplier, plus the addition, cut to the cap: 1.5 × 1 + 0.5
    /// = 2 becomes 1.75, while 3 × 1.75 = 5.25 stands under a cap of −1. The one row with an
    /// addition has a multiplier of 1, so the table does not settle whether the addition is
    /// multiplied too.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 1.0f, 0f, 1.75f, 1.75f)]   // run clips are capped
    [InlineData(1.5f, 1.0f, 0f, 1.75f, 1.5f)]
    [InlineData(1.5f, 1.0f, 0.5f, 1.75f, 1.75f)] // the addition counts before the cap
    [InlineData(3.0f, 0.75f, 0f, -1f, 2.25f)]    // −1: side moves are never capped
    [InlineData(3.0f, 1.75f, 0f, -1f, 5.25f)]
    [InlineData(3.0f, 1.0f, 0f, 1.0f, 1.0f)]
    public void SpeedTable(float numSpeedAni, float more, float add, float cap, float expected) =>
        Assert.Equal(expected, ClipSpeed.Compute(numSpeedAni, more, add, cap), 4);

    /// <summary>
    /// The groups overlap: a jump is in both the second and the third, a fall in the third alone.
    /// Side moves and none belong to no group, and neither does runBonus, although it is a run
    /// clip.
    /// </summary>
    [Theory]
    [InlineData(TypeAniRun.idleMenu, false, false, false)]
    [InlineData(TypeAniRun.runNormal, true, false, false)]
    [InlineData(TypeAniRun.runJumper, true, false, false)]
    [InlineData(TypeAniRun.runBonus, false, false, false)]
    [InlineData(TypeAniRun.jumpNormal, false, true, true)]
    [InlineData(TypeAniRun.jumpSkisMagnetPower, false, true, true)]
    [InlineData(TypeAniRun.fallNormal, false, false, true)]
    [InlineData(TypeAniRun.fallJumper, false, false, true)]
    [InlineData(TypeAniRun.moveNormalLeft, false, false, false)]
    [InlineData(TypeAniRun.none, false, false, false)]
    public void Group_edges(TypeAniRun kind, bool runBasic, bool jump, bool jumpOrFall)
    {
        Assert.Equal(runBasic, kind.IsRunBasic());
        Assert.Equal(jump, kind.IsJump());
        Assert.Equal(jumpOrFall, kind.IsJumpOrFall());
    }

    /// <summary>
    /// Run gives back the style itself. A result of none means the pair has no clip, as for a jump
    /// on the rocket or a roll on the cable. FlightEnd drops the magnet from the kind:
    /// runRocketMagnet ends in the plain fallRocket.
    /// </summary>
    [Theory]
    [InlineData(HeroAction.Run, TypeAniRun.runCableMagnet, TypeAniRun.runCableMagnet)]
    [InlineData(HeroAction.Run, TypeAniRun.runBonus, TypeAniRun.runBonus)]
    [InlineData(HeroAction.MoveLeft, TypeAniRun.runNormal, TypeAniRun.moveNormalLeft)]
    [InlineData(HeroAction.MoveLeft, TypeAniRun.runCableMagnet, TypeAniRun.moveCableMagnetLeft)]
    [InlineData(HeroAction.MoveLeft, TypeAniRun.runJumper, TypeAniRun.none)]
    [InlineData(HeroAction.MoveRight, TypeAniRun.runNormal, TypeAniRun.moveNormalRight)]
    [InlineData(HeroAction.MoveRight, TypeAniRun.runRocketMagnet, TypeAniRun.moveRocketMagnetRight)]
    [InlineData(HeroAction.Jump, TypeAniRun.runMagnet, TypeAniRun.jumpMagnet)]
    [InlineData(HeroAction.Jump, TypeAniRun.runSkisMagnet, TypeAniRun.jumpSkisMagnet)]
    [InlineData(HeroAction.Jump, TypeAniRun.runRocket, TypeAniRun.none)]
    [InlineData(HeroAction.JumpPower, TypeAniRun.runNormal, TypeAniRun.jumpPower)]
    [InlineData(HeroAction.JumpPower, TypeAniRun.runSkisMagnet, TypeAniRun.jumpSkisMagnetPower)]
    [InlineData(HeroAction.Roll, TypeAniRun.runSkis, TypeAniRun.downSkis)]
    [InlineData(HeroAction.Roll, TypeAniRun.runCable, TypeAniRun.none)]
    [InlineData(HeroAction.FallStart, TypeAniRun.runSkisMagnet, TypeAniRun.fallSkisMagnet)]
    [InlineData(HeroAction.FallStart, TypeAniRun.runRocket, TypeAniRun.none)]
    [InlineData(HeroAction.FlightEnd, TypeAniRun.runRocketMagnet, TypeAniRun.fallRocket)]
    [InlineData(HeroAction.FlightEnd, TypeAniRun.runCable, TypeAniRun.fallCable)]
    [InlineData(HeroAction.FlightEnd, TypeAniRun.runJumper, TypeAniRun.fallJumper)]
    [InlineData(HeroAction.FlightEnd, TypeAniRun.runNormal, TypeAniRun.none)]
    public void Kind_per_action_and_style(HeroAction action, TypeAniRun style, TypeAniRun kind) =>
        Assert.Equal(kind, ClipKinds.For(action, style));

    /// <summary>
    /// A change that does not apply returns the style as it was: the jumper takes no magnet, the
    /// rocket takes no skis, and removing what is not there does nothing. Removing one item keeps
    /// the other, so runSkisMagnet without skis is runMagnet.
    /// </summary>
    [Theory]
    [InlineData("magnet+", TypeAniRun.runNormal, TypeAniRun.runMagnet)]
    [InlineData("magnet+", TypeAniRun.runCable, TypeAniRun.runCableMagnet)]
    [InlineData("magnet+", TypeAniRun.runJumper, TypeAniRun.runJumper)]
    [InlineData("magnet-", TypeAniRun.runSkisMagnet, TypeAniRun.runSkis)]
    [InlineData("magnet-", TypeAniRun.runNormal, TypeAniRun.runNormal)]
    [InlineData("skis+", TypeAniRun.runMagnet, TypeAniRun.runSkisMagnet)]
    [InlineData("skis+", TypeAniRun.runRocket, TypeAniRun.runRocket)]
    [InlineData("skis-", TypeAniRun.runSkisMagnet, TypeAniRun.runMagnet)]
    [InlineData("skis-", TypeAniRun.runCable, TypeAniRun.runCable)]
    public void Style_transitions(string change, TypeAniRun before, TypeAniRun after)
    {
        // The last arm stands for "skis-", so a misspelled change in the table would also run
        // RemoveSkis instead of failing by itself.
        var result = change switch
        {
            "magnet+" => RunStyles.AddMagnet(before),
            "magnet-" => RunStyles.RemoveMagnet(before),
            "skis+" => RunStyles.AddSkis(before),
            _ => RunStyles.RemoveSkis(before),
        };
        Assert.Equal(after, result);
    }

    /// <summary>
    /// After a flight the style is rebuilt from the two flags alone; the flight style is not an
    /// input. All four combinations are listed.
    /// </summary>
    [Theory]
    [InlineData(true, true, TypeAniRun.runSkisMagnet)]
    [InlineData(true, false, TypeAniRun.runSkis)]
    [InlineData(false, true, TypeAniRun.runMagnet)]
    [InlineData(false, false, TypeAniRun.runNormal)]
    public void Style_after_a_flight_follows_the_flags(bool skis, bool magnet, TypeAniRun style) =>
        Assert.Equal(style, RunStyles.AfterFall(skis, magnet));
}
