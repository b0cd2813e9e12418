/*
 * Checks how reported touches turn into FingerDown, Gesture and FingerUp notices. ReportDown,
 * ReportMove and ReportUp take in what happens between frames and the next step of the host raises
 * the notices, so a test reports, steps, then compares what its listeners wrote down. Entries from
 * TouchLog and FrameReader begin with the frame number, which pins both the order of notices and
 * the frame they came in. Reports go to the TouchState of the world's runtime, and the static
 * Touch reads the same fingers.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class TouchTests
{
    /// <summary>Writes down every touch notice as "frame kind ids".</summary>
    private sealed class TouchLog
    {
        public TouchLog(TouchState touch)
        {
            touch.FingerDown += finger => Seen.Add($"{Time.FrameCount} down {finger.Id}");
            touch.Gesture += fingers => Seen.Add($"{Time.FrameCount} gesture {string.Join(",", fingers.Select(f => f.Id))}");
            touch.FingerUp += finger => Seen.Add($"{Time.FrameCount} up {finger.Id}");
        }

        public List<string> Seen { get; } = new();
    }

    [Fact]
    public void Gestures_come_every_frame_while_touching_and_the_finger_up_once()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var log = new TouchLog(touch);

        touch.ReportDown(0, new Vector2(10f, 10f));
        world.Host.RunFrames(3);
        // The lift is reported after frame 3, so frame 4 raises the up without a gesture, and
        // frame 5, with no finger left, adds nothing.
        touch.ReportUp(0, new Vector2(10f, 10f));
        world.Host.RunFrames(2);

        Assert.Equal(["1 down 0", "1 gesture 0", "2 gesture 0", "3 gesture 0", "4 up 0"], log.Seen);
        Assert.Empty(touch.Fingers);
    }

    [Fact]
    public void Deltas_are_the_movement_since_the_last_frame()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var seen = new List<string>();
        touch.Gesture += fingers => seen.Add($"{fingers[0].Phase} {fingers[0].ScreenDelta}");

        touch.ReportDown(0, new Vector2(100f, 100f));
        world.Host.Step();
        // Two moves before one step merge: the delta runs from 100, 100 to the last position 130,
        // 90, giving 30, -10. The next step has no report, hence Stationary and zero, and the last
        // delta counts from 130 to 120.
        touch.ReportMove(0, new Vector2(110f, 95f));
        touch.ReportMove(0, new Vector2(130f, 90f));
        world.Host.Step();
        world.Host.Step();
        touch.ReportMove(0, new Vector2(120f, 90f));
        world.Host.Step();

        Assert.Equal([
            $"Began {Vector2.Zero}",
            $"Moved {new Vector2(30f, -10f)}",
            $"Stationary {Vector2.Zero}",
            $"Moved {new Vector2(-10f, 0f)}"], seen);
        Assert.Equal(new Vector2(100f, 100f), touch.Fingers[0].StartScreenPosition);
    }

    [Fact]
    public void Two_fingers_share_the_gesture_in_the_order_they_went_down()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var log = new TouchLog(touch);

        // The larger id goes down first, so the later "7,2" shows order by arrival and not by id.
        // In frame 3 the lifted 7 has already left the gesture, which comes before its up notice.
        touch.ReportDown(7, Vector2.Zero);
        world.Host.Step();
        touch.ReportDown(2, Vector2.One);
        world.Host.Step();
        touch.ReportUp(7, Vector2.Zero);
        world.Host.Step();

        Assert.Equal(["1 down 7", "1 gesture 7", "2 down 2", "2 gesture 7,2", "3 gesture 2", "3 up 7"], log.Seen);
        Assert.Same(touch.GetFinger(2), Touch.GetFinger(2));
        Assert.Equal(1, Touch.FingerCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_goes_down_and_up_without_a_gesture()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var log = new TouchLog(touch);

        touch.ReportDown(0, Vector2.Zero);
        // Both notices still come, but a gesture covers just the fingers still down, so this frame
        // has none.
        touch.ReportUp(0, new Vector2(3f, 0f));
        world.Host.Step();

        Assert.Equal(["1 down 0", "1 up 0"], log.Seen);
    }

    [Fact]
    public void A_second_touch_of_a_lifted_id_waits_for_the_next_frame()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var log = new TouchLog(touch);
        touch.ReportDown(0, Vector2.Zero);
        world.Host.Step();

        // Frame 2 takes the up alone and holds the new down for frame 3, so listeners see the
        // first touch end before the second starts. That is why two steps follow.
        touch.ReportUp(0, Vector2.Zero);
        touch.ReportDown(0, new Vector2(50f, 50f));
        world.Host.Step();
        world.Host.Step();

        Assert.Equal(["1 down 0", "1 gesture 0", "2 up 0", "3 down 0", "3 gesture 0"], log.Seen);
        Assert.Equal(new Vector2(50f, 50f), touch.Fingers[0].ScreenPosition);
    }

    [Fact]
    public void Moves_and_lifts_of_unknown_fingers_are_ignored()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var log = new TouchLog(touch);

        touch.ReportMove(4, Vector2.One);
        touch.ReportUp(4, Vector2.One);
        world.Host.Step();

        Assert.Empty(log.Seen);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        using var world = new TestWorld();
        var touch = world.Runtime.Touch;
        var heard = 0;
        // The failing listener is added first: if its exception ended the round, the second would
        // not be reached and heard would stay 0.
        touch.Gesture += _ => throw new InvalidOperationException("bad listener");
        touch.Gesture += _ => heard++;

        touch.ReportDown(0, Vector2.Zero);
        world.Host.Step();

        Assert.Equal(1, heard);
        Assert.Contains(world.Logged(LogSeverity.Exception), m => m.Text.Contains("bad listener"));
    }

    private sealed class FrameReader : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Pairing this with OnDisabled ties the handler to the enabled state, so a reader that is
        /// switched off leaves no handler on the static event.
        /// </summary>
        protected internal override void OnEnabled() => Touch.Gesture += OnGesture;

        protected internal override void OnDisabled() => Touch.Gesture -= OnGesture;

        protected internal override void OnFrame() => Seen.Add($"{Time.FrameCount} frame {Touch.FingerCount}");

        private void OnGesture(IReadOnlyList<Finger> fingers) => Seen.Add($"{Time.FrameCount} gesture {fingers.Count}");
    }

    [Fact]
    public void Fingers_are_read_at_the_start_of_the_frame_before_the_frame_hooks()
    {
        using var world = new TestWorld();
        var reader = new SceneObject("Steering").AddComponent<FrameReader>();
        world.Host.Step();

        world.Runtime.Touch.ReportDown(0, Vector2.Zero);
        world.Host.Step();
        // The finger stays down, so frame 3 would still bring a gesture; nothing is added because
        // the reader is off.
        reader.Enabled = false;
        world.Host.Step();

        Assert.Equal(["1 frame 0", "2 gesture 1", "2 frame 1"], reader.Seen);
    }

    [Fact]
    public void Window_positions_count_from_the_top()
    {
        using var world = new TestWorld();
        Screen.SetSize(540, 960);

        // The height is 960, so a window y of 60 becomes 960 - 60 = 900, while x stays 10.
        Assert.Equal(new Vector2(10f, 900f), TouchState.ScreenFromWindow(new Vector2(10f, 60f)));
    }
}
