namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The figure's motions on its feet: the run cycle and its power-up styles, the lean into a lane
/// change, the glance back, the roll and the menu poses. Every motion adds onto the pose, so
/// overlays such as the magnet arm combine with any of them.
/// </summary>
public static partial class HeroMoves
{
    [ThreadStatic] private static HeroPose? scratch;

    private static HeroPose Scratch => scratch ??= new HeroPose();

    public static void Run(HeroPose p, float u, float stride = 1f)
    {
        var s = MathF.Sin(Motion.Tau * u);
        var c = MathF.Cos(Motion.Tau * u);
        p.Leg(true, 42f * s * stride, 3f, 18f + 80f * MathF.Max(0f, c) * stride, -12f * s);
        p.Leg(false, -42f * s * stride, 3f, 18f + 80f * MathF.Max(0f, -c) * stride, 12f * s);
        p.Arm(true, -50f * s * stride, 12f, 80f + 12f * s);
        p.Arm(false, 50f * s * stride, 12f, 80f - 12f * s);
        p.Body(0f, 0f, 7f * s);
        p.Torso(14f, 0f, -16f * s);
        p.Head(-10f, 0f, 9f * s);
        p.Shift(0f, -0.1f * MathF.Cos(2f * Motion.Tau * u) - 0.04f, 0f);
    }

    /// <summary>The right hand held out in front, where the magnet is carried. Replaces the arm's swing.</summary>
    public static void MagnetArm(HeroPose p, float u)
    {
        p.Euler[HeroBones.upperArmR] = new(-80f + 4f * Motion.Wave(u, 2f), 0f, 10f);
        p.Euler[HeroBones.lowerArmR] = new(-15f, 0f, 0f);
        p.Euler[HeroBones.handR] = new(0f, 0f, 0f);
    }

    /// <summary>Sideways on the hoverboard, left foot first, knees soft, arms out for balance.</summary>
    public static void Board(HeroPose p, float u, float crouch = 0f)
    {
        var sway = Motion.Wave(u, 1f);
        p.Body(0f, 4f * sway, 70f);
        p.Torso(12f + 20f * crouch, 0f, -45f);
        p.Head(-8f, 0f, -30f);
        p.Leg(true, 30f + 40f * crouch, 22f, 55f + 60f * crouch);
        p.Leg(false, 30f + 40f * crouch, 22f, 55f + 60f * crouch);
        p.Arm(true, 15f, 65f + 6f * sway, 25f);
        p.Arm(false, -10f, 55f - 6f * sway, 35f);
        p.Shift(0f, 0.1f - 0.35f * crouch + 0.03f * sway, 0f);
    }

    public static void BonusRun(HeroPose p, float u)
    {
        Run(p, u * 3f % 1f);
        var pump = Motion.Wave(u, 3f);
        p.Euler[HeroBones.upperArmL] = new(-150f - 20f * pump, 0f, -25f);
        p.Euler[HeroBones.upperArmR] = new(-150f + 20f * pump, 0f, 25f);
        p.Euler[HeroBones.lowerArmL] = p.Euler[HeroBones.lowerArmR] = new(-20f, 0f, 0f);
        p.Head(-20f, 0f, 0f);
    }

    /// <summary>A lane change to the left: the whole body leans into the move over a quick side step.</summary>
    public static void SideStep(HeroPose p, float u)
    {
        var e = Motion.Hold(u, 0f, 0.3f, 0.55f, 1f);
        Run(p, u, 0.7f);
        p.Body(0f, 24f * e, -10f * e);
        p.Torso(6f * e, 12f * e, 0f);
        p.Head(0f, -16f * e, 0f);
        p.Arm(true, 10f * e, 40f * e, 0f);
        p.Arm(false, 20f * e, 25f * e, 0f);
        p.Leg(false, 0f, 28f * e, 10f * e);
        p.Leg(true, 0f, -8f * e, 25f * e);
        p.Shift(0f, -0.15f * e, 0f);
    }

    public static void BoardCarve(HeroPose p, float u)
    {
        var e = Motion.Hold(u, 0f, 0.3f, 0.55f, 1f);
        Board(p, u, 0.4f * e);
        p.Body(0f, 30f * e, 0f);
        p.Arm(true, 0f, 25f * e, 0f);
    }

    /// <summary>Riding the side of a wall on the left: the board tilts with the wall, the body leans away.</summary>
    public static void WallRide(HeroPose p, float u)
    {
        var e = Motion.Ramp(u, 0f, 0.25f);
        Board(p, u, 0.5f * e);
        p.Body(0f, -38f * e, 0f);
        p.Arm(false, 20f * e, 30f * e, 0f);
        p.Head(0f, 20f * e, 0f);
    }

    /// <summary>A look back over the left shoulder while running on.</summary>
    public static void Glance(HeroPose p, float u)
    {
        var e = Motion.Hold(u, 0f, 0.2f, 0.7f, 1f);
        Run(p, u * 2f % 1f, 0.8f);
        p.Torso(-6f * e, 0f, -28f * e);
        p.Head(-8f * e, 6f * e, -65f * e);
    }

    /// <summary>A deep crouch and a forward roll that comes up running.</summary>
    public static void RollForward(HeroPose p, float u)
    {
        var c = Motion.Hold(u, 0f, 0.1f, 0.82f, 1f);
        var flip = Motion.Ramp(u, 0.1f, 0.78f);
        p.Body(360f * flip, 0f, 0f);
        p.Shift(0f, -0.72f * c + 0.5f * Motion.Bell(u, 0.1f, 0.78f), 0.1f * c);
        p.Torso(45f * c, 0f, 0f);
        p.Head(35f * c, 0f, 0f);
        p.Leg(true, 100f * c, 6f, 135f * c);
        p.Leg(false, 95f * c, 6f, 135f * c);
        p.Arm(true, 65f * c, 4f, 130f * c);
        p.Arm(false, 65f * c, 4f, 130f * c);
    }

