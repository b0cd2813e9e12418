/*
 * Exercises the static log, keyboard and application state through a headless host or a test
 * world. Each test creates its own host in a using declaration, then subscribes handlers to static
 * events or steps frames. The handlers collect what they hear into local lists or counters, which
 * the assertions compare with the exact expected sequence.
 */
namespace Norvane.Engine.Tests;

public class LogAndInputTests
{
    [Fact]
    public void Subscribers_receive_every_message_with_its_severity()
    {
        using var host = new HeadlessHost();
        var received = new List<LogMessage>();
        EngineLog.MessageLogged += received.Add;

        EngineLog.Info("info line");
        EngineLog.Warning("warning line");
        EngineLog.Error("error line");
        EngineLog.Exception(new ArgumentException("bad argument"));
        // This method group makes a new delegate, but delegates compare by target and method, so
        // it still removes the one added above.
        EngineLog.MessageLogged -= received.Add;
        EngineLog.Info("after unsubscribing");

        Assert.Equal(
            [(LogSeverity.Info, "info line"), (LogSeverity.Warning, "warning line"), (LogSeverity.Error, "error line"),
             (LogSeverity.Exception, "ArgumentException: bad argument")],
            received.Select(m => (m.Severity, m.Text)));
    }

    [Fact]
    public void A_thrown_exception_is_logged_with_its_stack_trace()
    {
        using var host = new HeadlessHost();
        var received = new List<LogMessage>();
        EngineLog.MessageLogged += received.Add;

        try
        {
            throw new InvalidOperationException("thrown");
        }
        catch (InvalidOperationException exception)
        {
            // The runtime fills in a stack trace when an exception is thrown, so it has to be
            // thrown and caught here rather than just constructed.
            EngineLog.Exception(exception);
        }

        Assert.Contains(nameof(A_thrown_exception_is_logged_with_its_stack_trace), Assert.Single(received).StackTrace);
    }

    [Fact]
    public void A_failing_subscriber_does_not_keep_the_message_from_the_others()
    {
        using var host = new HeadlessHost();
        var received = new List<string>();
        // The throwing handler is subscribed first, so the failure comes ahead of the delivery
        // that must survive it.
        EngineLog.MessageLogged += _ => throw new InvalidOperationException("subscriber broke");
        EngineLog.MessageLogged += m => received.Add(m.Text);

        EngineLog.Info("still delivered");

        Assert.Equal(["still delivered"], received);
    }

    [Fact]
    public void Logging_without_subscribers_is_harmless()
    {
        using var host = new HeadlessHost();

        EngineLog.Error("nobody listens");
    }

    [Fact]
    public void A_pressed_key_shows_as_gone_down_for_exactly_the_next_frame()
    {
        using var world = new TestWorld();
        var seen = new List<string>();
        world.Record(new SceneObject("Reader"), "R").Then = hook =>
        {
            if (hook == "Frame")
                seen.Add($"{Time.FrameCount}:{Keyboard.WentDown(Key.Space)}:{Keyboard.WentDown(Key.Escape)}");
        };

        world.Host.Step();
        world.Host.PressKey(Key.Space);
        // A press made between frames stays invisible until a frame begins. Frame 2 therefore
        // reports Space and frame 3 no longer does.
        Assert.False(Keyboard.WentDown(Key.Space));
        world.Host.RunFrames(2);
        world.Host.PressKey(Key.Space);
        world.Host.PressKey(Key.Escape);
        world.Host.Step();

        Assert.Equal(["1:False:False", "2:True:False", "3:False:False", "4:True:True"], seen);
    }

    [Fact]
    public void Quitting_is_announced_once()
    {
        using var host = new HeadlessHost();
        var notices = 0;
        Application.Quitting += () => notices++;

        Application.Quit();
        // Application.Quit just records a request. The host's Quit turns IsQuitting on and raises
        // the notice, and repeating it raises nothing more.
        Assert.False(Application.IsQuitting);
        Assert.True(host.Runtime.App.QuitRequested);
        host.Quit();
        host.Quit();

        Assert.Equal(1, notices);
        Assert.True(Application.IsQuitting);
    }
}
