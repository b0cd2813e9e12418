namespace Norvane.Engine;

/// <summary>The default console: it remembers that it was started and what its panel lists, for headless runs and for hosts that draw it.</summary>
public sealed class DebugConsoleRecorder : IDebugConsole
{
    public bool IsStarted { get; private set; }

    public DebugOptionsRegistry Options { get; } = new();

    public void Start() => IsStarted = true;
}
