using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>Out along the object's +y, spread by <see cref="ParticleSystem.SpreadAngle"/>.</summary>
    Cone,
    /// <summary>Out in every direction.</summary>
    Sphere,
}

public enum ParticleLook
{
    /// <summary>Flat squares turned to the camera.</summary>
    Quad,
    Cube,
}

public struct Particle
{
    /// <summary>In world space, or in the object's space for a local system.</summary>
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Spin;

    public readonly float Life01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Simple CPU particles: a burst and a rate per cycle of <see cref="Duration"/> seconds, each particle
/// flying under gravity for its lifetime while its colour and size move toward their end values.
/// Stepped each frame on scaled time, so a paused game freezes them.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static int seedCounter;

    internal int RegistryIndex = -1;
    private Particle[] particles = new Particle[64];
    private int count;
    private Random random = new(Interlocked.Increment(ref seedCounter));
    private float cycleTime;
    private float emitDebt;
    private bool playing;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Particles let out at the start of every cycle.</summary>
    public int Burst { get; set; } = 10;
    public float RatePerSecond { get; set; }
    public int MaxParticles { get; set; } = 200;

    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 4f;
    public float SizeMin { get; set; } = 0.15f;
    public float SizeMax { get; set; } = 0.25f;
    /// <summary>Size at the end of life, as a share of the start size.</summary>
    public float EndSizeScale { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of the downward pull of 9.81 units per second squared.</summary>
    public float GravityScale { get; set; } = 1f;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>World-space particles stay behind when the object moves; local ones move with it.</summary>
    public bool WorldSpace { get; set; } = true;
    public ParticleLook Look { get; set; } = ParticleLook.Quad;
    public bool Emissive { get; set; } = true;

    public bool IsPlaying => playing;
    public int ParticleCount => count;

    /// <summary>Playing, or particles still in flight.</summary>
    public bool IsAlive => playing || count > 0;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Fixes the random sequence, so a test or a replay looks the same each time.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Starts a new cycle from the beginning, with its burst.</summary>
    public void Play()
    {
        playing = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops letting particles out; those in flight live out their lifetime.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    public void Emit(int number)
    {
        for (var i = 0; i < number; i++) EmitOne();
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (playing)
        {
            cycleTime += dt;
            emitDebt += RatePerSecond * dt;
            var due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
            if (cycleTime >= Duration)
            {
                if (Loop)
                {
                    cycleTime -= Duration;
                    Emit(Burst);
                }
                else playing = false;
            }
        }
        var gravity = new Vector3(0f, -9.81f * GravityScale, 0f);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Life01);

    public float SizeOf(in Particle particle) => particle.Size * (1f + (EndSizeScale - 1f) * particle.Life01);

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    protected internal override void OnRegister(World world) => world.Rendering.Add(this);
    protected internal override void OnUnregister(World world) => world.Rendering.Remove(this);

    protected internal override void OnCloned()
    {
        particles = new Particle[Math.Max(16, particles.Length)];
        count = 0;
        random = new Random(Interlocked.Increment(ref seedCounter));
        playing = false;
        cycleTime = 0f;
        emitDebt = 0f;
    }

    private void EmitOne()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        var direction = Shape == ParticleShape.Sphere ? RandomOnSphere() : RandomInCone();
        var offset = EmitRadius > 0f ? RandomOnSphere() * (EmitRadius * Range(0f, 1f)) : Vector3.Zero;
        Vector3 position;
        if (WorldSpace)
        {
            var toWorld = Transform.LocalToWorld;
            position = Vector3.Transform(offset, toWorld);
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
        }
        else position = offset;
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * Range(SpeedMin, SpeedMax),
            Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax)),
            Size = Range(SizeMin, SizeMax),
            Spin = Range(0f, 360f),
        };
    }

    private float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    private Vector3 RandomOnSphere()
    {
        var z = Range(-1f, 1f);
        var angle = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    private Vector3 RandomInCone()
    {
        var maxTilt = Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        var cosTilt = 1f - (1f - MathF.Cos(maxTilt)) * Range(0f, 1f);
        var sinTilt = MathF.Sqrt(MathF.Max(0f, 1f - cosTilt * cosTilt));
        var angle = Range(0f, MathF.Tau);
        return new Vector3(sinTilt * MathF.Cos(angle), cosTilt, sinTilt * MathF.Sin(angle));
    }
}
