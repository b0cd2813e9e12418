/*
 * Checks that a UIRectTween moves and scales its object over time, from where it stands to the
 * target given. Page builds a canvas with one rectangle and adds the tween; a test then starts a
 * move and runs frames to look at it halfway or at its end. The frame counts assume the test
 * world's default step of a sixtieth of a second, so 0.2 s is 12 frames. The easing functions are
 * checked on their own, without a world.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class UIRectTweenTests
{
    private static UIRectTween Page()
    {
        var canvas = UIBuild.Canvas();
        // Anchored at the canvas centre, so the local position and the anchored position agree.
        var middle = new Vector2(0.5f, 0.5f);
        var rect = UIBuild.Rect(canvas.Transform, "Pages", middle, middle, middle, Vector2.Zero, new(300f, 100f));
        return rect.SceneObject.AddComponent<UIRectTween>();
    }

    [Fact]
    public void A_linear_move_takes_its_duration_of_game_time()
    {
        using var world = new TestWorld();
        var tween = Page();
        var rect = tween.GetComponent<UIRect>()!;
        var done = 0;

        tween.MoveAnchoredTo(new Vector2(-600f, 0f), 0.2f, Ease.Linear, completed: () => done++);
        world.Host.RunFrames(6);
        // Six of the twelve frames have run, so the linear move is halfway to −600.
        Assert.Equal(-300f, rect.AnchoredPosition.X, 2);
        Assert.True(tween.IsMoving);

        world.Host.RunFrames(6);
        Assert.Equal(-600f, rect.AnchoredPosition.X, 3);
        Assert.False(tween.IsMoving);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_new_move_starts_where_the_running_one_got_to()
    {
        using var world = new TestWorld();
        var tween = Page();

        tween.MoveLocalTo(new Vector3(-600f, 0f, 0f), 0.2f);
        world.Host.RunFrames(6);
        tween.MoveLocalTo(Vector3.Zero, 0.2f);
        world.Host.RunFrames(6);

        // The first move got to −300, and half of the way back to 0 is −150. Starting again from
        // −600 would give −300.
        Assert.Equal(-150f, tween.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// At one half, InQuad gives 0.5² = 0.25 and OutQuad 1 − 0.5² = 0.75; InOutCubic is symmetric
    /// and passes through the middle.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    public void Eases_shape_the_progress(Ease ease, float half)
    {
        Assert.Equal(half, new Easing(ease).Evaluate(0.5f), 5);
        Assert.Equal(1f, new Easing(ease).Evaluate(1f), 5);
    }

    [Fact]
    public void Scaling_in_unscaled_time_runs_while_the_game_is_paused_and_a_curve_can_shape_it()
    {
        using var world = new TestWorld();
        var tween = Page();
        Time.TimeScale = 0f;
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

        tween.ScaleTo(new Vector3(2f, 2f, 1f), 0.1f, curve, unscaledTime: true);
        // Six frames make up the 0.1 s; the seventh keeps rounding from leaving the tween just
        // short, and the scale must not pass its target.
        world.Host.RunFrames(7);

        VectorAssert.Near(new Vector3(2f, 2f, 1f), tween.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_jumps_to_its_end()
    {
        using var world = new TestWorld();
        var tween = Page();
        tween.SceneObject.SetActive(false);

        tween.MoveAnchoredTo(new Vector2(50f, 0f), 1f);

        // No frame runs before this check, so the jump must happen inside the call itself.
        Assert.Equal(50f, tween.GetComponent<UIRect>()!.AnchoredPosition.X);
        Assert.Empty(world.Logged(LogSeverity.Error));
    }
}