    /// <summary>A feet-first slide on the hip, leaning far back under the obstacle.</summary>
    public static void Slide(HeroPose p, float u)
    {
        var s = Motion.Hold(u, 0f, 0.12f, 0.8f, 1f);
        p.Body(-58f * s, 8f * s, 0f);
        p.Shift(0f, -0.72f * s, 0.15f * s);
        p.Torso(10f * s, 0f, 0f);
        p.Head(35f * s, 0f, 0f);
        p.Leg(true, 75f * s, 0f, 8f * s, -20f * s);
        p.Leg(false, 30f * s, 12f * s, 110f * s);
        p.Arm(true, -35f * s, 35f * s, 10f * s);
        p.Arm(false, 60f * s, 25f * s, 35f * s);
    }

    public static void BoardDuck(HeroPose p, float u)
    {
        var c = Motion.Hold(u, 0f, 0.12f, 0.8f, 1f);
        Board(p, u, c);
        p.Torso(30f * c, 0f, 0f);
        p.Arm(true, 50f * c, -40f * c, 40f * c);
        p.Head(20f * c, 0f, 0f);
    }

    public static void BoardDuckSpin(HeroPose p, float u)
    {
        BoardDuck(p, u);
        p.Body(0f, 0f, 360f * Motion.Ramp(u, 0.1f, 0.8f));
    }

    /// <summary>Standing at ease: breath, a shift of weight, a look around.</summary>
    public static void IdleMenu(HeroPose p, float u)
    {
        var breath = Motion.Wave(u, 2f);
        var weight = Motion.Wave(u, 1f);
        p.Body(0f, 3f * weight, 0f);
        p.Shift(0.05f * weight, 0.015f * breath, 0f);
        p.Torso(2f + 2f * breath, -2f * weight, 0f);
        p.Head(-2f * breath, 0f, 22f * Motion.Wave(u, 1f, 0.25f));
        p.Arm(true, 4f, 9f + 2f * breath, 14f);
        p.Arm(false, 4f, 9f + 2f * breath, 14f);
        p.Leg(true, 0f, 4f, 4f + 4f * MathF.Max(0f, weight));
        p.Leg(false, 0f, 4f, 4f + 4f * MathF.Max(0f, -weight));
    }

    /// <summary>A crouch, a hop and a fist pumped into the air.</summary>
    public static void ActionMenu(HeroPose p, float u)
    {
        var crouch = Motion.Bell(u, 0f, 0.25f) + Motion.Bell(u, 0.6f, 0.85f) * 0.6f;
        var hop = Motion.Bell(u, 0.2f, 0.65f);
        var pump = Motion.Hold(u, 0.2f, 0.32f, 0.85f, 1f);
        p.Shift(0f, -0.3f * crouch + 0.7f * hop, 0f);
        p.Leg(true, 40f * crouch + 15f * hop, 6f, 70f * crouch + 40f * hop);
        p.Leg(false, 40f * crouch, 6f, 70f * crouch + 20f * hop);
        p.Torso(15f * crouch - 8f * hop, 0f, 0f);
        p.Arm(true, -30f * crouch, 15f, 40f + 30f * pump);
        p.Euler[HeroBones.upperArmR] = new(-170f * pump + 30f * crouch, 0f, 15f);
        p.Euler[HeroBones.lowerArmR] = new(-25f * pump - 40f * crouch + 10f * Motion.Wave(u, 4f) * pump, 0f, 0f);
        p.Head(-15f * pump, 0f, 0f);
    }

    /// <summary>Hands on the head and a slow shake: things went wrong.</summary>
    public static void OhNoMenu(HeroPose p, float u)
    {
        var e = Motion.Hold(u, 0f, 0.2f, 0.85f, 1f);
        p.Arm(true, 135f * e, 45f * e, 125f * e);
        p.Arm(false, 135f * e, 45f * e, 125f * e);
        p.Head(15f * e, 0f, 25f * Motion.Wave(u, 3f) * e);
        p.Torso(12f * e, 0f, 0f);
        p.Leg(true, 15f * e, 5f, 25f * e);
        p.Leg(false, 15f * e, 5f, 25f * e);
        p.Shift(0f, -0.12f * e, 0f);
    }

    /// <summary>Summoning the hoverboard: crouch, hop, and land in the board stance.</summary>
    public static void CallSkis(HeroPose p, float u)
    {
        var crouch = Motion.Bell(u, 0f, 0.22f);
        var hop = Motion.Bell(u, 0.15f, 0.7f);
        var land = Motion.Ramp(u, 0.55f, 0.95f);
        var board = Scratch;
        board.Clear();
        Board(board, u);
        p.Shift(0f, -0.35f * crouch + 0.8f * hop, 0f);
        p.Leg(true, 50f * crouch + 60f * hop, 8f, 80f * crouch + 90f * hop);
        p.Leg(false, 50f * crouch + 60f * hop, 8f, 80f * crouch + 90f * hop);
        p.Arm(true, -40f * crouch + 150f * hop, 30f * hop, 20f);
        p.Arm(false, -40f * crouch + 150f * hop, 30f * hop, 20f);
        p.Blend(board, land);
    }
}
