using System.Numerics;
using System.Runtime.InteropServices;

namespace Norvane.Engine;

/// <summary>
/// A particle effect simulated by the engine: after the late update of every frame its particles age by
/// the frame's scaled time, fall with <see cref="Gravity"/>, move, and take their colour and size for
/// the frame; then it emits by <see cref="RateOverTime"/> while it plays. A drawer draws the live
/// <see cref="Particles"/> as camera-facing discs of their size (or as <see cref="Mesh"/> when set)
/// in their colour. Particles live in world space: moving the effect leaves emitted particles where they are.
/// Its random numbers come from its own generator, seeded by <see cref="Seed"/> or, when that is not
/// set, from the engine's random numbers on first use, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const float DefaultDuration = 5f;
    public const float DefaultLifetime = 5f;
    public const float DefaultSpeed = 5f;
    public const float DefaultSize = 1f;
    public const float DefaultRateOverTime = 10f;
    public const float DefaultSpreadAngle = 25f;
    public const int DefaultMaxParticles = 1000;

    // Emission owed by the rate is counted this close to a whole particle as that particle.
    private const double WholeParticleTolerance = 1e-6;
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float NearlyVertical = 0.99f;
    private const float WidestSpread = 180f;

    private readonly List<Particle> particles = new();
    // Made with the effect and seeded again in place, so a copy that plays again makes no new generator.
    private readonly RandomSource random = new();
    private bool seeded;
    private int? seed;
    private int settledCount;
    private int burstCount;
    private double owedEmission;
    // Summed in double so that rates and durations come out whole over long runs.
    private double playTime;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = DefaultDuration;

    /// <summary>Emission starts over after each <see cref="Duration"/>; otherwise it stops then.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays when the component is switched on (and clears what it had when switched off).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds a particle lives, picked for each particle.</summary>
    public FloatRange Lifetime { get; set; } = DefaultLifetime;

    /// <summary>Speed in world units a second at emission.</summary>
    public FloatRange Speed { get; set; } = DefaultSpeed;

    /// <summary>Diameter in world units at emission.</summary>
    public FloatRange Size { get; set; } = DefaultSize;

    /// <summary>Size at the end of life as a share of the start size (1 keeps it).</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of life; a particle's colour moves from start to end as it ages.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>World acceleration of every particle.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles emitted a second while playing.</summary>
    public float RateOverTime { get; set; } = DefaultRateOverTime;

    /// <summary>Particles emitted at once when <see cref="Play"/> starts.</summary>
    public int BurstCount
    {
        get => burstCount;
        set
        {
            burstCount = value;
            // Room for the burst is made as the effect is set up, not at its first play in the middle of a level.
            if (value > 0) particles.EnsureCapacity(Math.Min(value, MaxParticles));
        }
    }

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Particles leave within this angle (degrees) of <see cref="Direction"/>; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = DefaultSpreadAngle;

    /// <summary>Particles start within a ball of this radius around the emission point.</summary>
    public float StartRadius { get; set; }

    public int MaxParticles { get; set; } = DefaultMaxParticles;

    /// <summary>Drawn for each particle, scaled to its size, instead of a disc; null for discs.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The seed of the effect's random numbers; setting it restarts them. Null takes one from the engine.</summary>
    public int? Seed
    {
        get => seed;
        set
        {
            seed = value;
            seeded = false;
        }
    }

    /// <summary>
    /// Starts the random numbers over as a fresh copy's would: from <see cref="Seed"/>, or from a seed the engine
    /// draws at their next use. A copy taken up again for a new burst calls it to scatter as a new one.
    /// </summary>
    public void RestartRandom() => seeded = false;

    /// <summary>Playing: started and not stopped, or still showing particles.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => particles.Count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    /// <summary>
    /// The world-space box around every live particle as drawn (its disc turned any way, or its mesh at its
    /// size); a point at the effect while there are none. Walks the particles on every call.
    /// </summary>
    public Bounds WorldBounds
    {
        get
        {
            if (particles.Count == 0) return new Bounds(Transform.Position, default);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (ref readonly var particle in Particles)
            {
                var box = GetParticleBounds(particle);
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The world-space box around one particle as drawn: its mesh scaled to its size, or a disc of its size turned any way.</summary>
    public Bounds GetParticleBounds(in Particle particle)
    {
        var size = MathF.Abs(particle.Size);
        return Mesh is { } mesh
            ? new Bounds(particle.Position + mesh.Bounds.Center * particle.Size, mesh.Bounds.Size * size)
            : new Bounds(particle.Position, new Vector3(size));
    }

    /// <summary>Starts emitting from the beginning of a cycle, with the <see cref="BurstCount"/> burst.</summary>
    public void Play()
    {
        IsEmitting = true;
        playTime = 0d;
        owedEmission = 0d;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; the particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        particles.Clear();
        settledCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles from the effect's position at once.</summary>
    public void Emit(int count) => EmitAt(Transform.Position, count);

    /// <summary>A burst of <paramref name="count"/> particles from <paramref name="position"/>, heading the effect's way.</summary>
    public void EmitAt(Vector3 position, int count)
    {
        if (count <= 0) return;
        var generator = Random;
        if (!Runtime.Drawn) return;
        var heading = Heading();
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var size = Size.Pick(generator);
            particles.Add(new Particle
            {
                Position = StartRadius > 0f ? position + InsideBall(generator) * StartRadius : position,
                Velocity = WithinCone(generator, heading) * Speed.Pick(generator),
                Lifetime = Lifetime.Pick(generator),
                StartSize = size,
                Size = size,
                Color = StartColor,
            });
        }
    }

    internal void Simulate(float deltaTime)
    {
        var live = CollectionsMarshal.AsSpan(particles);
        var kept = 0;
        var fall = Gravity * deltaTime;
        var (startColor, endColor, growth) = (StartColor, EndColor, EndSizeScale - 1f);
        // Particles emitted since the last step stay as they were born until the next one. Each is changed where it
        // lies and moved down only past dead ones: a busy effect has hundreds.
        for (var i = 0; i < live.Length; i++)
        {
            ref var particle = ref live[i];
            if (i < settledCount)
            {
                particle.Age += deltaTime;
                if (particle.Age >= particle.Lifetime) continue;
                particle.Velocity += fall;
                particle.Position += particle.Velocity * deltaTime;
                var life = particle.NormalizedAge;
                particle.Color = Color.Lerp(startColor, endColor, life);
                particle.Size = particle.StartSize * (1f + growth * life);
            }
            if (kept != i) live[kept] = particle;
            kept++;
        }
        particles.RemoveRange(kept, particles.Count - kept);
        EmitOverTime(deltaTime);
        settledCount = particles.Count;
    }

    protected internal override void OnEnabled()
    {
        RenderRegistry.Current.ParticleEffects.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        RenderRegistry.Current.ParticleEffects.Remove(this);
        IsEmitting = false;
        Clear();
    }

    private RandomSource Random
    {
        get
        {
            if (seeded) return random;
            random.Seed(seed ?? Runtime.Random.Range(int.MinValue, int.MaxValue));
            seeded = true;
            return random;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        if (!IsEmitting) return;
        double step = deltaTime;
        if (!Looping && playTime + step >= Duration - WholeParticleTolerance)
        {
            step = Math.Max(0d, Duration - playTime);
            IsEmitting = false;
        }
        playTime += deltaTime;
        if (Looping && Duration > 0f) playTime %= Duration;
        owedEmission += RateOverTime * step;
        var whole = (int)Math.Floor(owedEmission + WholeParticleTolerance);
        if (whole <= 0) return;
        owedEmission = Math.Max(0d, owedEmission - whole);
        Emit(whole);
    }

    private Vector3 Heading()
    {
        var local = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>A direction spread uniformly over the cap of <see cref="SpreadAngle"/> around <paramref name="axis"/>.</summary>
    private Vector3 WithinCone(RandomSource generator, Vector3 axis)
    {
        var cosLimit = MathF.Cos(Math.Clamp(SpreadAngle, 0f, WidestSpread) * DegreesToRadians);
        var cos = 1f - generator.Value * (1f - cosLimit);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = generator.Value * 2f * MathF.PI;
        var side = MathF.Abs(axis.Y) < NearlyVertical ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    private static Vector3 InsideBall(RandomSource generator)
    {
        while (true)
        {
            var point = new Vector3(generator.Range(-1f, 1f), generator.Range(-1f, 1f), generator.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f) return point;
        }
    }
}
