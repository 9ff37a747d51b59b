namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The chaser's own motions: a heavy, arm-pumping run with the baton up, the lunge that grabs the
/// hero, the dismay of a hero who got away by crashing, and the impatient wait by the car.
/// </summary>
public static class ChaserMoves
{
    public static void Run(HeroPose p, float u)
    {
        HeroMoves.Run(p, u, 1.1f);
        var s = MathF.Sin(Motion.Tau * u);
        p.Euler[HeroBones.upperArmR] = new(-150f + 12f * s, 0f, 18f);
        p.Euler[HeroBones.lowerArmR] = new(-30f + 20f * s, 0f, 0f);
        p.Torso(8f, 0f, 0f);
    }

    /// <summary>Reaching forward for the collar: wind up, lunge, hold on.</summary>
    public static void Attack(HeroPose p, float u)
    {
        var wind = Motion.Bell(u, 0f, 0.3f);
        var lunge = Motion.Ramp(u, 0.2f, 0.45f);
        var shake = Motion.Hold(u, 0.45f, 0.55f, 0.9f, 1f) * Motion.Wave(u, 6f);
        p.Shift(0f, -0.25f * wind - 0.15f * lunge, 0.45f * lunge);
        p.Torso(-10f * wind + 35f * lunge, 0f, 0f);
        p.Leg(true, 20f * wind + 50f * lunge, 6f, 40f * wind + 50f * lunge);
        p.Leg(false, -25f * lunge, 6f, 30f * wind + 15f * lunge);
        p.Arm(true, -40f * wind + 110f * lunge + 8f * shake, 15f, 30f - 20f * lunge);
        p.Arm(false, -40f * wind + 120f * lunge - 8f * shake, 15f, 30f - 20f * lunge);
        p.Head(-15f * lunge, 0f, 0f);
    }

    /// <summary>Stopping short, hands thrown up to the cap, head shaking.</summary>
    public static void Stan(HeroPose p, float u)
    {
        var stop = Motion.Bell(u, 0f, 0.25f);
        var e = Motion.Hold(u, 0.1f, 0.3f, 0.9f, 1f);
        p.Torso(-15f * stop + 10f * e, 0f, 0f);
        p.Shift(0f, -0.1f * e, -0.1f * stop);
        p.Arm(true, 150f * e, 35f * e, 110f * e);
        p.Arm(false, 150f * e, 35f * e, 110f * e);
        p.Head(10f * e, 0f, 30f * Motion.Wave(u, 3f) * e);
        p.Leg(true, 20f * stop, 8f, 30f * stop + 10f * e);
        p.Leg(false, -10f * stop, 8f, 15f * e);
    }

    /// <summary>Arms folded, weight on one leg, the other foot tapping.</summary>
    public static void Idle(HeroPose p, float u)
    {
        var tap = MathF.Max(0f, Motion.Wave(u, 4f));
        var breath = Motion.Wave(u, 2f);
        p.Body(0f, 2f, 0f);
        p.Torso(-3f + 1.5f * breath, 0f, 0f);
        p.Head(-4f, 0f, 15f * Motion.Wave(u, 1f, 0.2f));
        p.Euler[HeroBones.upperArmL] = new(-55f, 35f, -20f);
        p.Euler[HeroBones.lowerArmL] = new(0f, 95f, 0f);
        p.Euler[HeroBones.upperArmR] = new(-55f, -35f, 20f);
        p.Euler[HeroBones.lowerArmR] = new(0f, -95f, 0f);
        p.Leg(true, 0f, 5f, 2f);
        p.Leg(false, 8f * tap, 5f, 12f * tap, -20f * tap);
    }
}
