/*
 * The behaviour shared by screens is tested on ProbeScreen, which adds nothing to the base class.
 * UIWorld.Screen builds a screen with content and hands out counters for its show and hide
 * feedbacks, and the tests compare state, camera and the number of plays. Display size, DPI and
 * cameras are set before the screen is built, since it looks at them while starting.
 */
using Norvane.Core.UI;
using Norvane.Engine;
using DisplayScreen = Norvane.Engine.Screen;

namespace Norvane.Game.Tests.UI;

public class ScreenBaseTests
{
    [Theory]
    // A phone, about 5 inches across: the layout follows the width.
    [InlineData(1080, 1920, 440f, CanvasScaler.MatchWidth)]
    // A tablet, about 9.7 inches across: the layout follows the height.
    [InlineData(1536, 2048, 264f, CanvasScaler.MatchHeight)]
    public void The_display_diagonal_picks_what_the_layout_matches(int width, int height, float dpi, float expectedMatch)
    {
        using var world = new UIWorld();
        DisplayScreen.SetSize(width, height);
        DisplayScreen.SetDpi(dpi);

        var screen = UIWorld.Screen<ProbeScreen>(out _, out _);

        Assert.Same(screen.ContentRoot!.GetComponent<CanvasScaler>(), screen.m_ScreenScaler);
        Assert.Equal(expectedMatch, screen.m_ScreenScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_screen_starts_hidden_with_its_content_off_and_hides_once_on_its_first_frame()
    {
        using var world = new UIWorld();
        var screen = UIWorld.Screen<ProbeScreen>(out var show, out var hide);

        Assert.Equal(Screen<ProbeScreen>.State.Hidden, screen.m_State);
        Assert.False(screen.ContentRoot!.ActiveSelf);
        Assert.Same(screen, ProbeScreen.Instance);
        world.Host.RunFrames(3);
        // After three frames the hide has played once and not once per frame, although the screen
        // was hidden from the start.
        Assert.Equal((0, 1), (show.Plays, hide.Plays));
    }

    [Fact]
    public void Showing_twice_plays_the_show_once_and_hiding_twice_plays_the_hide_twice()
    {
        using var world = new UIWorld();
        var screen = UIWorld.Screen<ProbeScreen>(out var show, out var hide);
        // This frame plays the screen's initial hide, which the total at the end of the test
        // counts.
        world.Host.Step();

        screen.Show();
        screen.Show();
        Assert.Equal(Screen<ProbeScreen>.State.Shown, screen.m_State);
        Assert.Equal(1, show.Plays);

        screen.Hide();
        screen.Hide();
        Assert.Equal(Screen<ProbeScreen>.State.Hidden, screen.m_State);
        // One hide from the first frame and two from the calls: unlike Show, Hide plays again on a
        // screen that is already hidden.
        Assert.Equal(1 + 2, hide.Plays);
    }

    [Fact]
    public void The_camera_tagged_UICamera_renders_the_screens_canvas()
    {
        using var world = new UIWorld();
        var camera = new SceneObject("UI Camera") { Tag = Screen<ProbeScreen>.UICameraTag }.AddComponent<Camera>();
        // A second camera with another tag makes sure the screen chooses by tag and does not take
        // whichever camera it finds.
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var screen = UIWorld.Screen<ProbeScreen>(out _, out _);

        Assert.Same(camera, screen.m_UICamera);
        Assert.Same(screen.ContentRoot!.GetComponent<Canvas>(), screen.m_Canvas);
        Assert.Same(camera, screen.m_Canvas!.WorldCamera);
    }

    [Fact]
    public void Without_a_UI_camera_the_canvas_keeps_its_own_camera()
    {
        using var world = new UIWorld();
        var own = new SceneObject("Own Camera").AddComponent<Camera>();

        // The canvas gets its camera in the setup callback, so there is something the screen could
        // wrongly clear when it finds no UI camera.
        var screen = UIWorld.Screen<ProbeScreen>(out _, out _, (_, content) => content.GetComponent<Canvas>()!.WorldCamera = own);

        Assert.Null(screen.m_UICamera);
        Assert.Same(own, screen.ContentRoot!.GetComponent<Canvas>()!.WorldCamera);
    }

    [Fact]
    public void A_screen_without_a_content_root_reports_it_and_still_shows_and_hides()
    {
        using var world = new UIWorld();
        // Built by hand, because UIWorld.Screen would supply the content root that has to be
        // missing here.
        var root = new SceneObject("Bare Screen");
        root.SetActive(false);
        var screen = root.AddComponent<ProbeScreen>();
        root.SetActive(true);

        world.Host.Step();
        screen.Show();
        screen.Hide();

        // The missing root is logged as an error and does not throw, so the state still follows
        // Show and Hide.
        Assert.Contains(world.Messages, m => m.Severity == LogSeverity.Error && m.Text.Contains(Screen<ProbeScreen>.MissingContentRootMessage));
        Assert.Equal(Screen<ProbeScreen>.State.Hidden, screen.m_State);
    }
}
