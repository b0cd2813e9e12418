/*
 * Checks that the static Logger methods tag each line, send it to the engine log at its severity,
 * and mirror it in the text label of the logger in the scene. Exceptions logged by the engine are
 * mirrored too, with their stack trace. Only one logger mirrors at a time: a second one warns and
 * stays idle until the first is destroyed. SpawnLogger builds a configured logger with its label,
 * and Write maps a severity to the matching static method.
 */
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class LoggerTests
{
    /// <summary>
    /// Red, green, blue and alpha in hex, as Logger writes the Color.Red that SpawnLogger assigns;
    /// change the two together.
    /// </summary>
    private const string Red = "FF0000FF";
    private const string Yellow = "FFEB04FF";

    /// <summary>
    /// The first message starts with a space of its own, so two spaces follow the tag: messages are
    /// not trimmed.
    /// </summary>
    [Theory]
    [InlineData(LogSeverity.Info, "PlayerData", " Player Data Saved /data/data.json", "[PlayerData]  Player Data Saved /data/data.json")]
    [InlineData(LogSeverity.Warning, "Incremental", "Max Level", "[Incremental] Max Level")]
    [InlineData(LogSeverity.Error, "Play", "Action Can Not Be Null", "[Play] Action Can Not Be Null")]
    public void Lines_are_tagged_and_reach_the_engine_log_at_their_severity_without_a_logger(
        LogSeverity severity, string tag, string message, string expected)
    {
        using var world = new GameWorld();

        Write(severity, tag, message);

        var logged = Assert.Single(world.Messages);
        Assert.Equal((severity, expected), (logged.Severity, logged.Text));
    }

    /// <summary>
    /// Each mirrored line starts with a line break, even the first. Info lines stay uncoloured even
    /// with colouring switched on.
    /// </summary>
    [Theory]
    [InlineData(LogSeverity.Info, false, "\n[T] m")]
    [InlineData(LogSeverity.Warning, false, "\n[T] m")]
    [InlineData(LogSeverity.Error, false, "\n[T] m")]
    [InlineData(LogSeverity.Info, true, "\n[T] m")]
    [InlineData(LogSeverity.Warning, true, "\n<color=#" + Yellow + ">[T] m</color>")]
    [InlineData(LogSeverity.Error, true, "\n<color=#" + Red + ">[T] m</color>")]
    public void The_logger_in_the_scene_mirrors_each_line_coloured_by_severity_when_asked(
        LogSeverity severity, bool enableTextColor, string expectedText)
    {
        using var world = new GameWorld();
        var logger = SpawnLogger("Logger", enableTextColor);

        Write(severity, "T", "m");

        Assert.Equal(expectedText, logger.logText!.Text);
    }

    [Fact]
    public void Lines_accumulate_in_order_and_a_logger_without_a_text_still_logs()
    {
        using var world = new GameWorld();
        var logger = SpawnLogger("Logger", enableTextColor: false);

        Logger.Log("A", "one");
        Logger.LogWarning("B", "two");
        Assert.Equal("\n[A] one\n[B] two", logger.logText!.Text);

        // Without a label there is nothing to mirror into, yet the third line must still reach the
        // engine log.
        logger.logText = null;
        Logger.LogError("C", "three");
        Assert.Equal(3, world.Messages.Count);
    }

    [Fact]
    public void Exceptions_the_engine_logs_are_mirrored_with_their_whole_stack_trace_and_other_lines_are_not()
    {
        using var world = new GameWorld();
        var logger = SpawnLogger("Logger", enableTextColor: true);
        GameWorld.Spawn<Thrower>("Thrower");
        // Logged straight to the engine and not through Logger, so it must be absent from the
        // label text compared at the end.
        EngineLog.Error("plain engine error");

        world.Host.Step();

        var exception = Assert.Single(world.Messages, m => m.Severity == LogSeverity.Exception);
        Assert.Contains("Thrower.OnFrame", exception.StackTrace);
        // Text and stack trace share one colour span, in the error colour.
        Assert.Equal($"\n<color=#{Red}>{exception.Text}\n{exception.StackTrace}</color>", logger.logText!.Text);
    }

    [Fact]
    public void A_second_logger_warns_and_stays_inert()
    {
        using var world = new GameWorld();
        var first = SpawnLogger("First", enableTextColor: false);
        var second = SpawnLogger("Second", enableTextColor: false);
        Assert.Equal(["[Logger] There is more than one Logger in the scene."], world.Logged(LogSeverity.Warning));

        Logger.Log("T", "m");
        // This exception was never thrown and so has no stack trace, which is why the expected
        // text ends in a bare line break.
        EngineLog.Exception(new InvalidOperationException("boom"));

        // The duplicate warning comes first because it goes through Logger itself and is mirrored
        // by the logger already in use.
        Assert.Equal("\n[Logger] There is more than one Logger in the scene.\n[T] m\nInvalidOperationException: boom\n", first.logText!.Text);
        Assert.Equal(string.Empty, second.logText!.Text);
    }

    [Fact]
    public void Once_the_logger_in_use_is_destroyed_the_next_one_found_takes_over()
    {
        using var world = new GameWorld();
        var first = SpawnLogger("First", enableTextColor: false);
        var second = SpawnLogger("Second", enableTextColor: false);
        EngineObject.Destroy(first.SceneObject);
        world.Host.Step();
        // Taken as a snapshot because the label already holds the duplicate warning; comparing
        // with an empty text would fail.
        var firstText = first.logText!.Text;

        // Tagged lines and engine exceptions reach a label by different routes, and both must have
        // moved to the second logger.
        Logger.Log("T", "m");
        EngineLog.Exception(new InvalidOperationException("boom"));

        Assert.Equal(firstText, first.logText.Text);
        Assert.Equal("\n[T] m\nInvalidOperationException: boom\n", second.logText!.Text);
    }

    private static Logger SpawnLogger(string name, bool enableTextColor)
    {
        var body = new SceneObject(name);
        var label = body.AddComponent<TextLabel>();
        // The object is inactive while the logger is added and filled in, so its label and colours
        // are in place before it first becomes active.
        body.SetActive(false);
        var logger = body.AddComponent<Logger>();
        logger.logText = label;
        logger.enableTextColor = enableTextColor;
        logger.warningColor = Color.Yellow;
        logger.errorColor = Color.Red;
        body.SetActive(true);
        return logger;
    }

    /// <summary>
    /// Severities other than Warning and Error, Info among them, are written with Log.
    /// </summary>
    private static void Write(LogSeverity severity, string tag, string message)
    {
        switch (severity)
        {
            case LogSeverity.Warning: Logger.LogWarning(tag, message); break;
            case LogSeverity.Error: Logger.LogError(tag, message); break;
            default: Logger.Log(tag, message); break;
        }
    }
}
