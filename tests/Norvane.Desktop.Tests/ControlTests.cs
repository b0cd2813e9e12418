/*
 * Covers the path from a device to the runner in three stages. ControlMapping is checked as plain
 * functions, from a key, button or stick value to an action or a steering strength. SteeringFinger
 * is then fed such strengths and must turn them into touch gestures on a headless host. The last
 * test boots the shipped content, goes through its menus and holds the steering to the right until
 * the runner reaches its limit.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Desktop.Input;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Raylib_cs;

namespace Norvane.Desktop.Tests;

/// <summary>Keys and pad buttons to the game's input: menu actions, steering strength, and a held key steering the shipped game's runner.</summary>
public sealed class ControlTests
{
    /// <summary>
    /// Shift matters for Tab, where it reverses the direction. The letters A and S must give no
    /// menu action.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, false, MenuAction.Submit)]
    [InlineData(Key.Enter, false, MenuAction.Submit)]
    [InlineData(Key.Escape, false, MenuAction.Cancel)]
    [InlineData(Key.Backspace, false, MenuAction.Cancel)]
    [InlineData(Key.P, false, MenuAction.Pause)]
    [InlineData(Key.Tab, false, MenuAction.Next)]
    [InlineData(Key.Tab, true, MenuAction.Previous)]
    [InlineData(Key.Up, false, MenuAction.Up)]
    [InlineData(Key.Down, false, MenuAction.Down)]
    [InlineData(Key.Left, false, MenuAction.Left)]
    [InlineData(Key.Right, false, MenuAction.Right)]
    [InlineData(Key.A, false, null)]
    [InlineData(Key.S, false, null)]
    public void Keys_ask_for_menu_actions(Key key, bool shift, MenuAction? expected) =>
        Assert.Equal(expected, ControlMapping.ForKey(key, shift));

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, MenuAction.Submit)]
    [InlineData(GamepadButton.RightFaceRight, MenuAction.Cancel)]
    [InlineData(GamepadButton.MiddleRight, MenuAction.Pause)]
    [InlineData(GamepadButton.LeftFaceUp, MenuAction.Up)]
    [InlineData(GamepadButton.LeftFaceDown, MenuAction.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, MenuAction.Left)]
    [InlineData(GamepadButton.LeftFaceRight, MenuAction.Right)]
    [InlineData(GamepadButton.RightFaceUp, null)]
    public void Pad_buttons_ask_for_menu_actions(GamepadButton button, MenuAction? expected) =>
        Assert.Equal(expected, ControlMapping.ForPadButton(button));

    /// <summary>
    /// Enter switches the screen only together with Alt; alone it stays free for Submit.
    /// </summary>
    [Theory]
    [InlineData(Key.F11, false, true)]
    [InlineData(Key.Enter, true, true)]
    [InlineData(Key.Enter, false, false)]
    [InlineData(Key.F3, true, false)]
    public void F11_and_alt_enter_switch_the_full_screen(Key key, bool alt, bool toggles) =>
        Assert.Equal(toggles, ControlMapping.TogglesFullscreen(key, alt));

    /// <summary>
    /// Opposite keys cancel out, and a key with a full stick still gives 1, not 2. A stick at 0.1
    /// counts as rest, while 0.6 gives 0.5, as an even rescale past a dead zone of 0.2 would: (0.6
    /// - 0.2) / (1 - 0.2). NaN must read as no steering.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, false, 0.1f, 0f)]
    [InlineData(false, false, 0.6f, 0.5f)]
    [InlineData(false, false, -1f, -1f)]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(false, false, float.NaN, 0f)]
    public void Keys_d_pad_and_stick_steer_together_with_a_dead_zone(bool left, bool right, float stickX, float expected) =>
        Assert.Equal(expected, ControlMapping.Steer(left, right, stickX), 4);

    [Fact]
    public void The_steering_finger_slides_at_a_steady_speed_and_lifts_when_steering_stops()
    {
        using var host = new HeadlessHost();
        var deltas = new List<float>();
        var lifted = 0;
        host.Runtime.Touch.Gesture += fingers => deltas.Add(fingers[0].ScreenDelta.X);
        host.Runtime.Touch.FingerUp += _ => lifted++;
        var finger = new SteeringFinger();

        // Two zeros at the end show that the finger lifts once, not again on each idle frame.
        foreach (var steer in new[] { 1f, 1f, -0.5f, 0f, 0f })
        {
            // Fed before the step, so that the frame about to run handles this touch.
            finger.Feed(host.Runtime.Touch, steer, HeadlessHost.DefaultFrameTime, new Vector2(270f, 480f));
            host.Step();
        }

        var step = SteeringFinger.PixelsPerSecond * HeadlessHost.DefaultFrameTime;
        // Three deltas for five feeds: the idle frames must raise no gesture, and half strength to
        // the left moves half a step back.
        Assert.Equal(new[] { step, step, -step * 0.5f }, deltas.Select(d => MathF.Round(d, 3)).ToArray(), new FloatNear());
        Assert.Equal(1, lifted);
        Assert.False(finger.IsDown);
    }

    [Fact]
    public void Holding_right_steers_the_shipped_games_runner_to_the_right_limit_through_its_own_smoothing()
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        // Each wait is capped at 3000 frames, so a game that never reaches the state fails the
        // test instead of hanging it.
        Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay, 3000));
        host.RunFrames(30);
        host.Runtime.Menu.Report(MenuAction.Submit);
        Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.WaitingPlayerAct, 3000));
        host.RunFrames(30);
        host.Runtime.Menu.Report(MenuAction.Submit);
        Assert.True(host.RunUntil(() => GameManager.Instance?.m_State == GameManager.State.Playing, 3000));
        var movement = LevelManager.Instance!.m_Runner!.GetComponentInChildren<HorizontalMovementSystem>()!;
        var container = LevelManager.Instance.m_Runner.m_MovementContainer!.Transform;
        var finger = new SteeringFinger();
        var xs = new List<float>();

        for (var frame = 0; frame < 60; frame++)
        {
            finger.Feed(host.Runtime.Touch, 1f, HeadlessHost.DefaultFrameTime, new Vector2(270f, 480f));
            host.Step();
            xs.Add(container.LocalPosition.X);
        }

        // Y of the limits is the right-hand end, and 60 frames of full steering must be enough to
        // reach it.
        Assert.Equal(movement.m_HorizontalLimits.Y, xs[^1], 3);
        // Eased, not jumped: it gets there over several frames and never goes back.
        Assert.True(xs[0] < xs[^1] * 0.5f);
        // Equal to its own sorted copy means no value is below the one before it; staying still at
        // the limit is allowed.
        Assert.Equal(xs.OrderBy(x => x), xs);
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-2f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which only a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
