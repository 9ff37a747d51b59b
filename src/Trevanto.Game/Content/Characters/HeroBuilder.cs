using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Hero;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Characters;

/// <summary>
/// A playable hero: a body with gravity, a body collider as a child (halved while rolling), the probe
/// point for the ground and ceiling rays, the figure with its clips, a blob shadow and the controller
/// tuned for this game's track.
/// </summary>
public static class HeroBuilder
{
    /// <summary>Size of the body collider, whose foot is at the hero's origin.</summary>
    public static readonly Vector3 BodySize = new(1.5f, 3f, 1.2f);

    /// <summary>Height of the probe point the ground and ceiling rays start from.</summary>
    public const float ProbeHeight = 1.6f;

    public static GameObject Create(World world, HeroLook look, string name = "Hero", Transform? parent = null)
    {
        var layer = world.Physics.Layers.Define(HeroController.LayerHero);
        var root = new GameObject(world, name, parent) { Layer = layer };
        var body = root.AddComponent<Rigidbody>();
        body.Interpolate = true;
        // The track comes to the hero: an obstacle's face must never push it back along the track,
        // and a ramp step met head-on then lifts it instead.
        body.Constraints = RigidbodyConstraints.FreezePositionZ;

        var colliderObject = new GameObject(world, "myCollider", root.Transform) { Layer = layer };
        colliderObject.Transform.LocalScale = BodySize;
        colliderObject.Transform.LocalPosition = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        colliderObject.AddComponent<BoxCollider>();

        var probe = new GameObject(world, "pointCheckRay", root.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, ProbeHeight, 0f);

        var model = HeroFigure.Build(world, look, root.Transform);
        var shadow = root.AddComponent<ShadowBlob>();
        shadow.Radius = 0.9f;
        root.AddComponent<ShadowFixed>().pointRaycast = probe.Transform;

        var hero = root.AddComponent<HeroController>();
        hero.myCollider = colliderObject;
        hero.pointCheckRay = probe.Transform;
        Tune(hero);
        HeroClipBinder.Bind(hero, model.GetComponent<ClipPlayer>()!);
        return root;
    }

    /// <summary>
    /// This track's feel: a lane change in a fifth of a second, a jump that clears a barrier in about a
    /// second, flights that climb to their height in about one.
    /// </summary>
    public static void Tune(HeroController hero)
    {
        hero.moveLeftRight = 5f;
        hero.speedMoveLeftRight = 12.5f;
        hero.speedMoveBack = 10f;
        hero.speedJumpNormal = 8f;
        hero.speedJumpPower = 9f;
        hero.speedJumpRocket = 12.5f;
        hero.speedJumpJumper = 15f;
        hero.speedJumpCable = 12.5f;
        hero.speedJumpBonus = 8f;
        hero.speedBalloonFly = 10f;
        hero.timeFlying = BalloonTopSeconds;
    }

    /// <summary>Seconds the balloon stays in the clouds before the hero lets go.</summary>
    public const float BalloonTopSeconds = 2.5f;
}
