namespace Trevanto.Game.Hero;

/// <summary>
/// How the current run style follows the power-ups. Each transition returns the style after the
/// event; a style the event does not apply to comes back unchanged.
/// </summary>
public static class RunStyles
{
    public static TypeAniRun AddMagnet(TypeAniRun style) => style switch
    {
        TypeAniRun.runNormal => TypeAniRun.runMagnet,
        TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
        TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
        TypeAniRun.runCable => TypeAniRun.runCableMagnet,
        _ => style,
    };

    public static TypeAniRun RemoveMagnet(TypeAniRun style) => style switch
    {
        TypeAniRun.runMagnet => TypeAniRun.runNormal,
        TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
        TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
        TypeAniRun.runCableMagnet => TypeAniRun.runCable,
        _ => style,
    };

    public static TypeAniRun AddSkis(TypeAniRun style) => style switch
    {
        TypeAniRun.runNormal => TypeAniRun.runSkis,
        TypeAniRun.runMagnet => TypeAniRun.runSkisMagnet,
        _ => style,
    };

    public static TypeAniRun RemoveSkis(TypeAniRun style) => style switch
    {
        TypeAniRun.runSkis => TypeAniRun.runNormal,
        TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
        _ => style,
    };

    public static TypeAniRun Rocket(bool magnet) => magnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;

    public static TypeAniRun Cable(bool magnet) => magnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;

    /// <summary>After a flight ends or the balloon starts: the style the remaining power-ups call for.</summary>
    public static TypeAniRun AfterFall(bool skis, bool magnet) =>
        skis ? magnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis
        : magnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal;
}
