namespace Trevanto.Game.Content.Characters;

/// <summary>Motions off the ground: jumps, falls and the flight styles of the power-ups.</summary>
public static partial class HeroMoves
{
    [ThreadStatic] private static HeroPose? scratchAir;

    private static HeroPose ScratchAir => scratchAir ??= new HeroPose();

    /// <summary>Legs ready under the body and arms out: the pose a jump or fall ends in until the landing.</summary>
    public static void LandingReady(HeroPose p, float amount)
    {
        p.Leg(true, 25f * amount, 8f, 35f * amount);
        p.Leg(false, 10f * amount, 8f, 25f * amount);
        p.Arm(true, 25f * amount, 50f * amount, 35f * amount);
        p.Arm(false, 25f * amount, 50f * amount, 35f * amount);
        p.Head(10f * amount, 0f, 0f);
    }

    /// <summary>A quick crouch, arms thrown up, knees tucked to the chest, then ready to land.</summary>
    public static void JumpTuck(HeroPose p, float u)
    {
        var crouch = Motion.Bell(u, 0f, 0.1f);
        var reach = Motion.Hold(u, 0.04f, 0.14f, 0.25f, 0.4f);
        var tuck = Motion.Hold(u, 0.16f, 0.32f, 0.52f, 0.72f);
        var land = Motion.Ramp(u, 0.62f, 0.9f);
        p.Shift(0f, -0.3f * crouch + 0.25f * tuck, 0f);
        p.Leg(true, 50f * crouch + 85f * tuck, 8f, 70f * crouch + 120f * tuck);
        p.Leg(false, 50f * crouch + 85f * tuck, 8f, 70f * crouch + 120f * tuck);
        p.Arm(true, -40f * crouch + 160f * reach + 45f * tuck, 18f, 20f + 70f * tuck);
        p.Arm(false, -40f * crouch + 160f * reach + 45f * tuck, 18f, 20f + 70f * tuck);
        p.Torso(20f * crouch - 8f * reach + 25f * tuck, 0f, 0f);
        p.Head(-15f * reach + 10f * tuck, 0f, 0f);
        LandingReady(p, land);
    }

    /// <summary>A hurdler's leap: one leg stretched ahead, the other trailing, arms wide.</summary>
    public static void JumpLeap(HeroPose p, float u)
    {
        var crouch = Motion.Bell(u, 0f, 0.1f);
        var split = Motion.Hold(u, 0.06f, 0.25f, 0.55f, 0.75f);
        var land = Motion.Ramp(u, 0.62f, 0.9f);
        p.Shift(0f, -0.3f * crouch, 0f);
        p.Leg(true, 40f * crouch + 85f * split, 4f, 60f * crouch + 10f * split);
        p.Leg(false, 40f * crouch - 50f * split, 4f, 60f * crouch + 70f * split);
        p.Arm(true, -30f * crouch - 50f * split, 50f * split, 20f);
        p.Arm(false, -30f * crouch + 90f * split, 40f * split, 20f);
        p.Torso(20f * crouch + 22f * split, 0f, -12f * split);
        p.Head(-12f * split, 0f, 0f);
        LandingReady(p, land);
    }

    /// <summary>On the board, the rider reaches down and grabs its edge at the top of the jump.</summary>
    public static void BoardGrab(HeroPose p, float u)
    {
        var grab = Motion.Hold(u, 0.1f, 0.3f, 0.6f, 0.8f);
        Board(p, u, 0.3f + 0.7f * grab);
        p.Arm(true, 40f * grab, -50f * grab, 40f * grab);
        p.Arm(false, 30f * grab, 40f * grab, 0f);
        p.Shift(0f, 0.2f * grab, 0f);
    }

    public static void BoardSpin(HeroPose p, float u)
    {
        Board(p, u, 0.5f * Motion.Bell(u, 0.05f, 0.8f));
        p.Body(0f, 0f, 360f * Motion.Ramp(u, 0.08f, 0.7f));
        p.Arm(true, 0f, 20f * Motion.Bell(u, 0.08f, 0.7f), 0f);
    }

