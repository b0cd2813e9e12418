using System.Globalization;
using Norvane.Engine;

namespace Norvane.Core;

/// <summary>
/// Tagged logging to the engine's log, mirrored into an on-screen text when a logger is in the
/// loaded scenes. The logger in use also mirrors the exceptions the engine logs.
/// </summary>
public class Logger : Component
{
    public const string LineFormat = "[{0}] {1}";
    public const string ColorFormat = "<color=#{0}>{1}</color>";
    public const string DuplicateMessage = "There is more than one Logger in the scene.";

    private const string OwnTag = "Logger";
    private const string LineBreak = "\n";

    // Per runtime, so that separate worlds never share their logger.
    private static readonly RuntimeSlot<Logger> instance = new();

    public TextLabel? logText;
    public bool enableTextColor;
    public Color warningColor = Color.White;
    public Color errorColor = Color.White;

    private bool isSubscribed;

    public static void Log(string tag, string message) => Write(LogSeverity.Info, tag, message);

    public static void LogWarning(string tag, string message) => Write(LogSeverity.Warning, tag, message);

    public static void LogError(string tag, string message) => Write(LogSeverity.Error, tag, message);

    protected override void OnCreated()
    {
        var inUse = InUse();
        if (inUse is not null && inUse != this)
        {
            LogWarning(OwnTag, DuplicateMessage);
            return;
        }
        Adopt(this);
    }

    protected override void OnDestroyed()
    {
        if (isSubscribed)
        {
            EngineLog.MessageLogged -= MirrorException;
            isSubscribed = false;
        }
        if (instance.Value == this) instance.Value = null;
    }

    private static void Write(LogSeverity severity, string tag, string message)
    {
        var line = string.Format(CultureInfo.InvariantCulture, LineFormat, tag, message);
        switch (severity)
        {
            case LogSeverity.Warning: EngineLog.Warning(line); break;
            case LogSeverity.Error: EngineLog.Error(line); break;
            default: EngineLog.Info(line); break;
        }
        var logger = InUse();
        if (logger is null) return;
        logger.Append(severity switch
        {
            LogSeverity.Warning => logger.Colored(logger.warningColor, line),
            LogSeverity.Error => logger.Colored(logger.errorColor, line),
            _ => line,
        });
    }

    /// <summary>The registered logger, else the first one in the loaded scenes, which then becomes the one in use.</summary>
    private static Logger? InUse()
    {
        if (instance.Value is { IsDestroyed: false } registered) return registered;
        var found = FindObjectOfType<Logger>();
        if (found is not null) Adopt(found);
        return found;
    }

    private static void Adopt(Logger logger)
    {
        instance.Value = logger;
        if (logger.isSubscribed) return;
        EngineLog.MessageLogged += logger.MirrorException;
        logger.isSubscribed = true;
    }

    private void MirrorException(LogMessage message)
    {
        if (message.Severity != LogSeverity.Exception) return;
        // The trailing line break of the trace would leave an empty line.
        Append(Colored(errorColor, message.Text + LineBreak + message.StackTrace.TrimEnd('\r', '\n')));
    }

    private string Colored(Color color, string line) =>
        enableTextColor ? string.Format(CultureInfo.InvariantCulture, ColorFormat, color.ToHexRgba(), line) : line;

    private void Append(string line)
    {
        if (logText is not null) logText.Text += LineBreak + line;
    }
}
