namespace Trevanto.Game.Content.Characters;

/// <summary>
/// The four ways the run ends, each readable at a glance: knocked flat on the back, a face-plant,
/// flung back against the screen, and caught with the hands up.
/// </summary>
public static partial class HeroMoves
{
    private const float RestHipHeight = 1.15f;

    /// <summary>Tips the whole figure about its feet, so it falls over instead of spinning at the hips.</summary>
    private static void TipOver(HeroPose p, float forwardDegrees, float lift)
    {
        var a = forwardDegrees * (MathF.PI / 180f);
        p.Body(forwardDegrees, 0f, 0f);
        p.Shift(0f, RestHipHeight * (MathF.Cos(a) - 1f) + lift, RestHipHeight * MathF.Sin(a));
    }

    /// <summary>Hit head-on: a jolt back, arms flung up, then flat on the back with a small bounce.</summary>
    public static void DieFront(HeroPose p, float u)
    {
        var jolt = Motion.Bell(u, 0f, 0.25f);
        var fall = Motion.Ramp(u, 0.08f, 0.55f);
        var bounce = Motion.Bell(u, 0.55f, 0.7f);
        TipOver(p, -88f * fall, 0.28f * fall + 0.12f * bounce);
        p.Torso(-25f * jolt, 0f, 0f);
        p.Head(-35f * jolt + 10f * fall, 0f, 15f * fall);
        p.Arm(true, 110f * jolt + 150f * fall, 20f + 40f * fall, 20f);
        p.Arm(false, 90f * jolt + 130f * fall, 20f + 55f * fall, 30f);
        p.Leg(true, 30f * jolt + 20f * fall, 10f * fall, 30f * fall);
        p.Leg(false, 10f * jolt + 35f * bounce, 15f * fall, 60f * fall);
    }

    /// <summary>Tripped: stumbling forward with arms out and down on the face, legs kicking up.</summary>
    public static void DieBack(HeroPose p, float u)
    {
        var stumble = Motion.Bell(u, 0f, 0.3f);
        var fall = Motion.Ramp(u, 0.1f, 0.55f);
        var kick = Motion.Bell(u, 0.5f, 0.85f);
        TipOver(p, 86f * fall, 0.3f * fall);
        p.Torso(20f * stumble, 0f, 0f);
        p.Head(-30f * fall, 0f, 0f);
        p.Arm(true, 60f * stumble + 150f * fall, 35f * fall, 15f);
        p.Arm(false, 80f * stumble + 140f * fall, 35f * fall, 15f);
        p.Leg(true, -30f * stumble, 6f, 40f * stumble + 70f * kick);
        p.Leg(false, 20f * stumble, 6f, 20f + 90f * kick);
    }

    /// <summary>Thrown back toward the camera, spread like a star, until it slams into the screen.</summary>
    public static void DieBackScene(HeroPose p, float u)
    {
        var jolt = Motion.Bell(u, 0f, 0.2f);
        var fly = Motion.Ramp(u, 0.05f, 0.75f);
        var spread = Motion.Ramp(u, 0.15f, 0.6f);
        p.Shift(0f, 2.4f * Motion.Bell(u, 0.05f, 1.4f) * fly, -6f * fly);
        p.Body(-25f * fly - 15f * jolt, 0f, 0f);
        p.Head(-30f * jolt + 20f * spread, 0f, 0f);
        p.Arm(true, 30f * spread, 130f * spread, 10f);
        p.Arm(false, 30f * spread, 130f * spread, 10f);
        p.Leg(true, 10f * spread, 35f * spread, 20f);
        p.Leg(false, 10f * spread, 35f * spread, 20f);
    }

    /// <summary>Caught: hands up, down on the knees, the head hanging.</summary>
    public static void DieCatch(HeroPose p, float u)
    {
        var up = Motion.Hold(u, 0f, 0.15f, 0.45f, 0.7f);
        var kneel = Motion.Ramp(u, 0.3f, 0.65f);
        var slump = Motion.Ramp(u, 0.55f, 0.9f);
        p.Shift(0f, -0.6f * kneel, -0.1f * kneel);
        p.Leg(true, 8f * kneel, 8f, 95f * kneel, -30f * kneel);
        p.Leg(false, 8f * kneel, 8f, 95f * kneel, -30f * kneel);
        p.Arm(true, 165f * up + 8f * slump, 25f * up + 12f, 20f * up + 15f);
        p.Arm(false, 165f * up + 8f * slump, 25f * up + 12f, 20f * up + 15f);
        p.Torso(-6f * up + 22f * slump, 0f, 0f);
        p.Head(-15f * up + 40f * slump, 0f, 0f);
    }
}
