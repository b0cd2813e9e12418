namespace Norvane.Engine;

/// <summary>The window mode without a window: it keeps the flag.</summary>
public sealed class WindowModeRecorder : IWindowMode
{
    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}
