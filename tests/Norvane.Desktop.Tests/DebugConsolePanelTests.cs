/*
 * Drives the debug console panel through a headless host, from hidden to open, pressed and closed.
 * The panel follows the console's state when updated, builds its buttons from the option
 * container, and takes touches before the game's gesture event sees them.
 */
using System.ComponentModel;
using Norvane.Desktop.Overlay;
using Norvane.Desktop.Panel;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public sealed class DebugConsolePanelTests
{
    // Three seconds of frames, as the window keeps.
    private const int FrameTimeHistoryFrames = 180;

    [Fact]
    public void The_panel_opens_with_the_console_and_a_press_on_it_edits_an_option_without_reaching_the_game()
    {
        using var host = new HeadlessHost();
        SceneManager.SetActiveScene(SceneManager.CreateScene("Game"));
        var console = host.Runtime.Services.DebugConsole;
        var sample = new Sample();
        console.Options.AddContainer(sample);
        var panel = new DebugConsolePanel(console, new FrameTimeHistory(FrameTimeHistoryFrames));
        var noticed = 0;
        host.Runtime.Touch.Gesture += _ => noticed++;

        // An update before the console has started must leave the panel hidden.
        panel.Update(togglePressed: false);
        Assert.False(panel.Visible);
        console.Start();
        panel.Update(togglePressed: false);
        host.Step();

        Assert.True(panel.Visible);
        // The two categories of the sample become buttons; sorting the names keeps the check free
        // of the order in which objects are found.
        Assert.Equal(["Look", "Progress"], EngineObject.FindObjectsOfType<UIButton>().Select(b => b.Name).Where(n => n is "Look" or "Progress").Order());
        var more = EngineObject.FindObjectsOfType<UIButton>().Single(b => b.Name == "More");
        var centre = more.SceneObject.GetComponent<UIRect>()!.ScreenBounds.Center;
        // Press and release are reported in separate frames, so the button sees a whole click.
        host.Runtime.Touch.ReportDown(0, centre);
        host.Step();
        host.Runtime.Touch.ReportUp(0, centre);
        host.Step();

        // One press adds the increment once: 0 + 10000 = 10000.
        Assert.Equal(10000u, sample.Coins);
        Assert.Equal(0, noticed);

        panel.Update(togglePressed: true);
        Assert.False(panel.Visible);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Canvas>(), c => c.Name == DebugConsolePanel.RootName);
    }

    private sealed class Sample
    {
        [Category("Progress"), Increment(10000)]
        public uint Coins { get; set; }

        [Category("Look"), ColorText]
        public string Tint { get; set; } = "27A4F2";
    }
}
