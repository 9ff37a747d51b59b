namespace Trevanto.Game.Hero;

/// <summary>
/// The kind of clip each action plays in each run style, or <see cref="TypeAniRun.none"/> where the
/// style has no clip for it. The groups are laid out in the order of the styles 2 to 9, so most
/// entries are an offset into their group.
/// </summary>
public static class ClipKinds
{
    public static TypeAniRun For(HeroAction action, TypeAniRun style)
    {
        var column = style - TypeAniRun.runNormal;
        var footStyle = style >= TypeAniRun.runNormal && style <= TypeAniRun.runSkisMagnet;
        var flightStyle = style >= TypeAniRun.runNormal && style <= TypeAniRun.runCableMagnet;
        switch (action)
        {
            case HeroAction.Run:
                return style.IsRunStyle() ? style : TypeAniRun.none;
            case HeroAction.MoveLeft:
                return flightStyle ? TypeAniRun.moveNormalLeft + column : TypeAniRun.none;
            case HeroAction.MoveRight:
                return flightStyle ? TypeAniRun.moveNormalRight + column : TypeAniRun.none;
            case HeroAction.Jump:
                return footStyle ? TypeAniRun.jumpNormal + 2 * column : TypeAniRun.none;
            case HeroAction.JumpPower:
                return footStyle ? TypeAniRun.jumpPower + 2 * column : TypeAniRun.none;
            case HeroAction.Roll:
                return footStyle ? TypeAniRun.downNormal + column : TypeAniRun.none;
            case HeroAction.FallStart:
                return footStyle ? TypeAniRun.fallNormal + column : TypeAniRun.none;
            case HeroAction.FlightEnd:
                return style switch
                {
                    TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => TypeAniRun.fallRocket,
                    TypeAniRun.runCable or TypeAniRun.runCableMagnet => TypeAniRun.fallCable,
                    TypeAniRun.runJumper => TypeAniRun.fallJumper,
                    _ => TypeAniRun.none,
                };
            default:
                return TypeAniRun.none;
        }
    }
}
