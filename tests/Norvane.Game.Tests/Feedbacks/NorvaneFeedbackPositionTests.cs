/*
 * Checks how a position step moves its targets: between two points, along a curve, to a
 * destination or to random points, in world, local or anchored space. Step puts the step and its
 * player on one holder and hands over the targets. A test sets the step up, plays it, advances the
 * host by a number of frames and compares positions within Tolerance. Sixty frames make one
 * second, so a frame count also tells how far a move has come.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Game.Tests.Feedbacks;

public class NorvaneFeedbackPositionTests
{
    private const float Tolerance = 1e-3f;
    private const int FramesASecond = 60;
    private static readonly Vector3 PointA = new(2f, 0f, 0f);
    private static readonly Vector3 PointB = new(12f, 0f, 0f);

    /// <summary>
    /// The share is the part of the way covered. After 6 of 60 frames a tenth of the time has
    /// passed but only 0.05 of the way, so X is 2 + 10 * 0.05 = 2.5. Reversed plays mirror this to
    /// 0.95, and 80 frames run past the end to show that the target stays there.
    /// </summary>
    [Theory]
    [InlineData(FeedbackDirection.Normal, 6, 0.05f)]
    [InlineData(FeedbackDirection.Normal, 54, 0.95f)]
    [InlineData(FeedbackDirection.Normal, 80, 1f)]
    [InlineData(FeedbackDirection.Reversed, 6, 0.95f)]
    [InlineData(FeedbackDirection.Reversed, 80, 0f)]
    public void A_point_to_point_move_eases_in_and_out_and_lands_on_its_end(FeedbackDirection direction, int frames, float share)
    {
        using var world = new GameWorld();
        var target = new SceneObject("Target");
        target.Transform.Position = PointA;
        var (player, move) = Step(target);
        move.AnimatePositionDuration = 1f;
        move.DestinationPosition = PointB;
        player.Direction = direction;
        world.Host.Step();

        player.PlayFeedbacks();
        world.Host.RunFrames(frames);

        AssertNear(PointA + (PointB - PointA) * share, target.Transform.Position);
    }

    [Fact]
    public void Staggered_targets_start_and_report_one_after_another()
    {
        using var world = new GameWorld();
        var targets = Enumerable.Range(0, 3).Select(i => new SceneObject("Target " + i)).ToArray();
        var (player, move) = Step(targets);
        move.DestinationPosition = PointB;
        var reached = new List<float>();
        move.OnObjReached += () => reached.Add(Time.TimeSinceStart);
        world.Host.Step();
        // The start is read after the host has stepped and just before the play, so the times
        // below count from the play itself.
        var start = Time.TimeSinceStart;
        var departures = new float?[targets.Length];

        player.PlayFeedbacks();
        for (var frame = 0; frame < FramesASecond; frame++)
        {
            world.Host.Step();
            // The targets begin at the origin, so a position other than zero means the move is
            // under way. The ??= keeps the first such time and ignores later frames.
            for (var i = 0; i < targets.Length; i++)
                if (targets[i].Transform.Position != Vector3.Zero) departures[i] ??= Time.TimeSinceStart - start;
        }

        // The duration is left at its default here. Each target reports 0.2 seconds after the one
        // before it, which shows that a move waits for the previous one to finish.
        Assert.Equal([0.2f, 0.4f, 0.6f], reached.Select(time => MathF.Round(time - start, 2)));
        // Each move leaves its start on the frame after it began.
        Assert.Equal([0.02f, 0.22f, 0.42f], departures.Select(time => MathF.Round(time!.Value, 2)));
        Assert.All(targets, target => AssertNear(PointB, target.Transform.Position));
    }

    [Fact]
    public void A_single_target_reports_at_once()
    {
        using var world = new GameWorld();
        var (player, move) = Step(new SceneObject("Target"));
        var reached = 0;
        move.OnObjReached += () => reached++;

        // No frame runs between the play and the check, so the report has to come from within
        // PlayFeedbacks and not from the end of the move.
        player.PlayFeedbacks();

        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_fixed_start_is_shared_by_every_target_and_a_reset_returns_them_there()
    {
        using var world = new GameWorld();
        var targets = new[] { new SceneObject("Near"), new SceneObject("Far") };
        // The two targets stand apart, so they can only share a start if InitialPosition replaces
        // their own positions.
        targets[1].Transform.Position = PointB;
        var (player, move) = Step(targets);
        move.InitialPosition = PointA;
        move.ResetPositionOnFinish = true;

        player.PlayFeedbacks();
        world.Host.RunFrames(FramesASecond);
        player.ResetFeedbacks();

        // The step records one start per target, and both must be the fixed point. The reset then
        // uses these, so Far ends at PointA and not at PointB where it stood.
        Assert.Equal([PointA, PointA], move.InitialPositions);
        Assert.All(targets, target => AssertNear(PointA, target.Transform.Position));
    }

    [Fact]
    public void A_second_play_while_a_move_runs_is_ignored_unless_plays_may_add()
    {
        using var world = new GameWorld();
        var target = new SceneObject("Target");
        var (player, move) = Step(target);
        move.AnimatePositionDuration = 1f;
        move.DestinationPosition = PointB;
        world.Host.Step();
        player.PlayFeedbacks();
        world.Host.RunFrames(FramesASecond / 2);

        // At 30 of 60 frames the target is halfway, at X = 6. If this play is ignored, the next 4
        // frames carry it beyond 6.
        player.PlayFeedbacks();
        world.Host.RunFrames(4);
        Assert.True(target.Transform.Position.X > PointB.X / 2f);

        move.AllowAdditivePlays = true;
        player.PlayFeedbacks();
        world.Host.RunFrames(4);
        // An additive play starts the move over, so 4 frames later the target is still within the
        // first tenth of the way, below X = 1.2.
        Assert.True(target.Transform.Position.X < PointB.X / 10f);
    }

    /// <summary>
    /// At the peak the curve gives an offset of 1, multiplied by the intensity. Relative to a start
    /// of 0.5 that makes 1.5, or 2.5 at intensity 2. Without RelativePosition the start is left out
    /// and Y is 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.5f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 2f, 2.5f)]
    public void Along_its_curve_a_driven_axis_swings_by_the_remapped_offset_times_the_intensity(bool relative, float intensity, float peak)
    {
        using var world = new GameWorld();
        var start = new Vector3(4f, 0.5f, 7f);
        var target = new SceneObject("Target");
        target.Transform.Position = start;
        var (player, move) = Step(target);
        move.Mode = NorvaneFeedbackPosition.Modes.AlongCurve;
        move.AnimatePositionDuration = 1f;
        move.AnimateY = true;
        move.RelativePosition = relative;
        world.Host.Step();

        player.PlayFeedbacks(target.Transform.Position, intensity);
        // The peak lies at 30 percent of the one-second move, which is frame 18.
        world.Host.RunFrames(FramesASecond * 3 / 10);

        // X and Z must still be 4 and 7, because only Y is driven.
        AssertNear(start with { Y = peak }, target.Transform.Position);
    }

    [Fact]
    public void To_a_destination_a_move_goes_from_where_the_target_is_by_the_offset()
    {
        using var world = new GameWorld();
        var target = new SceneObject("Target");
        var (player, move) = Step(target);
        move.Mode = NorvaneFeedbackPosition.Modes.ToDestination;
        move.DestinationPosition = PointA;

        for (var play = 1; play <= 2; play++)
        {
            player.PlayFeedbacks();
            world.Host.RunFrames(FramesASecond / 2);
            // The destination acts as an offset from the current position, so the second play
            // begins at X = 2 and ends at X = 4.
            AssertNear(PointA * play, target.Transform.Position);
        }
    }

    [Fact]
    public void An_anchored_move_drives_the_rectangle_in_x_and_y_only()
    {
        using var world = new GameWorld();
        var target = new SceneObject("Panel");
        var rect = target.AddComponent<UIRect>();
        rect.AnchoredPosition = new Vector2(0f, -500f);
        var (player, move) = Step(target);
        move.Space = Spaces.UIAnchored;
        move.DestinationPosition = new Vector3(30f, 40f, 900f);

        player.PlayFeedbacks();
        world.Host.RunFrames(FramesASecond / 2);

        Assert.Equal(new Vector2(30f, 40f), rect.AnchoredPosition);
        // Clearing X and Y leaves only Z to compare, so the 900 in the destination must not reach
        // the transform.
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition with { X = 0f, Y = 0f });
    }

    [Fact]
    public void In_local_space_the_move_is_made_under_the_parent()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("Parent");
        // The parent stands away from the origin so that local and world results differ: 2 under
        // the parent is 102 in the world.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var target = new SceneObject("Target", parent.Transform);
        var (player, move) = Step(target);
        move.Space = Spaces.Local;
        move.DestinationPosition = PointA;

        player.PlayFeedbacks();
        world.Host.RunFrames(FramesASecond / 2);

        AssertNear(PointA, target.Transform.LocalPosition);
        AssertNear(PointA + parent.Transform.Position, target.Transform.Position);
    }

    [Theory]
    [InlineData(NorvaneFeedbackPosition.Modes.RandomAtoB, 0f)]
    [InlineData(NorvaneFeedbackPosition.Modes.RandomDestination, 50f)]
    public void Random_moves_end_on_a_point_of_the_box_offset_by_the_start_when_relative(NorvaneFeedbackPosition.Modes mode, float startX)
    {
        using var world = new GameWorld();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(startX, 0f, 0f);
        var (player, move) = Step(target);
        move.Mode = mode;
        move.MinPosition = new Vector3(-1f, 2f, 3f);
        move.MaxPosition = new Vector3(1f, 4f, 5f);

        // The end point is random, so several plays are checked against the box and not against
        // one exact value.
        for (var play = 0; play < 5; play++)
        {
            player.PlayFeedbacks();
            world.Host.RunFrames(FramesASecond / 2);
            // RandomDestination adds the box point to the start, so X ends between 49 and 51 and
            // the start is taken off again. RandomAtoB uses the box point as it is, so nothing is
            // subtracted.
            var end = target.Transform.Position - new Vector3(mode == NorvaneFeedbackPosition.Modes.RandomDestination ? startX : 0f, 0f, 0f);
            Assert.InRange(end.X, -1f, 1f);
            Assert.InRange(end.Y, 2f, 4f);
            Assert.InRange(end.Z, 3f, 5f);
            // Without this return, the next RandomDestination play would start from the last end
            // point and its offsets would pile up.
            target.Transform.Position = new Vector3(startX, 0f, 0f);
        }
    }

    [Fact]
    public void Without_targets_the_step_warns_by_its_name()
    {
        using var world = new GameWorld();
        var (player, move) = Step();
        move.Label = "Slide In";

        player.PlayFeedbacks();

        Assert.Contains(NorvaneFeedbackPosition.MissingTargetStart + "Slide In" + NorvaneFeedbackPosition.MissingTargetEnd, world.Logged(LogSeverity.Warning));
    }

    /// <summary>
    /// Called without arguments, params gives an empty array, which is the case the missing-target
    /// warning needs.
    /// </summary>
    private static (FeedbackPlayer Player, NorvaneFeedbackPosition Move) Step(params SceneObject[] targets)
    {
        var holder = new SceneObject("Feedbacks");
        var move = holder.AddComponent<NorvaneFeedbackPosition>();
        move.AnimatePositionTargets = targets;
        return (holder.AddComponent<FeedbackPlayer>(), move);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
