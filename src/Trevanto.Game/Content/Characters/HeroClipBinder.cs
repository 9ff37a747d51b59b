/*
 * Connects a hero controller to the clips of its figure, purely by name. HeroBuilder calls Bind
 * once the figure is built and its player holds the clips of HeroClipLibrary. Single motions go
 * straight into fields, while motions with numbered variants go through Fill into lists the hero
 * already owns. The names are plain strings, so library and binder must spell them alike: a
 * mismatch still compiles and shows up as a null field or an empty list.
 */
using Trevanto.Engine.Animation;
using Trevanto.Game.Hero;

namespace Trevanto.Game.Content.Characters;

/// <summary>Hands a hero its figure's clips: each field gets the clip of its name, each list the clips numbered after it.</summary>
public static class HeroClipBinder
{
    /// <summary>
    /// The player must already hold its clips, because names are looked up at once; a clip added
    /// later does not reach the hero until Bind runs again.
    /// </summary>
    public static void Bind(HeroController hero, ClipPlayer player)
    {
        hero.aniHero = player;
        // A name the player does not know gives null, which is stored as it is, so a missing clip
        // raises no error here.
        AnimationClip? C(string name) => player.GetClip(name);

        hero.aniRunNormal = C("aniRunNormal");
        hero.aniRunMagnet = C("aniRunMagnet");
        hero.aniRunSkis = C("aniRunSkis");
        hero.aniRunSkisMagnet = C("aniRunSkisMagnet");
        hero.aniRunRocket = C("aniRunRocket");
        hero.aniRunRocketMagnet = C("aniRunRocketMagnet");
        hero.aniRunJumper = C("aniRunJumper");
        hero.aniRunCable = C("aniRunCable");
        hero.aniRunCableMagnet = C("aniRunCableMagnet");
        hero.aniRunBonus = C("aniRunBonus");
        hero.aniLeftNormal = C("aniLeftNormal");
        hero.aniRightNormal = C("aniRightNormal");
        hero.aniLeftMagnet = C("aniLeftMagnet");
        hero.aniRightMagnet = C("aniRightMagnet");
        hero.aniLeftRocket = C("aniLeftRocket");
        hero.aniRightRocket = C("aniRightRocket");
        hero.aniLeftRocketMagnet = C("aniLeftRocketMagnet");
        hero.aniRightRocketMagnet = C("aniRightRocketMagnet");
        hero.aniLeftSkis = C("aniLeftSkis");
        hero.aniRightSkis = C("aniRightSkis");
        hero.aniLeftSkisMagnet = C("aniLeftSkisMagnet");
        hero.aniRightSkisMagnet = C("aniRightSkisMagnet");
        hero.aniLeftSkisWall = C("aniLeftSkisWall");
        hero.aniRightSkisWall = C("aniRightSkisWall");
        hero.aniLeftSkisWallMagnet = C("aniLeftSkisWallMagnet");
        hero.aniRightSkisWallMagnet = C("aniRightSkisWallMagnet");
        hero.aniFallNormal = C("aniFallNormal");
        hero.aniFallMagnet = C("aniFallMagnet");
        hero.aniFallSkis = C("aniFallSkis");
        hero.aniFallSkisMagnet = C("aniFallSkisMagnet");
        hero.aniFallRocket = C("aniFallRocket");
        hero.aniFallJumper = C("aniFallJumper");
        hero.aniFallCable = C("aniFallCable");
        hero.aniDieFront = C("aniDieFront");
        hero.aniDieBack = C("aniDieBack");
        hero.aniDieBackScene = C("aniDieBackScene");
        hero.aniDieCatch = C("aniDieCatch");
        hero.aniMoveUp = C("aniMoveUp");
        hero.aniMoveDown = C("aniMoveDown");
        hero.aniDriver = C("aniDriver");
        hero.aniIdleMenu = C("aniIdleMenu");
        hero.aniActionMenu = C("aniActionMenu");
        hero.aniOhNoMenu = C("aniOhNoMenu");
        hero.aniSideLeft = C("aniSideLeft");
        hero.aniSideRight = C("aniSideRight");
        hero.aniCallSkis = C("aniCallSkis");

        // These names are only stems: the library has aniJumpNormal1 and aniJumpNormal2 but no
        // plain aniJumpNormal.
        Fill(hero.aniJumpNormal, player, "aniJumpNormal");
        Fill(hero.aniJumpMagnet, player, "aniJumpMagnet");
        Fill(hero.aniJumpSkis, player, "aniJumpSkis");
        Fill(hero.aniJumpSkisMagnet, player, "aniJumpSkisMagnet");
        Fill(hero.aniJumpPower, player, "aniJumpPower");
        Fill(hero.aniJumpMagnetPower, player, "aniJumpMagnetPower");
        Fill(hero.aniJumpSkisPower, player, "aniJumpSkisPower");
        Fill(hero.aniJumpSkisMagnetPower, player, "aniJumpSkisMagnetPower");
        Fill(hero.aniDownNormal, player, "aniDownNormal");
        Fill(hero.aniDownMagnet, player, "aniDownMagnet");
        Fill(hero.aniDownSkis, player, "aniDownSkis");
        Fill(hero.aniDownSkisMagnet, player, "aniDownSkisMagnet");
        Fill(hero.aniLeftCable, player, "aniLeftCable");
        Fill(hero.aniRightCable, player, "aniRightCable");
        Fill(hero.aniLeftCableMagnet, player, "aniLeftCableMagnet");
        Fill(hero.aniRightCableMagnet, player, "aniRightCableMagnet");
    }

    /// <summary>The clips named <paramref name="name"/>1, 2, 3 … in order.</summary>
    private static void Fill(List<AnimationClip> list, ClipPlayer player, string name)
    {
        // Empties the hero's own list in place, so a second Bind replaces the variants and does
        // not double them.
        list.Clear();
        // Stops at the first missing number. With aniDownSkis1 and aniDownSkis2 present, the
        // lookup of aniDownSkis3 ends the loop with two clips; a clip numbered 4 after a gap at 3
        // would be left out.
        for (var i = 1; player.GetClip(name + i) is { } clip; i++) list.Add(clip);
    }
}
