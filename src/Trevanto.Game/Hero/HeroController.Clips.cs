/*
 * Holds the clips of the hero and turns a TypeAniRun kind into the one to play. PlayKind asks
 * ClipForKind for the clip, then picks speed and looping from the kind and hands all of it to
 * CallAniNew. A null clip makes CallAniNew return before it changes the marker mesAniRunNow, so
 * the previous clip and kind stay in force. Kinds backed by a list go through Pick, which may take
 * a number from the run's random draws.
 */
using Trevanto.Engine.Animation;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>The hero's clips, set by the figure that carries them. A clip left unset simply never plays.</summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Clips are looked up here by name, so a clip set below starts only if this player has a state
    /// under that name.
    /// </summary>
    public ClipPlayer? aniHero;

    public AnimationClip? aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet;
    /// <summary>
    /// PlayKind keeps runBonus out of its looping, speed-capped run branch.
    /// </summary>
    public AnimationClip? aniRunJumper, aniRunCable, aniRunCableMagnet, aniRunBonus;
    public AnimationClip? aniLeftNormal, aniRightNormal, aniLeftMagnet, aniRightMagnet;
    public AnimationClip? aniLeftRocket, aniRightRocket, aniLeftRocketMagnet, aniRightRocketMagnet;
    public AnimationClip? aniLeftSkis, aniRightSkis, aniLeftSkisMagnet, aniRightSkisMagnet;
    /// <summary>
    /// RideWall chooses among these by side and by Modules.useMagnet, not by typeAniRun.
    /// </summary>
    public AnimationClip? aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet;
    /// <summary>
    /// SetAniFalling sets the fall status even when the clip is unset.
    /// </summary>
    public AnimationClip? aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallJumper, aniFallCable;
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;
    /// <summary>
    /// The balloon flight advances on these: when aniMoveUp ends, ReturnRunBasic loops aniDriver
    /// and starts the climb; when aniMoveDown ends, it puts the game back to play. An unset clip
    /// never sets its marker, so that step would not come.
    /// </summary>
    public AnimationClip? aniMoveUp, aniMoveDown, aniDriver;
    /// <summary>
    /// aniIdleMenu also loops in gameplay, after the bonus prize and when the run is frozen.
    /// </summary>
    public AnimationClip? aniIdleMenu, aniActionMenu, aniOhNoMenu;
    /// <summary>
    /// When aniCallSkis ends, SetReturnRunBasic goes to a hoverboard run clip and lifts the
    /// slowdown.
    /// </summary>
    public AnimationClip? aniSideLeft, aniSideRight, aniCallSkis;

    // Lists: one clip is picked at random each time.
    public List<AnimationClip> aniJumpNormal = new(), aniJumpMagnet = new(), aniJumpSkis = new(), aniJumpSkisMagnet = new();
    /// <summary>
    /// PlayKind loops jumpPower and jumpMagnetPower, so the one clip picked at the start repeats
    /// until another replaces it.
    /// </summary>
    public List<AnimationClip> aniJumpPower = new(), aniJumpMagnetPower = new(), aniJumpSkisPower = new(), aniJumpSkisMagnetPower = new();
    public List<AnimationClip> aniDownNormal = new(), aniDownMagnet = new(), aniDownSkis = new(), aniDownSkisMagnet = new();
    public List<AnimationClip> aniLeftCable = new(), aniRightCable = new(), aniLeftCableMagnet = new(), aniRightCableMagnet = new();

    /// <summary>The clip each kind plays; lists give one of theirs at random.</summary>
    public AnimationClip? ClipForKind(TypeAniRun kind) => kind switch
    {
        TypeAniRun.idleMenu => aniIdleMenu,
        TypeAniRun.runNormal => aniRunNormal,
        TypeAniRun.runMagnet => aniRunMagnet,
        TypeAniRun.runSkis => aniRunSkis,
        TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
        TypeAniRun.runRocket => aniRunRocket,
        TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
        TypeAniRun.runCable => aniRunCable,
        TypeAniRun.runCableMagnet => aniRunCableMagnet,
        TypeAniRun.runJumper => aniRunJumper,
        TypeAniRun.runBonus => aniRunBonus,
        TypeAniRun.jumpNormal => Pick(aniJumpNormal),
        TypeAniRun.jumpPower => Pick(aniJumpPower),
        TypeAniRun.jumpMagnet => Pick(aniJumpMagnet),
        TypeAniRun.jumpMagnetPower => Pick(aniJumpMagnetPower),
        TypeAniRun.jumpSkis => Pick(aniJumpSkis),
        TypeAniRun.jumpSkisPower => Pick(aniJumpSkisPower),
        TypeAniRun.jumpSkisMagnet => Pick(aniJumpSkisMagnet),
        TypeAniRun.jumpSkisMagnetPower => Pick(aniJumpSkisMagnetPower),
        TypeAniRun.fallNormal => aniFallNormal,
        TypeAniRun.fallMagnet => aniFallMagnet,
        TypeAniRun.fallSkis => aniFallSkis,
        TypeAniRun.fallSkisMagnet => aniFallSkisMagnet,
        TypeAniRun.fallRocket => aniFallRocket,
        TypeAniRun.fallCable => aniFallCable,
        TypeAniRun.fallJumper => aniFallJumper,
        TypeAniRun.moveNormalLeft => aniLeftNormal,
        TypeAniRun.moveMagnetLeft => aniLeftMagnet,
        TypeAniRun.moveSkisLeft => aniLeftSkis,
        TypeAniRun.moveSkisMagnetLeft => aniLeftSkisMagnet,
        TypeAniRun.moveRocketLeft => aniLeftRocket,
        TypeAniRun.moveRocketMagnetLeft => aniLeftRocketMagnet,
        TypeAniRun.moveCableLeft => Pick(aniLeftCable),
        TypeAniRun.moveCableMagnetLeft => Pick(aniLeftCableMagnet),
        TypeAniRun.moveNormalRight => aniRightNormal,
        TypeAniRun.moveMagnetRight => aniRightMagnet,
        TypeAniRun.moveSkisRight => aniRightSkis,
        TypeAniRun.moveSkisMagnetRight => aniRightSkisMagnet,
        TypeAniRun.moveRocketRight => aniRightRocket,
        TypeAniRun.moveRocketMagnetRight => aniRightRocketMagnet,
        TypeAniRun.moveCableRight => Pick(aniRightCable),
        TypeAniRun.moveCableMagnetRight => Pick(aniRightCableMagnet),
        TypeAniRun.downNormal => Pick(aniDownNormal),
        TypeAniRun.downMagnet => Pick(aniDownMagnet),
        TypeAniRun.downSkis => Pick(aniDownSkis),
        TypeAniRun.downSkisMagnet => Pick(aniDownSkisMagnet),
        TypeAniRun.callSkis => aniCallSkis,
        TypeAniRun.balloonUp => aniMoveUp,
        TypeAniRun.balloonDown => aniMoveDown,
        TypeAniRun.balloonDriver => aniDriver,
        TypeAniRun.seeSideLeft => aniSideLeft,
        TypeAniRun.seeSideRight => aniSideRight,
        TypeAniRun.wallLeftSkis => aniLeftSkisWall,
        TypeAniRun.wallRightSkis => aniRightSkisWall,
        TypeAniRun.wallLeftSkisMagnet => aniLeftSkisWallMagnet,
        TypeAniRun.wallRightSkisMagnet => aniRightSkisWallMagnet,
        TypeAniRun.dieFront => aniDieFront,
        TypeAniRun.dieBack => aniDieBack,
        TypeAniRun.dieBackScene => aniDieBackScene,
        TypeAniRun.dieCatch => aniDieCatch,
        _ => null,
    };

    /// <summary>
    /// An empty list gives null, so nothing starts. A single clip is returned without a draw; with
    /// three, Range(0, 3) gives index 0, 1 or 2. CallAniGlance uses the same draws, so growing a
    /// list from one clip to two shifts the numbers later callers get.
    /// </summary>
    private AnimationClip? Pick(List<AnimationClip> clips) => clips.Count switch
    {
        0 => null,
        1 => clips[0],
        _ => clips[TerrainController.RunDrawsOf(World).Range(0, clips.Count)],
    };
}
