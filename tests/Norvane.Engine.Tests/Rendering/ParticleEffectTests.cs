/*
 * Checks the life of a particle effect: emitting by burst and by rate, ageing and dying, stopping,
 * the particle limit and the use of random seeds. Most tests take a silent effect from Quiet, set
 * its values, call Emit and then step the host, since time passes for particles only as frames
 * run. The expected counts follow from 60 frames to the second. Run repeats one random setup so
 * that whole sets of positions can be compared.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class ParticleEffectTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>An effect that does nothing by itself: no rate, no play on enable.</summary>
    private static ParticleEffect Quiet(string name = "Impact")
    {
        // The values are set before AddComponent because that call can already start the effect
        // and emit its burst.
        var effect = new SceneObject(name).AddComponent(new ParticleEffect { PlayOnEnable = false, RateOverTime = 0f });
        return effect;
    }

    [Fact]
    public void A_burst_puts_its_particles_at_the_point_and_the_drawer_sees_them_at_once()
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.Speed = 0f;
        var hit = new Vector3(3f, 1f, 20f);

        effect.EmitAt(hit, 20);

        Assert.Equal(20, effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(hit, p.Position));
        world.Host.Step();
        Assert.All(effect.Particles.ToArray(), p => VectorAssert.Near(hit, p.Position));
        // Playing means that particles are still alive or coming; emitting means that new ones are
        // being made. A lone burst gives the first without the second.
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void Particles_die_at_the_end_of_their_lifetime(float lifetime)
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.Lifetime = lifetime;
        effect.Emit(5);
        world.Host.Step();

        // A frame either side of the end of life, clear of rounding in the summed frame times.
        var framesToLive = (int)MathF.Round(lifetime / Frame);
        // The step above does not age the new particles, so after these frames they are one frame
        // short of their lifetime. For 0.25 seconds that is 14 frames of 15.
        world.Host.RunFrames(framesToLive - 1);
        Assert.Equal(5, effect.ParticleCount);
        world.Host.RunFrames(2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_rate_emits_particles_over_time_and_stopping_lets_them_live_out()
    {
        using var world = new TestWorld();
        var effect = new SceneObject("Water").AddComponent(new ParticleEffect { RateOverTime = 30f, Lifetime = 0.5f, BurstCount = 4 });
        // The burst appears as soon as the component is added, before a frame has run.
        Assert.Equal(4, effect.ParticleCount);

        world.Host.RunFrames(60);
        // After one second the burst has died. At 30 a second and half a second of life, 30 × 0.5
        // = 15 particles are alive.
        Assert.Equal(15, effect.ParticleCount);

        effect.Stop();
        Assert.True(effect.IsPlaying);
        world.Host.RunFrames(10);
        // Ten frames are a sixth of a second, in which about 5 of the 15 reach their end. The
        // range leaves room for rounding.
        Assert.InRange(effect.ParticleCount, 1, 10);
        // Together with the ten before, these frames outlast the half second that the youngest
        // particle had left.
        world.Host.RunFrames(30);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stopping_with_clear_removes_every_particle_at_once()
    {
        using var world = new TestWorld();
        var effect = new SceneObject("Sparks").AddComponent<ParticleEffect>();
        world.Host.RunFrames(30);
        Assert.True(effect.ParticleCount > 0);

        effect.Stop(clear: true);

        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void An_effect_that_does_not_loop_stops_emitting_after_its_duration()
    {
        using var world = new TestWorld();
        var effect = new SceneObject("Muzzle").AddComponent(new ParticleEffect { Looping = false, Duration = 0.5f, RateOverTime = 60f, Lifetime = 10f });

        world.Host.RunFrames(60);

        // Half a second at 60 a second gives 30, and the lifetime of 10 seconds keeps them alive
        // to be counted.
        Assert.Equal(30, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        var first = Run(seed: 42);

        Assert.Equal(first, Run(seed: 42));
        Assert.NotEqual(first, Run(seed: 43));
    }

    [Fact]
    public void Without_a_seed_the_engine_random_numbers_make_a_run_repeatable()
    {
        // With no seed of its own, the effect depends on the engine's random numbers, so the
        // engine seed alone decides the result.
        Assert.Equal(Run(seed: null, engineSeed: 7), Run(seed: null, engineSeed: 7));
        Assert.NotEqual(Run(seed: null, engineSeed: 7), Run(seed: null, engineSeed: 8));
    }

    private static Vector3[] Run(int? seed, int engineSeed = 0)
    {
        using var world = new TestWorld();
        // Seeded before the effect is made, so whatever it draws from the engine's numbers comes
        // after this point.
        GameRandom.Seed(engineSeed);
        var effect = Quiet();
        effect.Seed = seed;
        effect.Speed = new FloatRange(1f, 4f);
        // No particle lives less than a second, so all ten are still there after ten frames and
        // the arrays have equal length.
        effect.Lifetime = new FloatRange(1f, 2f);
        effect.SpreadAngle = 60f;
        effect.StartRadius = 0.5f;
        effect.Gravity = new Vector3(0f, -9.81f, 0f);
        effect.Emit(10);
        world.Host.RunFrames(10);
        return effect.Particles.ToArray().Select(p => p.Position).ToArray();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Particles_leave_within_the_spread_around_the_effects_direction(float spread)
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.Seed = 1;
        effect.SpreadAngle = spread;
        effect.Speed = 2f;
        // Turned as impacts are: from world up to the struck surface's normal.
        effect.Transform.Rotation = Transform.FromToRotation(Vector3.UnitY, Vector3.UnitX);

        effect.Emit(200);

        foreach (var particle in effect.Particles)
        {
            Assert.Equal(2f, particle.Velocity.Length(), 4);
            // Rounding can push the dot product just past 1, where Acos would return NaN, hence
            // the clamp.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            // Acos is very sensitive near 1, so even a spread of 0 needs a small allowance in
            // degrees.
            Assert.InRange(angle, 0f, spread + 0.05f);
        }
        // The upper limit alone would also pass if everything flew straight. A dot product under
        // 0.5 means more than 60° off the axis, so wide spreads must really be used.
        if (spread >= 90f) Assert.Contains(effect.Particles.ToArray(), p => Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) < 0.5f);
    }

    [Fact]
    public void Gravity_pulls_particles_and_colour_and_size_change_over_life()
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.Speed = 0f;
        effect.Lifetime = 2f;
        effect.Gravity = new Vector3(0f, -10f, 0f);
        effect.StartColor = Color.Red;
        effect.EndColor = Color.Blue.WithAlpha(0f);
        effect.Size = 0.4f;
        effect.EndSizeScale = 0f;
        effect.Emit(1);
        // This first step does not age the particle, so the 60 frames that follow bring its age to
        // 1 second, half its life.
        world.Host.Step();

        world.Host.RunFrames(60);
        var particle = effect.Particles[0];

        Assert.Equal(1f, particle.Age, 3);
        Assert.Equal(0.5f, particle.NormalizedAge, 3);
        VectorAssert.Near(new Vector3(0f, -10f, 0f), particle.Velocity, 1e-3f);
        // The exact fall is 10 × 1² / 2 = 5. Moving in 60 steps gives about 4.92 or 5.08,
        // depending on whether position or velocity is updated first, and both fit.
        Assert.InRange(particle.Position.Y, -5.1f, -4.9f);
        // Halfway through life the size is midway between 0.4 and 0, and the colour midway between
        // opaque red and clear blue.
        Assert.Equal(0.2f, particle.Size, 3);
        Assert.Equal(0.5f, particle.Color.R, 3);
        Assert.Equal(0.5f, particle.Color.B, 3);
        Assert.Equal(0.5f, particle.Color.A, 3);
    }

    [Fact]
    public void An_effect_holds_at_most_its_maximum_and_switching_it_off_clears_it()
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.MaxParticles = 50;

        effect.Emit(80);
        // The 30 particles over the limit are dropped without an error.
        Assert.Equal(50, effect.ParticleCount);

        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        // Switching the object off also takes the effect out of the list that drawers read.
        Assert.DoesNotContain(effect, RenderRegistry.Current.ParticleEffects);
    }

    [Fact]
    public void Moving_the_effect_leaves_emitted_particles_where_they_are()
    {
        using var world = new TestWorld();
        var effect = Quiet();
        effect.Speed = 0f;
        effect.Emit(3);

        effect.Transform.Position = new Vector3(0f, 0f, 100f);
        world.Host.RunFrames(3);

        // Particle positions are in world space, so those emitted at the origin stay there when
        // the effect moves away.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.Position));
    }
}
