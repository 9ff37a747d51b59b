/*
 * Steps a ParticleSystem inside a test world and checks emission, ageing, pausing, the particle
 * cap, the blend over life and copying. Make builds the world and the system and applies a test's
 * settings before the first Step, which is when PlayOnStart takes effect. Time moves only through
 * Step and Run, so the expected counts follow from the number and length of the steps.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static (World world, ParticleSystem particles) Make(Action<ParticleSystem> setup)
    {
        var world = TestWorld.Create();
        var particles = new GameObject(world, "Sparks", null).AddComponent<ParticleSystem>();
        // A fixed seed makes the random choices the same on every run.
        particles.Reseed(7);
        setup(particles);
        return (world, particles);
    }

    [Fact]
    public void A_burst_flies_for_its_lifetime_then_is_gone()
    {
        var (world, particles) = Make(p =>
        {
            p.Burst = 12;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
            p.Duration = 0.2f;
        });
        world.Step(1f / 60f);
        Assert.Equal(12, particles.ParticleCount);
        Assert.True(particles.Particles[0].Position != default, "particles move on");
        // 13 steps make about 0.22 s: past the duration of 0.2, so emission has ended, but short
        // of the 0.5 s lifetime, so the burst is still alive. After 30 more, at about 0.72 s, it
        // is gone.
        world.Run(12, 1f / 60f);
        Assert.False(particles.IsPlaying);
        Assert.True(particles.IsAlive);
        world.Run(30, 1f / 60f);
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void A_paused_game_freezes_particles()
    {
        var (world, particles) = Make(p => p.LifetimeMin = p.LifetimeMax = 0.1f);
        world.Step(1f / 60f);
        var before = particles.Particles[0];
        world.Time.TimeScale = 0f;
        // A full second of steps against a lifetime of 0.1 s: were the time scale ignored, the
        // particle would age and die.
        world.Run(60, 1f / 60f);
        Assert.Equal(before.Age, particles.Particles[0].Age);
        Assert.Equal(before.Position, particles.Particles[0].Position);
    }

    [Fact]
    public void A_looping_rate_keeps_emitting_up_to_the_cap()
    {
        var (world, particles) = Make(p =>
        {
            p.PlayOnStart = false;
            p.Loop = true;
            p.Burst = 0;
            p.RatePerSecond = 100f;
            p.MaxParticles = 30;
            p.LifetimeMin = p.LifetimeMax = 10f;
        });
        world.Step(0.1f);
        Assert.Equal(0, particles.ParticleCount);
        particles.Play();
        // Half a second at 100 per second would give 50, and none dies within its 10 s, so only
        // the cap explains 30.
        world.Run(5, 0.1f);
        Assert.Equal(30, particles.ParticleCount);
        // Stop ends the emission and Clear removes the particles still in flight; the system
        // counts as alive while either remains.
        particles.Stop();
        particles.Clear();
        Assert.False(particles.IsAlive);
    }

    [Fact]
    public void Colour_and_size_move_to_their_end_values_over_life()
    {
        var (_, particles) = Make(p =>
        {
            p.StartColor = Color.White;
            p.EndColor = Color.Red.WithAlpha(0f);
            p.EndSizeScale = 0f;
        });
        var young = new Particle { Lifetime = 2f, Age = 0f, Size = 1f };
        // Age 1 of 2 is half way: white to transparent red gives (1, 0.5, 0.5, 0.5), and a size of
        // 1 shrinking to 0 gives 0.5.
        var half = young with { Age = 1f };
        Assert.Equal(Color.White, particles.ColorOf(young));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), particles.ColorOf(half));
        Assert.Equal(0.5f, particles.SizeOf(half), 4);
    }

    [Fact]
    public void A_copy_starts_without_the_originals_particles()
    {
        var (world, particles) = Make(p => p.PlayOnStart = false);
        particles.Emit(5);
        // The copy must own its particle list and also enter the world's registry, as it would not
        // be drawn otherwise.
        var copy = Component.Instantiate(particles);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(5, particles.ParticleCount);
        Assert.Contains(copy, world.Rendering.ParticleSystems);
    }
}
