/*
 * Checks how frame time turns into scaled time, unscaled time and fixed physics steps. Tests
 * create a TestWorld, then change settings through Time or the runtime's Clock, since the settings
 * belong to the running world. They advance it by whole host frames, or by a direct Tick when the
 * frame time itself is under test. Results are read back from Time and from the clock's step
 * count, with DeltaReader recording what components see inside their hooks.
 */
namespace Norvane.Engine.Tests;

public class TimeTests
{
    /// <summary>Counts physics steps and keeps the delta time each hook read.</summary>
    private sealed class DeltaReader : Component
    {
        public int Steps { get; private set; }
        public List<float> StepDeltas { get; } = new();
        public List<float> FrameDeltas { get; } = new();

        /// <summary>
        /// Reads the delta during the step itself, because the same property gives the frame's
        /// value in OnFrame.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            Steps++;
            StepDeltas.Add(Time.DeltaTime);
        }

        protected internal override void OnFrame() => FrameDeltas.Add(Time.DeltaTime);
    }

    /// <summary>
    /// Expected steps are frames × frame time × scale / fixed step: 10 × 0.05 / 0.02 = 25, and 60
    /// frames at half scale give 0.5 / 0.02 = 25. A scale of zero gives no steps however many
    /// frames run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.02f, 1f, 60, 50)]
    [InlineData(1f / 30f, 0.02f, 1f, 30, 50)]
    [InlineData(0.02f, 0.02f, 1f, 10, 10)]
    [InlineData(0.05f, 0.02f, 1f, 10, 25)]
    [InlineData(1f / 60f, 1f / 60f, 1f, 60, 60)]
    [InlineData(1f / 60f, 0.02f, 0.5f, 60, 25)]
    [InlineData(1f / 60f, 0.02f, 0f, 60, 0)]
    public void Physics_steps_take_whole_fixed_steps_from_accumulated_scaled_time(float frameTime, float fixedStep, float timeScale, int frames, long expectedSteps)
    {
        using var world = new TestWorld(frameTime);
        Time.FixedDeltaTime = fixedStep;
        Time.TimeScale = timeScale;

        world.Host.RunFrames(frames);

        Assert.Equal(expectedSteps, world.Runtime.Clock.PhysicsStepCount);
        Assert.Equal(expectedSteps * fixedStep, Time.FixedTime, 4);
    }

    [Fact]
    public void Five_physics_steps_fall_in_every_six_frames_at_sixty_frames_a_second()
    {
        using var world = new TestWorld();
        var perFrame = new List<long>();
        for (var i = 0; i < 12; i++)
        {
            var before = world.Runtime.Clock.PhysicsStepCount;
            world.Host.Step();
            perFrame.Add(world.Runtime.Clock.PhysicsStepCount - before);
        }

        // A frame adds 16.67 ms and a step takes 20 ms. Frame one is too short for a step, frame
        // two reaches 33.3 and leaves 13.3, and the remainder shrinks until frame six uses up
        // exactly 20. If rounding made that sum fall just short, the step would slip into frame
        // seven.
        Assert.Equal([0L, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1], perFrame);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_physics_steps_and_the_scaled_frame_time_otherwise()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        // Frames of 0.05 s at this scale give a frame delta of 0.04 and two steps of 0.02. The
        // scale alters how many steps run, not how long one is.
        Time.TimeScale = 0.8f;
        var reader = new SceneObject("Reader").AddComponent<DeltaReader>();

        world.Host.RunFrames(5);

        // Assert.All passes on an empty list, so this makes sure steps were recorded at all.
        Assert.NotEmpty(reader.StepDeltas);
        Assert.All(reader.StepDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(reader.FrameDeltas, d => Assert.Equal(0.04f, d, 6));
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 6);
        Assert.False(world.Runtime.Clock.InPhysicsStep);
    }

    /// <summary>
    /// With frames of 1/60 s, 60 frames at half scale make 0.5 scaled and 1 unscaled second, while
    /// 15 frames at double scale make 0.5 and 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 0.5f, 0.5f)]
    [InlineData(0.5f, 60, 0.5f, 1f)]
    [InlineData(0f, 60, 0f, 1f)]
    [InlineData(2f, 15, 0.5f, 0.25f)]
    public void Scaled_time_follows_the_time_scale_and_unscaled_time_does_not(float timeScale, int frames, float scaledSeconds, float unscaledSeconds)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;

        world.Host.RunFrames(frames);

        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(scaledSeconds, Time.TimeSinceStart, 4);
        Assert.Equal(unscaledSeconds, Time.UnscaledTime, 4);
        Assert.Equal(timeScale / 60f, Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void The_frame_count_starts_at_zero_and_counts_each_frame()
    {
        using var world = new TestWorld();
        // Creating the world and its scene must not advance a frame.
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.TimeSinceStart);

        world.Host.RunFrames(7);

        Assert.Equal(7, Time.FrameCount);
        Assert.Equal(7, world.Host.FrameCount);
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(10f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void A_frame_time_is_capped_by_the_maximum_and_never_negative(float frameTime, float timeScale)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        var clock = world.Runtime.Clock;
        // Uses the clock's own maximum, so the test holds for whatever default it has. The frame
        // time of -1 becomes 0, which also means no steps.
        var expected = Math.Clamp(frameTime, 0f, clock.MaximumDeltaTime);

        world.Runtime.Tick(frameTime);

        Assert.Equal(expected, Time.UnscaledDeltaTime);
        Assert.Equal(expected * timeScale, Time.DeltaTime, 6);
        // The small addend lets a quotient that rounding left just below a whole number, such as
        // 4.9999995, count as that number.
        Assert.Equal((long)Math.Floor(expected * timeScale / Clock.DefaultFixedDeltaTime + 1e-6), clock.PhysicsStepCount);
    }

    [Fact]
    public void The_maximum_frame_time_can_be_changed()
    {
        using var world = new TestWorld();
        world.Runtime.Clock.MaximumDeltaTime = 0.1f;

        // One second is cut to 0.1, which holds 5 steps of 0.02 instead of 50.
        world.Runtime.Tick(1f);

        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Assert.Equal(5, world.Runtime.Clock.PhysicsStepCount);
    }

    [Fact]
    public void A_negative_time_scale_or_a_fixed_step_that_is_not_positive_is_refused()
    {
        using var world = new TestWorld();

        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = 0f);
        // A refused value must leave the previous setting in place. Zero is refused for the step
        // only; as a time scale it is valid and stops scaled time.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Clock.DefaultFixedDeltaTime, Time.FixedDeltaTime);
    }

    [Fact]
    public void Running_seconds_runs_whole_frames_of_unscaled_time()
    {
        using var world = new TestWorld();
        Time.TimeScale = 0.25f;

        // One unscaled second is 60 frames of 1/60 s. Counting scaled time at this quarter speed
        // would take 240.
        world.Host.RunSeconds(1f);

        Assert.Equal(60, Time.FrameCount);
    }
}
