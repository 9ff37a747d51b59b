/*
 * Defines the hero's motions as data: each entry pairs a clip name with a length, a loop flag and
 * a function that poses the figure for a time u. Build assembles the entries once from the
 * HeroMoves poses, layering a mirror or a magnet arm on top where a variant needs it, and All
 * keeps the result. HeroFigure turns each entry into an engine clip for the figure's player, and
 * HeroClipBinder then fetches those clips by name for the controller. A clip's name therefore has
 * to match in both places, and its length only gives the intended screen time if the family really
 * plays at the speed used here.
 */
namespace Trevanto.Game.Content.Characters;

/// <summary>Poses the figure at normalised time u (0..1) of a clip.</summary>
public delegate void PoseSampler(HeroPose pose, float u);

/// <summary>A procedural clip: its name, its length in clip seconds, whether it cycles, and its motion.</summary>
public sealed record HeroClipDef(string Name, float Length, bool Loop, PoseSampler Sample);

/// <summary>
/// Every clip of the hero figure. Clips play faster than real time (the hero's base multiplier and
/// the caps of each family), so each length is written as the seconds it should last on screen times
/// the speed its family plays at. Clip lists are named after their field with a number.
/// </summary>
public static class HeroClipLibrary
{
    /// <summary>Playback speeds of the families with the hero's default multiplier.</summary>
    public const float RunSpeed = 1.75f, SideSpeed = 2.25f, JumpSpeed = 5.25f, PowerLoopSpeed = 6f, ActionSpeed = 3f, MenuSpeed = 1f;

    /// <summary>
    /// Filled once when the class is initialised and shared by all figures, which is fine because
    /// the definitions are immutable records. Build reads the speeds during that initialisation;
    /// they are constants and so already have their values, whereas static fields declared below
    /// this property would still be zero.
    /// </summary>
    public static IReadOnlyList<HeroClipDef> All { get; } = Build();

    /// <summary>
    /// Looks a definition up by exact, case-sensitive name, variant number included:
    /// "aniJumpNormal1" is found, "aniJumpNormal" is not.
    /// </summary>
    public static HeroClipDef? Find(string name)
    {
        // A linear scan in the order of Build, so if two entries shared a name the earlier one
        // would win.
        foreach (var def in All)
            if (def.Name == name) return def;
        // An unknown name is an ordinary result, so callers have to handle null.
        return null;
    }

    /// <summary>
    /// Converts screen seconds to clip seconds for a cycling motion. The normal run is 0.55 s at
    /// speed 1.75, so its length is 0.9625; played at 1.75 it takes 0.55 s again. The pose at u = 1
    /// should meet the pose at u = 0, or the figure jumps at each wrap.
    /// </summary>
    private static HeroClipDef Loop(string name, float seconds, float speed, PoseSampler sample) => new(name, seconds * speed, true, sample);

    /// <summary>
    /// The same conversion for a motion that plays through a single time. A normal jump of 1 s at
    /// speed 5.25 becomes 5.25 clip seconds, and a roll of 0.75 s at speed 3 becomes 2.25. Changing
    /// a family's playback speed without its constant here changes how long these last on screen.
    /// </summary>
    private static HeroClipDef Once(string name, float seconds, float speed, PoseSampler sample) => new(name, seconds * speed, false, sample);

    /// <summary>
    /// Turns a left-hand motion into the right-hand one, so each side move is written only once. It
    /// works on the pose as it stands, so it must come after the move it mirrors and before
    /// anything that has to keep its side.
    /// </summary>
    private static void Right(HeroPose p) => p.Mirror();

