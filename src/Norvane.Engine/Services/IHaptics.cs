namespace Norvane.Engine;

/// <summary>Where the game's vibrations go; the host decides what a pattern feels like.</summary>
public interface IHaptics
{
    /// <summary>Starts <paramref name="pattern"/> at once.</summary>
    void Play(HapticPattern pattern);
}
