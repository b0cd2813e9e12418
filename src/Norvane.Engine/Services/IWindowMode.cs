namespace Norvane.Engine;

/// <summary>Whether the game fills the screen; the desktop switches its window, a phone has nothing to switch.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    void ToggleFullscreen();
}
