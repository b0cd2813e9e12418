/*
 * Checks how a FeedbackPlayer runs the feedback steps on its object, and what several kinds of
 * step do to their targets. Most tests build a player with the Player helper, add steps with Fade
 * or AddComponent, then call PlayFeedbacks and run a counted number of frames. Since a frame lasts
 * 0.0625 s, four frames make 0.25 s and eight make 0.5 s, and the expected values follow from
 * that. CountingStep stands in where only the number of calls matters, and the Completed event
 * shows when a play has run out.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class FeedbackPlayerTests
{
    // A power of two, so that step times add up exactly frame by frame.
    private const float FrameTime = 0.0625f;

    private static FeedbackPlayer Player(string name = "Feedbacks")
    {
        var holder = new SceneObject(name);
        return holder.AddComponent<FeedbackPlayer>();
    }

    /// <summary>
    /// Puts the step on the player's own object, where the player finds it without being told, but
    /// its target on a separate object. The alpha is set to 0 first, so that any rise comes from
    /// the fade.
    /// </summary>
    private static CanvasGroupFeedback Fade(FeedbackPlayer player, float duration, FeedbackTimescale clock = FeedbackTimescale.Scaled)
    {
        var group = new SceneObject("Group").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var fade = player.SceneObject.AddComponent<CanvasGroupFeedback>();
        fade.Target = group;
        fade.Duration = duration;
        fade.Timing.TimescaleMode = clock;
        return fade;
    }

    [Fact]
    public void A_play_lasts_until_its_longest_step_is_done()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var quick = Fade(player, 0.25f);
        var slow = Fade(player, 0.5f);
        var completions = 0;
        player.Completed += () => completions++;

        player.PlayFeedbacks();
        // After 0.25 s the quick fade is at its end and the slow one halfway, so the player must
        // still count as playing.
        world.Host.RunFrames(4);
        Assert.Equal(1f, quick.Target!.Alpha);
        Assert.Equal(0.5f, slow.Target!.Alpha, 4);
        Assert.True(player.IsPlaying);

        world.Host.RunFrames(4);
        Assert.Equal(1f, slow.Target.Alpha);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// At a time scale of zero the scaled fade never leaves 0 and keeps the player playing. The
    /// unscaled one covers its 0.5 s in eight frames and lets it finish.
    /// </summary>
    [Theory]
    [InlineData(FeedbackTimescale.Scaled, 0f)]
    [InlineData(FeedbackTimescale.Unscaled, 1f)]
    public void Only_unscaled_steps_run_while_the_game_is_paused(FeedbackTimescale clock, float alphaAfterHalfASecond)
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var fade = Fade(player, 0.5f, clock);
        Time.TimeScale = 0f;

        player.PlayFeedbacks();
        world.Host.RunFrames(8);

        Assert.Equal(alphaAfterHalfASecond, fade.Target!.Alpha);
        Assert.Equal(clock == FeedbackTimescale.Scaled, player.IsPlaying);
    }

    [Fact]
    public void Played_reversed_an_animation_runs_from_its_end_back_to_its_start()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        player.Direction = FeedbackDirection.Reversed;
        var fade = Fade(player, 0.5f);
        fade.From = 0.2f;
        fade.To = 1f;

        player.PlayFeedbacks();
        // The play applies its first value at once, before any frame, and reversed that is To.
        Assert.Equal(1f, fade.Target!.Alpha);
        world.Host.RunFrames(4);
        // Halfway between 0.2 and 1 is 0.2 + 0.5 x 0.8 = 0.6.
        Assert.Equal(0.6f, fade.Target.Alpha, 4);
        world.Host.RunFrames(4);
        Assert.Equal(0.2f, fade.Target.Alpha);
    }

    [Fact]
    public void A_set_active_step_changes_its_object_at_the_start_and_at_the_end()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var step = player.SceneObject.AddComponent<SetActiveFeedback>();
        step.Target = panel;
        step.AtStart = ActivationChange.Activate;
        step.AtEnd = ActivationChange.Deactivate;
        step.Duration = 0.25f;

        player.PlayFeedbacks();
        Assert.True(panel.ActiveSelf);
        // The step lasts four frames, so the panel is checked just before and just after its end.
        world.Host.RunFrames(3);
        Assert.True(panel.ActiveSelf);
        world.Host.RunFrames(1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Stopping_cancels_what_was_still_to_come_and_raises_no_completion()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var panel = new SceneObject("Panel");
        var step = player.SceneObject.AddComponent<SetActiveFeedback>();
        step.Target = panel;
        step.AtEnd = ActivationChange.Deactivate;
        step.Duration = 0.25f;
        var fade = Fade(player, 0.5f);
        var completions = 0;
        player.Completed += () => completions++;

        player.PlayFeedbacks();
        world.Host.RunFrames(2);
        // Stopped after two of the fade's eight frames, so the alpha must stay at 0.25. The
        // panel's change was due on frame 4 and must not come, though ten more frames run.
        player.StopFeedbacks();
        world.Host.RunFrames(10);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(0.25f, fade.Target!.Alpha, 4);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void An_initial_delay_postpones_the_step_and_counts_towards_the_play()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var step = player.SceneObject.AddComponent<CountingStep>();
        // The delay takes four frames and the step's duration another four, so the player is done
        // after eight.
        step.Timing.InitialDelay = 0.25f;
        step.FeedbackDuration = 0.25f;

        player.PlayFeedbacks();
        world.Host.RunFrames(3);
        Assert.Equal(0, step.Plays);
        world.Host.RunFrames(1);
        Assert.Equal(1, step.Plays);
        Assert.True(player.IsPlaying);
        world.Host.RunFrames(4);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void An_inactive_step_is_left_out_of_plays_stops_and_resets()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var step = player.SceneObject.AddComponent<CountingStep>();
        step.Active = false;
        // Ten seconds would keep the player busy for 160 frames if an inactive step counted, yet
        // it must be done after a single one.
        step.FeedbackDuration = 10f;

        player.PlayFeedbacks();
        world.Host.Step();
        player.StopFeedbacks();
        player.ResetFeedbacks();

        Assert.Equal((0, 0, 0), (step.Plays, step.Stops, step.Resets));
        // Its duration does not hold the player either.
        player.PlayFeedbacks();
        world.Host.Step();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_steps_are_those_listed_or_else_those_on_the_players_own_object_in_order()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var first = player.SceneObject.AddComponent<CountingStep>();
        var second = player.SceneObject.AddComponent<CountingStep>();
        // With nothing listed, the player falls back to the steps on its own object, in the order
        // they were added.
        Assert.Equal(new FeedbackBase[] { first, second }, player.Steps);

        var elsewhere = new SceneObject("Elsewhere").AddComponent<CountingStep>();
        // One listed step is enough to replace the fallback entirely, so the two on the player's
        // object no longer play.
        player.Feedbacks.Add(elsewhere);
        player.Initialization();
        player.PlayFeedbacks();

        Assert.Equal(new FeedbackBase[] { elsewhere }, player.Steps);
        Assert.Equal((0, 1), (first.Plays, elsewhere.Plays));
        Assert.Same(player, elsewhere.HostPlayer);
        // A single owner entry shows that the step was initialized once, and that the play did not
        // do it again.
        Assert.Equal(new[] { player.SceneObject }, elsewhere.Owners);
    }

    [Fact]
    public void A_looping_player_plays_again_each_round_until_stopped()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        player.Loop = true;
        var step = player.SceneObject.AddComponent<CountingStep>();
        step.FeedbackDuration = 0.25f;
        var rounds = 0;
        player.Completed += () => rounds++;

        player.PlayFeedbacks();
        world.Host.RunFrames(12);
        Assert.Equal(3, rounds);
        // Twelve frames hold three rounds of four. The fourth play begins as the third round ends,
        // so there is one play more than there are completions.
        Assert.Equal(4, step.Plays);
        Assert.True(player.IsPlaying);

        player.StopFeedbacks();
        world.Host.RunFrames(12);
        Assert.Equal(3, rounds);
    }

    // Plays reuse their routines: a play made while the last still runs, or from its completion, must start clean.
    [Fact]
    public void A_play_made_mid_way_or_from_the_completion_of_the_last_runs_its_full_length()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var fade = Fade(player, 0.5f);
        var completedAt = new List<long>();
        player.Completed += () =>
        {
            completedAt.Add(Time.FrameCount);
            // Plays again only after the first completion, otherwise the handler would keep
            // restarting the player for ever.
            if (completedAt.Count == 1) player.PlayFeedbacks();
        };

        player.PlayFeedbacks();
        world.Host.RunFrames(4);
        Assert.Equal(0.5f, fade.Target!.Alpha, 4);
        // Restarts at frame 4 with the fade half done. Four frames later the alpha is 0.5 again,
        // not 1, so the new play began from the start.
        player.PlayFeedbacks();
        world.Host.RunFrames(4);
        Assert.Equal(0.5f, fade.Target.Alpha, 4);
        world.Host.RunFrames(4);
        // The play that was cut short would have ended on frame 8, but it raises no completion;
        // only the second one does, at 4 + 8 = 12.
        Assert.Equal([12L], completedAt);

        world.Host.RunFrames(4);
        Assert.Equal(0.5f, fade.Target.Alpha, 4);
        world.Host.RunFrames(4);
        // The play started from the handler on frame 12 also gets its full eight frames and ends
        // on frame 20.
        Assert.Equal([12L, 20L], completedAt);
        Assert.Equal(1f, fade.Target.Alpha);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_player_that_is_not_running_jumps_its_steps_to_their_ends()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var fade = Fade(player, 0.5f);
        // An inactive object gets no frames to animate in, so the play must set the final values
        // and raise its completion within the call itself.
        player.SceneObject.SetActive(false);
        var completions = 0;
        player.Completed += () => completions++;

        player.PlayFeedbacks();

        Assert.Equal(1f, fade.Target!.Alpha);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_player_set_to_play_when_enabled_plays_each_time_it_is_switched_on()
    {
        using var world = new TestWorld(FrameTime);
        var holder = new SceneObject("Holder");
        // The holder is off while it is set up, so PlayOnEnable is already true and the step is in
        // place when it is first switched on.
        holder.SetActive(false);
        var player = holder.AddComponent<FeedbackPlayer>();
        player.PlayOnEnable = true;
        var step = holder.AddComponent<CountingStep>();

        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);

        Assert.Equal(2, step.Plays);
    }

    [Fact]
    public void A_scale_follows_its_curve_and_a_reset_puts_it_back_where_it_started()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var target = new SceneObject("Button").Transform;
        var punch = player.SceneObject.AddComponent<ScaleFeedback>();
        punch.Target = target;
        punch.To = new Vector3(2f, 2f, 1f);
        punch.Duration = 0.5f;
        // The curve rises to 1 at half time and falls back to 0, so the scale reaches To after
        // four of the eight frames and then returns.
        punch.Easing = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));

        player.PlayFeedbacks();
        world.Host.RunFrames(4);
        VectorAssert.Near(new Vector3(2f, 2f, 1f), target.LocalScale);
        world.Host.RunFrames(2);
        // Reset at three quarters of the way, while the scale is still on its way back. It must be
        // at its starting value at once, and the frames that follow must not move it again.
        player.ResetFeedbacks();
        VectorAssert.Near(Vector3.One, target.LocalScale);
        world.Host.RunFrames(4);
        VectorAssert.Near(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_move_runs_a_rectangle_between_two_anchored_positions_with_its_ease()
    {
        using var world = new TestWorld(FrameTime);
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Rect(canvas.Transform, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));
        var player = Player();
        var move = player.SceneObject.AddComponent<AnchoredPositionFeedback>();
        move.Target = rect;
        move.From = new Vector2(0f, -100f);
        move.To = Vector2.Zero;
        move.Duration = 0.5f;
        // OutQuad gives 1 - (1 - 0.5)² = 0.75 at half time, so y is -100 + 0.75 x 100 = -25.
        move.Easing = Ease.OutQuad;

        player.PlayFeedbacks();
        UIBuild.Near(new Vector2(0f, -100f), rect.AnchoredPosition);
        world.Host.RunFrames(4);
        UIBuild.Near(new Vector2(0f, -25f), rect.AnchoredPosition);
        world.Host.RunFrames(4);
        UIBuild.Near(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_fade_to_nothing_lets_pointers_through_and_a_fade_in_catches_them_again()
    {
        using var world = new TestWorld(FrameTime);
        var player = Player();
        var fade = Fade(player, 0.25f);
        // Starts from the alpha the group has at the time, so one step can serve for both
        // directions.
        fade.FromCurrent = true;
        fade.Target!.Alpha = 1f;
        fade.To = 0f;

        player.PlayFeedbacks();
        // No frame has run yet, so whether the group blocks pointers follows from where the fade
        // is heading and not from its present alpha.
        Assert.False(fade.Target.BlocksRaycasts);

        fade.To = 1f;
        // Played while the fade out is still under way, so the new play must also undo the
        // blocking state that the last one set.
        player.PlayFeedbacks();
        Assert.True(fade.Target.BlocksRaycasts);
    }
}
