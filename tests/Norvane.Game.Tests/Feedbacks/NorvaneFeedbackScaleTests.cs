/*
 * Checks how a scale step drives its target along curves or to a destination scale, and how it
 * behaves when it is played again, reset or left without time or a curve. Step puts the step and
 * its player on one holder and uses the transform of a second object as the target. Tests play the
 * step, run a number of frames and compare the scale, using the peak of the default curve at frame
 * 18 of 60 as their fixed point.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Game.Tests.Feedbacks;

public class NorvaneFeedbackScaleTests
{
    private const float Tolerance = 1e-3f;
    // One second of frames, so a frame count reads as hundredths of the step's time.
    private const float Second = 1f;
    private const int Frames = 60;
    /// <summary>
    /// The curve peaks at 30 percent of its time, and 0.3 * 60 frames is 18.
    /// </summary>
    private const int PeakFrame = 18;

    /// <summary>
    /// A new target has a scale of 1. Absolute writes the curve's values as they are, while
    /// Additive puts them on top of that scale: 1 + 1, 1 + 2.5 and 1 + 1.
    /// </summary>
    [Theory]
    [InlineData(NorvaneFeedbackScale.Modes.Absolute, 1f, 2.5f, 1f)]
    [InlineData(NorvaneFeedbackScale.Modes.Additive, 2f, 3.5f, 2f)]
    public void The_default_curve_swells_to_its_peak_at_thirty_percent_and_settles(NorvaneFeedbackScale.Modes mode, float begin, float peak, float end)
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        scale.Mode = mode;
        scale.AnimateScaleDuration = Second;
        world.Host.Step();

        player.PlayFeedbacks();
        // This is checked before any frame runs, so the play itself must already apply the first
        // value of the curve.
        AssertUniform(begin, target.LocalScale);
        world.Host.RunFrames(PeakFrame);
        AssertUniform(peak, target.LocalScale);
        world.Host.RunFrames(Frames);
        AssertUniform(end, target.LocalScale);
    }

    /// <summary>
    /// The second play comes at frame 9 and the check at frame 18. If it is ignored, the first
    /// punch has reached its peak of 2.5. If it is allowed, the new punch is only 9 frames in,
    /// halfway from 1 to 2.5, which is 1.75.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 1.75f)]
    public void A_second_play_during_a_punch_is_ignored_unless_plays_may_add(bool additivePlays, float atTheFirstPeak)
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        scale.AnimateScaleDuration = Second;
        scale.AllowAdditivePlays = additivePlays;
        world.Host.Step();
        player.PlayFeedbacks();
        world.Host.RunFrames(PeakFrame / 2);

        player.PlayFeedbacks();
        world.Host.RunFrames(PeakFrame / 2);

        AssertUniform(atTheFirstPeak, target.LocalScale);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(Second, false)]
    public void A_step_without_time_or_a_curve_changes_nothing(float duration, bool withCurves)
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        // A start of 3 differs from the curve's values of 1 and 2.5, so a write to the scale would
        // show.
        target.LocalScale = new Vector3(3f);
        scale.AnimateScaleDuration = duration;
        // Only the Y curve is removed, yet X and Z must stay unchanged too.
        if (!withCurves) scale.AnimateScaleY = null;

        player.PlayFeedbacks();
        world.Host.RunFrames(PeakFrame);

        Assert.Equal(new Vector3(3f), target.LocalScale);
        // The step must not even hold a routine when it has nothing to run.
        Assert.Null(scale.Routine);
    }

    [Fact]
    public void Only_the_driven_axes_follow_the_curve()
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        target.LocalScale = new Vector3(1f, 4f, 1f);
        scale.AnimateScaleDuration = Second;
        scale.AnimateY = false;
        world.Host.Step();

        player.PlayFeedbacks();
        world.Host.RunFrames(PeakFrame);

        // Y is compared exactly, because an axis that is not driven keeps its value of 4 and is
        // not recomputed.
        Assert.Equal(4f, target.LocalScale.Y);
        Assert.Equal(2.5f, target.LocalScale.X, Tolerance);
    }

    /// <summary>
    /// The destination is left at its default, which the normal case shows to be 0.5. A reversed
    /// play travels the same way backwards and so finishes at the starting scale of 2.
    /// </summary>
    [Theory]
    [InlineData(FeedbackDirection.Normal, 0.5f)]
    [InlineData(FeedbackDirection.Reversed, 2f)]
    public void A_destination_scale_ends_on_the_destination_or_reversed_on_where_it_began(FeedbackDirection direction, float end)
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        target.LocalScale = new Vector3(2f);
        scale.Mode = NorvaneFeedbackScale.Modes.ToDestination;
        player.Direction = direction;

        player.PlayFeedbacks();
        world.Host.RunFrames(Frames);

        AssertUniform(end, target.LocalScale);
    }

    [Fact]
    public void A_reset_gives_back_the_scale_from_before_the_latest_play()
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        player.PlayFeedbacks();
        // The reset comes after a few frames of movement and must bring back the scale of 1 that
        // the target had before the play.
        world.Host.RunFrames(3);

        player.ResetFeedbacks();

        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_punch_played_again_after_the_last_one_ended_runs_on_the_same_routine_and_punches_as_the_first()
    {
        using var world = new GameWorld();
        var (player, scale, target) = Step();
        scale.AnimateScaleDuration = Second;
        world.Host.Step();
        player.PlayFeedbacks();
        var first = scale.Routine;
        // Two seconds pass for a punch of one second, so the first run has ended before the second
        // play.
        world.Host.RunFrames(2 * Frames);

        player.PlayFeedbacks();
        var second = scale.Routine;
        world.Host.RunFrames(PeakFrame);

        Assert.NotNull(first);
        // The routine object must be reused and not replaced, and the peak check after it shows
        // that the reused one starts from the beginning again.
        Assert.Same(first, second);
        AssertUniform(2.5f, target.LocalScale);
    }

    private static (FeedbackPlayer Player, NorvaneFeedbackScale Scale, Transform Target) Step()
    {
        var holder = new SceneObject("Feedbacks");
        var target = new SceneObject("Target").Transform;
        var scale = holder.AddComponent<NorvaneFeedbackScale>();
        scale.AnimateScaleTarget = target;
        return (holder.AddComponent<FeedbackPlayer>(), scale, target);
    }

    private static void AssertUniform(float expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(new Vector3(expected), actual) < Tolerance, $"Expected {expected} on every axis, got {actual}.");
}
