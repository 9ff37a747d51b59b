using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Track;

namespace Trevanto.Game.Content.Effects;

/// <summary>
/// The speed lines of a fast flight: thin bright flecks streaming from ahead past the camera. The holder
/// follows the camera and takes its yaw from the window's shape; the stream inside is turned so that at
/// the middle of that range it flows straight back along the track.
/// </summary>
public static class SpeedLines
{
    /// <summary>Where the stream starts, ahead of the camera.</summary>
    public static readonly Vector3 Ahead = new(0f, 1.5f, 16f);

    public static GameObject Create(World world, Transform camera)
    {
        var holder = new GameObject(world, "ParSpeedFly", camera);
        holder.Transform.LocalPosition = Ahead;
        holder.AddComponent<RotateParticleSpeed>();

        var stream = new GameObject(world, "Lines", holder.Transform);
        var middle = (RotateParticleSpeed.MinAngle + RotateParticleSpeed.MaxAngle) * 0.5f;
        // The cone points along its own +y: tip it onto -z, then undo the holder's middle yaw.
        stream.Transform.LocalRotation = MathUtil.FromEuler(0f, -middle, 0f) * MathUtil.FromEuler(-90f, 0f, 0f);
        var particles = stream.AddComponent<ParticleSystem>();
        particles.PlayOnStart = false;
        particles.Loop = true;
        particles.Duration = 1f;
        particles.Burst = 0;
        particles.RatePerSecond = 70f;
        particles.MaxParticles = 80;
        particles.Shape = ParticleShape.Cone;
        particles.SpreadAngle = 28f;
        particles.EmitRadius = 4f;
        particles.SpeedMin = 35f;
        particles.SpeedMax = 55f;
        particles.LifetimeMin = 0.35f;
        particles.LifetimeMax = 0.55f;
        particles.SizeMin = 0.06f;
        particles.SizeMax = 0.14f;
        particles.EndSizeScale = 0.6f;
        particles.GravityScale = 0f;
        particles.StartColor = Color.White.WithAlpha(0.85f);
        particles.EndColor = Color.White.WithAlpha(0f);
        return holder;
    }
}
