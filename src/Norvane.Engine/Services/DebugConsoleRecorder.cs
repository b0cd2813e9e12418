namespace Norvane.Engine;

/// <summary>The default console: it only remembers that it was started, for headless runs and for hosts that draw it later.</summary>
public sealed class DebugConsoleRecorder : IDebugConsole
{
    public bool IsStarted { get; private set; }

    public void Start() => IsStarted = true;
}