    public static void BoardFlip(HeroPose p, float u)
    {
        var flip = Motion.Ramp(u, 0.1f, 0.65f);
        Board(p, u, 0.8f * Motion.Bell(u, 0.05f, 0.75f));
        p.Body(-360f * flip, 0f, 0f);
        p.Shift(0f, 0.6f * Motion.Bell(u, 0.1f, 0.65f), 0f);
    }

    /// <summary>With the power shoes the hero keeps running on air, big strides and windmilling arms.</summary>
    public static void AirRun(HeroPose p, float u)
    {
        Run(p, u * 2f % 1f, 1.35f);
        p.Torso(10f, 0f, 0f);
        p.Arm(true, 0f, 30f, -30f);
        p.Arm(false, 0f, 30f, -30f);
    }

    /// <summary>Somersaults, over and over, while the power jump lasts.</summary>
    public static void AirFlip(HeroPose p, float u)
    {
        p.Body(360f * u, 0f, 0f);
        p.Leg(true, 95f, 6f, 125f);
        p.Leg(false, 95f, 6f, 125f);
        p.Arm(true, 50f, 20f, 95f);
        p.Arm(false, 50f, 20f, 95f);
        p.Torso(35f, 0f, 0f);
        p.Head(25f, 0f, 0f);
    }

    /// <summary>Arms rising, legs pedalling a little, looking down for the ground; the last pose holds.</summary>
    public static void Fall(HeroPose p, float u)
    {
        var r = Motion.Ramp(u, 0f, 0.6f);
        var pedal = Motion.Wave(u, 1.5f) * (1f - Motion.Ramp(u, 0.6f, 1f));
        p.Arm(true, 50f * r, 75f * r, 45f * r);
        p.Arm(false, 35f * r, 80f * r, 40f * r);
        p.Leg(true, 30f * r + 15f * pedal, 6f, 50f * r + 20f * pedal);
        p.Leg(false, 8f * r - 15f * pedal, 6f, 25f * r - 10f * pedal);
        p.Torso(8f * r, 0f, 0f);
        p.Head(18f * r, 0f, 0f);
    }

    public static void BoardFall(HeroPose p, float u)
    {
        var r = Motion.Ramp(u, 0f, 0.6f);
        Board(p, u, 0.3f * r);
        p.Arm(true, 20f * r, 30f * r, 0f);
        p.Arm(false, 20f * r, 30f * r, 0f);
        p.Head(15f * r, 0f, 0f);
    }

    /// <summary>Rocket flight: the body tipped far forward, legs trailing, arms swept back.</summary>
    public static void Flight(HeroPose p, float u)
    {
        var flutter = Motion.Wave(u, 2f);
        p.Body(62f, 5f * Motion.Wave(u, 1f), 0f);
        p.Head(-50f, 0f, 0f);
        p.Leg(true, -12f, 6f, 20f + 12f * flutter);
        p.Leg(false, -8f, 6f, 20f - 12f * flutter);
        p.Arm(true, -35f, 28f, 15f);
        p.Arm(false, -35f, 28f, 15f);
        p.Shift(0f, 0.05f * flutter, 0f);
    }

    /// <summary>With the magnet in flight the right arm points the way, fist ahead.</summary>
    public static void FlightMagnetArm(HeroPose p)
    {
        p.Euler[HeroBones.upperArmR] = new(-150f, 0f, 8f);
        p.Euler[HeroBones.lowerArmR] = new(-5f, 0f, 0f);
    }

    public static void FlightBank(HeroPose p, float u)
    {
        var e = Motion.Hold(u, 0f, 0.3f, 0.6f, 1f);
        Flight(p, u);
        p.Body(0f, 38f * e, -8f * e);
        p.Arm(true, 0f, 20f * e, 0f);
    }

