/*
 * Checks how a button turns finger input into clicks, releases, visual states and tint. Apart from
 * the test built on StateReader, a test makes a TestWorld and then a Scene, whose canvas holds one
 * centred button with its events wired to two counters. Touches are reported to the runtime
 * directly or through UIBuild.Tap, and frames are run so that the interface can react before the
 * assertions. The button's own Tap method needs neither a finger nor a frame.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class ButtonTests
{
    private static readonly Vector2 ButtonSize = new(200f, 100f);
    /// <summary>
    /// Clear of the centred button, which reaches 100 units sideways and 50 up or down from the
    /// screen centre. Tests use it both for a miss and for dropping the selection.
    /// </summary>
    private static readonly Vector2 Outside = new(100f, 100f);

    private sealed class Scene
    {
        public Scene()
        {
            Canvas = UIBuild.Canvas();
            Button = UIBuild.Button(Canvas.Transform, "Play", UIBuild.ScreenCentre, ButtonSize);
            // Subscribed before a test can add a handler of its own, so the count goes up first;
            // the failing-handler test relies on that order.
            Button.Clicked += () => Clicks++;
            Button.Released += () => Releases++;
        }

        public Canvas Canvas { get; }
        public UIButton Button { get; }
        public int Clicks { get; private set; }
        public int Releases { get; private set; }
    }

    /// <summary>
    /// Names what surrounds the button; Prepare builds it and the theory pairs it with an expected
    /// click count. Plain has no case in the switch, so the scene stays as constructed.
    /// </summary>
    public enum Setup
    {
        Plain,
        NotInteractable,
        CoveredByLaterSibling,
        CoveredByHigherCanvas,
        UnderNonInteractableGroup,
        CoverThatLetsPointersThrough,
        CoverThatIsNoRaycastTarget,
        CoverOnALowerCanvas,
        CoverOnAnEarlierSibling,
        CoverUnderAnOffCanvas,
        LabelOnTheButton,
    }

    /// <summary>
    /// Runs once the Scene exists, so anything added to its canvas becomes a later sibling of the
    /// button and lies above it unless moved. The 600 × 600 covers hide the whole 200 × 100 button.
    /// </summary>
    private static void Prepare(Scene scene, Setup setup)
    {
        var centre = UIBuild.ScreenCentre;
        var big = new Vector2(600f, 600f);
        switch (setup)
        {
            case Setup.NotInteractable:
                scene.Button.Interactable = false;
                break;
            case Setup.CoveredByLaterSibling:
                UIBuild.Image(scene.Canvas.Transform, "Panel", centre, big);
                break;
            case Setup.CoveredByHigherCanvas:
                UIBuild.Image(UIBuild.Canvas("Pop-up", sortOrder: 5).Transform, "Panel", centre, big);
                break;
            case Setup.UnderNonInteractableGroup:
                // The group sits on the canvas object and not on the button, so the zero clicks
                // expected show that the setting reaches descendants.
                scene.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Setup.CoverThatLetsPointersThrough:
                // Same size and sibling position as the panel that blocks, so BlocksRaycasts alone
                // accounts for the one click expected.
                var overlay = UIBuild.Image(scene.Canvas.Transform, "Fade", centre, big);
                overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Setup.CoverThatIsNoRaycastTarget:
                UIBuild.Image(scene.Canvas.Transform, "Glow", centre, big).RaycastTarget = false;
                break;
            case Setup.CoverOnALowerCanvas:
                // Created after the button's canvas, yet expected to lie beneath it: between
                // canvases sortOrder decides, not the order of creation.
                UIBuild.Image(UIBuild.Canvas("Backdrop", sortOrder: -1).Transform, "Panel", centre, big);
                break;
            case Setup.CoverOnAnEarlierSibling:
                UIBuild.Image(scene.Canvas.Transform, "Back", centre, big).Transform.SetAsFirstSibling();
                break;
            case Setup.CoverUnderAnOffCanvas:
                // The cover stays active as part of the last sibling; switching off only the
                // Canvas component must be enough to take it out of hit testing.
                var nested = new SceneObject("Hidden", scene.Canvas.Transform).AddComponent<Canvas>();
                nested.Rect.Stretch();
                UIBuild.Image(nested.Transform, "Panel", centre, big);
                nested.Enabled = false;
                break;
            case Setup.LabelOnTheButton:
                // The 180 × 80 label nearly fills the button, so the tap lands on text and must
                // still count for the parent button.
                var label = UIBuild.Centred(scene.Button.Transform, "Label", new Vector2(100f, 50f), new Vector2(180f, 80f));
                label.SceneObject.AddComponent<TextLabel>().Text = "PLAY";
                break;
        }
    }

    [Theory]
    [InlineData(Setup.Plain, 1)]
    [InlineData(Setup.NotInteractable, 0)]
    [InlineData(Setup.CoveredByLaterSibling, 0)]
    [InlineData(Setup.CoveredByHigherCanvas, 0)]
    [InlineData(Setup.UnderNonInteractableGroup, 0)]
    [InlineData(Setup.CoverThatLetsPointersThrough, 1)]
    [InlineData(Setup.CoverThatIsNoRaycastTarget, 1)]
    [InlineData(Setup.CoverOnALowerCanvas, 1)]
    [InlineData(Setup.CoverOnAnEarlierSibling, 1)]
    [InlineData(Setup.CoverUnderAnOffCanvas, 1)]
    [InlineData(Setup.LabelOnTheButton, 1)]
    public void A_tap_clicks_the_topmost_interactable_button(Setup setup, int clicks)
    {
        using var world = new TestWorld();
        var scene = new Scene();
        Prepare(scene, setup);

        UIBuild.Tap(world.Host, UIBuild.ScreenCentre + new Vector2(30f, 10f));

        Assert.Equal(clicks, scene.Clicks);
    }

    /// <summary>
    /// The two events differ: pressing the button and lifting elsewhere gives a release without a
    /// click, while a finger that came down elsewhere gives neither, even if it lifts on the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 0)]
    public void A_click_needs_the_finger_to_go_down_and_up_on_the_button(bool downOnIt, bool upOnIt, int clicks, int releases)
    {
        using var world = new TestWorld();
        var scene = new Scene();

        UIBuild.Tap(world.Host, downOnIt ? UIBuild.ScreenCentre : Outside, upOnIt ? UIBuild.ScreenCentre : Outside);

        Assert.Equal(clicks, scene.Clicks);
        Assert.Equal(releases, scene.Releases);
    }

    [Fact]
    public void A_tap_within_one_frame_still_clicks_and_a_finger_up_later_clicks_once()
    {
        using var world = new TestWorld();
        var scene = new Scene();
        var touch = world.Runtime.Touch;

        // Both reports arrive before a frame runs, so the press must survive although the finger
        // is already up. Three frames then show that the click isn't repeated.
        touch.ReportDown(3, UIBuild.ScreenCentre);
        touch.ReportUp(3, UIBuild.ScreenCentre);
        world.Host.RunFrames(3);

        Assert.Equal(1, scene.Clicks);
        Assert.Equal(1, scene.Releases);
    }

    [Fact]
    public void A_non_interactable_button_is_not_released_but_still_blocks_what_lies_below()
    {
        using var world = new TestWorld();
        var below = new Scene();
        // Made second on the same canvas with the same place and size, so it lies over the first
        // button and takes the tap.
        var above = UIBuild.Button(below.Canvas.Transform, "Cover", UIBuild.ScreenCentre, ButtonSize);
        var released = 0;
        above.Released += () => released++;
        above.Interactable = false;

        UIBuild.Tap(world.Host, UIBuild.ScreenCentre);

        Assert.Equal(0, released);
        Assert.Equal(0, below.Clicks);
        Assert.Equal(0, below.Releases);
    }

    [Fact]
    public void The_tint_follows_pressed_selected_normal_and_disabled()
    {
        using var world = new TestWorld();
        var scene = new Scene();
        // With no fade the tint reaches its target within one step, so colours can be compared
        // exactly.
        var colors = ColorBlock.Default with { FadeDuration = 0f };
        scene.Button.Colors = colors;
        var image = scene.Button.GetComponent<UIImage>()!;
        var touch = world.Runtime.Touch;

        touch.ReportDown(0, UIBuild.ScreenCentre);
        world.Host.Step();
        Assert.Equal(SelectionState.Pressed, scene.Button.CurrentState);
        Assert.Equal(colors.PressedColor, image.StateTint);

        // Lifting leaves the button selected rather than normal, and the later tap elsewhere is
        // what clears EventSystem.Selected.
        touch.ReportUp(0, UIBuild.ScreenCentre);
        world.Host.Step();
        Assert.Equal(SelectionState.Selected, scene.Button.CurrentState);
        Assert.Same(scene.Button, EventSystem.Selected);

        UIBuild.Tap(world.Host, Outside);
        Assert.Equal(SelectionState.Normal, scene.Button.CurrentState);
        Assert.Null(EventSystem.Selected);
        Assert.Equal(colors.NormalColor, image.StateTint);

        var group = scene.Canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        world.Host.Step();
        Assert.Equal(colors.DisabledColor, image.StateTint);
        // State colours go into StateTint; the image's own Color must stay untouched.
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void The_tint_fades_over_the_fade_duration_in_unscaled_time()
    {
        using var world = new TestWorld(frameTime: 0.05f);
        var scene = new Scene();
        var colors = ColorBlock.Default with { PressedColor = Color.Black, FadeDuration = 0.1f };
        scene.Button.Colors = colors;
        var image = scene.Button.GetComponent<UIImage>()!;
        // With scaled time stopped, only unscaled time can move the fade: 0.05 s of 0.1 s takes
        // red from 1 to 0.5, and the second step ends at black.
        Time.TimeScale = 0f;

        world.Runtime.Touch.ReportDown(0, UIBuild.ScreenCentre);
        world.Host.Step();
        Assert.Equal(0.5f, image.StateTint.R, 4);
        world.Host.Step();
        Assert.Equal(Color.Black, image.StateTint);
    }

    [Fact]
    public void A_press_scale_holds_while_pressed()
    {
        using var world = new TestWorld();
        var scene = new Scene();
        scene.Button.PressScale = 0.9f;
        var touch = world.Runtime.Touch;

        touch.ReportDown(0, UIBuild.ScreenCentre);
        world.Host.Step();
        VectorAssert.Near(new Vector3(0.9f, 0.9f, 0.9f), scene.Button.Transform.LocalScale);

        // Lifting outside gives no click, yet the scale must return to one, so the reset hangs on
        // the press ending.
        touch.ReportUp(0, Outside);
        world.Host.Step();
        VectorAssert.Near(Vector3.One, scene.Button.Transform.LocalScale);
    }

    /// <summary>
    /// Keeps the transitions in order, with "!" marking an instant one. The base call comes first
    /// so that the button still behaves normally.
    /// </summary>
    private sealed class StateReader : UIButton
    {
        public List<string> Seen { get; } = new();

        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            base.DoStateTransition(state, instant);
            Seen.Add(instant ? $"{state}!" : state.ToString());
        }
    }

    [Fact]
    public void State_changes_reach_an_override_once_each()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var reader = UIBuild.Image(canvas.Transform, "Button", UIBuild.ScreenCentre, ButtonSize).SceneObject.AddComponent<StateReader>();

        // The tap accounts for Highlighted, Pressed and Selected, the step after Interactable is
        // cleared for Disabled, and the deactivation for the closing instant Normal.
        UIBuild.Tap(world.Host, UIBuild.ScreenCentre);
        reader.Interactable = false;
        world.Host.Step();
        reader.SceneObject.SetActive(false);

        // A finger comes over the button as it goes down, so the press passes through the highlight.
        Assert.Equal(["Normal!", "Highlighted", "Pressed", "Selected", "Disabled", "Normal!"], reader.Seen);
    }

    [Fact]
    public void Dragging_off_the_button_and_back_still_clicks()
    {
        using var world = new TestWorld();
        var scene = new Scene();
        var touch = world.Runtime.Touch;

        touch.ReportDown(0, UIBuild.ScreenCentre);
        world.Host.Step();
        // The finger spends a whole frame off the button, which must hold Pressed meanwhile; where
        // the finger lifts decides the click. The move back has to be reported before the lift.
        touch.ReportMove(0, Outside);
        world.Host.Step();
        Assert.Equal(SelectionState.Pressed, scene.Button.CurrentState);
        touch.ReportMove(0, UIBuild.ScreenCentre);
        touch.ReportUp(0, UIBuild.ScreenCentre);
        world.Host.Step();

        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void Tap_plays_a_whole_click_without_a_finger()
    {
        using var world = new TestWorld();
        var scene = new Scene();

        // No frame runs, so Tap must raise both events before it returns. The second call meets a
        // non-interactable button and adds to neither count.
        scene.Button.Tap();
        scene.Button.Interactable = false;
        scene.Button.Tap();

        Assert.Equal(1, scene.Clicks);
        Assert.Equal(1, scene.Releases);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        var scene = new Scene();
        // An exception that escaped from a frame would end the test before its assertions, so
        // reaching them shows it was caught.
        scene.Button.Clicked += () => throw new InvalidOperationException("boom");

        UIBuild.Tap(world.Host, UIBuild.ScreenCentre);
        world.Host.Step();

        Assert.Equal(1, scene.Clicks);
        Assert.Contains(world.Logged(LogSeverity.Exception), m => m.Text.Contains("boom"));
    }

    [Fact]
    public void Fingers_know_whether_they_started_over_the_interface()
    {
        using var world = new TestWorld();
        _ = new Scene();
        var seen = new List<bool>();
        // The flag is read inside the handler, as the finger lands, so one entry is recorded per
        // tap.
        world.Runtime.Touch.FingerDown += finger => seen.Add(finger.StartedOverUI);

        UIBuild.Tap(world.Host, UIBuild.ScreenCentre);
        UIBuild.Tap(world.Host, Outside);

        Assert.Equal([true, false], seen);
        Assert.True(EventSystem.IsPointerOverUI(UIBuild.ScreenCentre));
        Assert.False(EventSystem.IsPointerOverUI(Outside));
    }
}