    /// <summary>
    /// Builds the full table. To add a single motion, give it the name HeroClipBinder asks for; to
    /// add a variant to a list, use the stem with the next free number, since the binder stops at
    /// the first gap. The samplers capture nothing from a particular hero, so one table serves
    /// every figure, and anything that differs between heroes has to come from the pose they are
    /// handed.
    /// </summary>
    private static List<HeroClipDef> Build()
    {
        // Shared by the plain and the magnet run, so both have the same stride time and differ
        // only in the arm.
        const float run = 0.55f;
        // The order of calls inside a sampler matters. The base move comes first, Right mirrors
        // what has been posed so far, and MagnetArm comes last. In aniRightMagnet the side step is
        // mirrored but the magnet arm is not, so the arm stays on the same side as in
        // aniLeftMagnet; calling Right last would swap it to the other side.
        var list = new List<HeroClipDef>
        {
            Loop("aniRunNormal", run, RunSpeed, (p, u) => HeroMoves.Run(p, u)),
            Loop("aniRunMagnet", run, RunSpeed, (p, u) => { HeroMoves.Run(p, u); HeroMoves.MagnetArm(p, u); }),
            Loop("aniRunSkis", 1.2f, RunSpeed, (p, u) => HeroMoves.Board(p, u)),
            Loop("aniRunSkisMagnet", 1.2f, RunSpeed, (p, u) => { HeroMoves.Board(p, u); HeroMoves.MagnetArm(p, u); }),
            Loop("aniRunRocket", 0.8f, RunSpeed, HeroMoves.Flight),
            Loop("aniRunRocketMagnet", 0.8f, RunSpeed, (p, u) => { HeroMoves.Flight(p, u); HeroMoves.FlightMagnetArm(p); }),
            Loop("aniRunCable", 1.4f, RunSpeed, (p, u) => HeroMoves.Hang(p, u)),
            Loop("aniRunCableMagnet", 1.4f, RunSpeed, (p, u) => { HeroMoves.Hang(p, u, true); HeroMoves.MagnetArm(p, u); }),
            Loop("aniRunJumper", 1.1f, RunSpeed, HeroMoves.Star),
            Once("aniRunBonus", 1.2f, ActionSpeed, HeroMoves.BonusRun),

            Once("aniLeftNormal", 0.4f, SideSpeed, HeroMoves.SideStep),
            Once("aniRightNormal", 0.4f, SideSpeed, (p, u) => { HeroMoves.SideStep(p, u); Right(p); }),
            Once("aniLeftMagnet", 0.4f, SideSpeed, (p, u) => { HeroMoves.SideStep(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniRightMagnet", 0.4f, SideSpeed, (p, u) => { HeroMoves.SideStep(p, u); Right(p); HeroMoves.MagnetArm(p, u); }),
            Once("aniLeftRocket", 0.45f, SideSpeed, HeroMoves.FlightBank),
            Once("aniRightRocket", 0.45f, SideSpeed, (p, u) => { HeroMoves.FlightBank(p, u); Right(p); }),
            Once("aniLeftRocketMagnet", 0.45f, SideSpeed, (p, u) => { HeroMoves.FlightBank(p, u); HeroMoves.FlightMagnetArm(p); }),
            Once("aniRightRocketMagnet", 0.45f, SideSpeed, (p, u) => { HeroMoves.FlightBank(p, u); Right(p); HeroMoves.FlightMagnetArm(p); }),
            Once("aniLeftSkis", 0.45f, SideSpeed, HeroMoves.BoardCarve),
            Once("aniRightSkis", 0.45f, SideSpeed, (p, u) => { HeroMoves.BoardCarve(p, u); Right(p); }),
            Once("aniLeftSkisMagnet", 0.45f, SideSpeed, (p, u) => { HeroMoves.BoardCarve(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniRightSkisMagnet", 0.45f, SideSpeed, (p, u) => { HeroMoves.BoardCarve(p, u); Right(p); HeroMoves.MagnetArm(p, u); }),
            Once("aniLeftCable1", 0.5f, SideSpeed, (p, u) => HeroMoves.HangSwing(p, u, false)),
            Once("aniLeftCable2", 0.5f, SideSpeed, (p, u) => HeroMoves.HangKick(p, u, false)),
            Once("aniRightCable1", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangSwing(p, u, false); Right(p); }),
            Once("aniRightCable2", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangKick(p, u, false); Right(p); }),
            Once("aniLeftCableMagnet1", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangSwing(p, u, true); HeroMoves.MagnetArm(p, u); }),
            Once("aniLeftCableMagnet2", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangKick(p, u, true); HeroMoves.MagnetArm(p, u); }),
            Once("aniRightCableMagnet1", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangSwing(p, u, false); Right(p); HeroMoves.MagnetArm(p, u); }),
            Once("aniRightCableMagnet2", 0.5f, SideSpeed, (p, u) => { HeroMoves.HangKick(p, u, false); Right(p); HeroMoves.MagnetArm(p, u); }),
            Once("aniLeftSkisWall", 0.6f, ActionSpeed, HeroMoves.WallRide),
            Once("aniRightSkisWall", 0.6f, ActionSpeed, (p, u) => { HeroMoves.WallRide(p, u); Right(p); }),
            Once("aniLeftSkisWallMagnet", 0.6f, ActionSpeed, (p, u) => { HeroMoves.WallRide(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniRightSkisWallMagnet", 0.6f, ActionSpeed, (p, u) => { HeroMoves.WallRide(p, u); Right(p); HeroMoves.MagnetArm(p, u); }),

            Once("aniJumpNormal1", 1f, JumpSpeed, HeroMoves.JumpTuck),
            Once("aniJumpNormal2", 1f, JumpSpeed, HeroMoves.JumpLeap),
            Once("aniJumpMagnet1", 1f, JumpSpeed, (p, u) => { HeroMoves.JumpTuck(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniJumpMagnet2", 1f, JumpSpeed, (p, u) => { HeroMoves.JumpLeap(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniJumpSkis1", 1f, JumpSpeed, HeroMoves.BoardGrab),
            Once("aniJumpSkis2", 1f, JumpSpeed, HeroMoves.BoardSpin),
            Once("aniJumpSkisMagnet1", 1f, JumpSpeed, (p, u) => { HeroMoves.BoardGrab(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniJumpSkisMagnet2", 1f, JumpSpeed, (p, u) => { HeroMoves.BoardSpin(p, u); HeroMoves.MagnetArm(p, u); }),
            Loop("aniJumpPower1", 0.5f, PowerLoopSpeed, HeroMoves.AirRun),
            Loop("aniJumpPower2", 0.7f, PowerLoopSpeed, HeroMoves.AirFlip),
            Loop("aniJumpMagnetPower1", 0.5f, PowerLoopSpeed, (p, u) => { HeroMoves.AirRun(p, u); HeroMoves.MagnetArm(p, u); }),
            Loop("aniJumpMagnetPower2", 0.7f, PowerLoopSpeed, (p, u) => { HeroMoves.AirFlip(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniJumpSkisPower1", 1.3f, JumpSpeed, HeroMoves.BoardFlip),
            Once("aniJumpSkisPower2", 1.3f, JumpSpeed, (p, u) => { HeroMoves.BoardSpin(p, u); p.Body(0f, 0f, 180f * Motion.Ramp(u, 0.08f, 0.7f)); }),
            Once("aniJumpSkisMagnetPower1", 1.3f, JumpSpeed, (p, u) => { HeroMoves.BoardFlip(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniJumpSkisMagnetPower2", 1.3f, JumpSpeed, (p, u) => { HeroMoves.BoardSpin(p, u); HeroMoves.MagnetArm(p, u); }),

            Once("aniDownNormal1", 0.75f, ActionSpeed, HeroMoves.RollForward),
            Once("aniDownNormal2", 0.75f, ActionSpeed, HeroMoves.Slide),
            Once("aniDownMagnet1", 0.75f, ActionSpeed, (p, u) => { HeroMoves.RollForward(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniDownMagnet2", 0.75f, ActionSpeed, (p, u) => { HeroMoves.Slide(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniDownSkis1", 0.75f, ActionSpeed, HeroMoves.BoardDuck),
            Once("aniDownSkis2", 0.75f, ActionSpeed, HeroMoves.BoardDuckSpin),
            Once("aniDownSkisMagnet1", 0.75f, ActionSpeed, (p, u) => { HeroMoves.BoardDuck(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniDownSkisMagnet2", 0.75f, ActionSpeed, (p, u) => { HeroMoves.BoardDuckSpin(p, u); HeroMoves.MagnetArm(p, u); }),

            Once("aniFallNormal", 0.5f, ActionSpeed, HeroMoves.Fall),
            Once("aniFallMagnet", 0.5f, ActionSpeed, (p, u) => { HeroMoves.Fall(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniFallSkis", 0.5f, ActionSpeed, HeroMoves.BoardFall),
            Once("aniFallSkisMagnet", 0.5f, ActionSpeed, (p, u) => { HeroMoves.BoardFall(p, u); HeroMoves.MagnetArm(p, u); }),
            Once("aniFallRocket", 0.6f, ActionSpeed, (p, u) => HeroMoves.FallFrom(p, u, HeroMoves.Flight)),
            Once("aniFallJumper", 0.6f, ActionSpeed, (p, u) => HeroMoves.FallFrom(p, u, HeroMoves.Star)),
            Once("aniFallCable", 0.6f, ActionSpeed, (p, u) => HeroMoves.FallFrom(p, u, HangBothHands)),

            Once("aniDieFront", 1f, ActionSpeed, HeroMoves.DieFront),
            Once("aniDieBack", 1f, ActionSpeed, HeroMoves.DieBack),
            Once("aniDieBackScene", 1f, ActionSpeed, HeroMoves.DieBackScene),
            Once("aniDieCatch", 1.2f, ActionSpeed, HeroMoves.DieCatch),

            Once("aniMoveUp", 1.5f, ActionSpeed, HeroMoves.BalloonUp),
            Once("aniMoveDown", 1.2f, ActionSpeed, HeroMoves.BalloonDown),
            Loop("aniDriver", 1.2f, RunSpeed, HeroMoves.BalloonDriver),

            Loop("aniIdleMenu", 3f, MenuSpeed, HeroMoves.IdleMenu),
            Once("aniActionMenu", 1.6f, MenuSpeed, HeroMoves.ActionMenu),
            Once("aniOhNoMenu", 1.6f, MenuSpeed, HeroMoves.OhNoMenu),
            Once("aniSideLeft", 0.8f, ActionSpeed, HeroMoves.Glance),
            Once("aniSideRight", 0.8f, ActionSpeed, (p, u) => { HeroMoves.Glance(p, u); Right(p); }),
            Once("aniCallSkis", 0.6f, ActionSpeed, HeroMoves.CallSkis),
        };
        // The list is not touched after this point; All exposes it through a read-only interface.
        return list;
    }

    /// <summary>
    /// Gives FallFrom a starting motion that takes only a pose and a time. Hang is also called with
    /// a third argument for the magnet variant, and this wrapper settles on the two-argument form.
    /// </summary>
    private static void HangBothHands(HeroPose p, float u) => HeroMoves.Hang(p, u);
}
