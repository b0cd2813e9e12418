namespace Norvane.Engine;

/// <summary>The window mode without a window: it keeps the flag and counts the switches.</summary>
public sealed class WindowModeRecorder : IWindowMode
{
    public bool IsFullscreen { get; private set; }

    public int Toggles { get; private set; }

    public void ToggleFullscreen()
    {
        IsFullscreen = !IsFullscreen;
        Toggles++;
    }
}
