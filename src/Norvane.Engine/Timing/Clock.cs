namespace Norvane.Engine;

/// <summary>The runtime's time: scaled and unscaled frame time, the fixed physics step and counters.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;
    // A long stall (a breakpoint, a slow load) counts as at most this much game time.
    public const float DefaultMaximumDeltaTime = 1f / 3f;
    // Timed waits end when the clock reaches their wake time; this absorbs the rounding of summed frame times.
    internal const double WakeTolerance = 1e-6;

    private float timeScale = 1f;
    private float fixedDeltaTime = DefaultFixedDeltaTime;
    private double physicsAccumulator;

    /// <summary>Scaled seconds of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime => InPhysicsStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever phase is running.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }

    /// <summary>Scaled seconds since start, at the beginning of this frame's phases.</summary>
    public float Time => (float)TimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Scaled time of the physics step running now, or of the last one.</summary>
    public float FixedTime => (float)FixedTimeExact;

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    internal double TimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }
    internal double FixedTimeExact { get; private set; }

    internal void BeginFrame(float realDeltaTime)
    {
        var unscaled = Math.Clamp(realDeltaTime, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = unscaled * timeScale;
        UnscaledTimeExact += unscaled;
        TimeExact += FrameDeltaTime;
        physicsAccumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulated time if a whole one is there.</summary>
    internal bool TryBeginPhysicsStep()
    {
        if (physicsAccumulator + 1e-9 < fixedDeltaTime) return false;
        physicsAccumulator -= fixedDeltaTime;
        PhysicsStepCount++;
        FixedTimeExact += fixedDeltaTime;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