    /// <summary>Hanging from the cable's handle: arms straight up, legs dangling and swinging.</summary>
    public static void Hang(HeroPose p, float u, bool oneHand = false)
    {
        var swing = Motion.Wave(u, 1f);
        p.Body(9f * swing, 0f, 0f);
        p.Arm(true, 172f, 8f, 6f);
        if (!oneHand) p.Arm(false, 172f, 8f, 6f);
        p.Leg(true, 18f + 14f * swing, 6f, 28f + 10f * swing);
        p.Leg(false, 10f + 14f * Motion.Wave(u, 1f, 0.2f), 6f, 20f + 10f * swing);
        p.Head(-12f, 0f, 0f);
    }

    public static void HangSwing(HeroPose p, float u, bool oneHand)
    {
        var e = Motion.Hold(u, 0f, 0.3f, 0.6f, 1f);
        Hang(p, u, oneHand);
        p.Body(0f, 26f * e, 0f);
        p.Leg(true, 0f, 30f * e, 20f * e);
        p.Leg(false, 0f, -10f * e, 10f * e);
    }

    public static void HangKick(HeroPose p, float u, bool oneHand)
    {
        var e = Motion.Hold(u, 0f, 0.25f, 0.6f, 1f);
        Hang(p, u, oneHand);
        p.Body(0f, 10f * e, 35f * e);
        p.Leg(true, 60f * e, 20f * e, 70f * e);
        p.Leg(false, 60f * e, 20f * e, 70f * e);
    }

    /// <summary>The trampoline launch: a star with arms and legs wide, turning slowly.</summary>
    public static void Star(HeroPose p, float u)
    {
        p.Body(0f, 0f, 360f * u);
        p.Arm(true, 20f, 140f, 10f);
        p.Arm(false, 20f, 140f, 10f);
        p.Leg(true, 0f, 28f, 12f);
        p.Leg(false, 0f, 28f, 12f);
        p.Head(-18f, 0f, 0f);
    }

    /// <summary>The end of a flight: from the flight pose to the falling pose.</summary>
    public static void FallFrom(HeroPose p, float u, Action<HeroPose, float> flight)
    {
        var from = ScratchAir;
        from.Clear();
        flight(from, u);
        Fall(p, u);
        from.Blend(p, Motion.Ramp(u, 0f, 0.55f));
        p.CopyFrom(from);
    }

    /// <summary>The balloon lifts the hero: a reach up to the rope, legs drawn up.</summary>
    public static void BalloonUp(HeroPose p, float u)
    {
        var reach = Motion.Ramp(u, 0f, 0.3f);
        p.Arm(true, 170f * reach, 10f, 15f);
        p.Arm(false, 165f * reach, 12f, 20f);
        p.Leg(true, 30f * reach + 10f * Motion.Wave(u, 2f), 6f, 45f * reach);
        p.Leg(false, 20f * reach - 10f * Motion.Wave(u, 2f), 6f, 35f * reach);
        p.Head(-25f * reach, 0f, 0f);
    }

    /// <summary>Let down again: legs stretch toward the ground, then the hands let go.</summary>
    public static void BalloonDown(HeroPose p, float u)
    {
        var hold = 1f - Motion.Ramp(u, 0.65f, 0.95f);
        p.Arm(true, 170f * hold, 10f + 30f * (1f - hold), 15f);
        p.Arm(false, 165f * hold, 12f + 30f * (1f - hold), 20f);
        p.Leg(true, 10f * hold, 8f, 15f + 30f * Motion.Bell(u, 0.75f, 1f));
        p.Leg(false, 5f * hold, 8f, 10f + 30f * Motion.Bell(u, 0.75f, 1f));
        p.Head(20f * hold, 0f, 0f);
    }

    /// <summary>Steering the balloon: hands on the lines, swaying with the wind.</summary>
    public static void BalloonDriver(HeroPose p, float u)
    {
        var sway = Motion.Wave(u, 1f);
        p.Body(0f, 6f * sway, 0f);
        p.Arm(true, 120f + 15f * sway, 20f, 50f);
        p.Arm(false, 120f - 15f * sway, 20f, 50f);
        p.Torso(-5f, -4f * sway, 10f * sway);
        p.Head(-10f, 0f, -15f * sway);
        p.Leg(true, 5f, 8f, 10f);
        p.Leg(false, 5f, 8f, 10f);
    }
}
