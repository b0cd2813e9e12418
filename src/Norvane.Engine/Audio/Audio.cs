namespace Norvane.Engine;

/// <summary>The current runtime's sound settings, read the way game code expects.</summary>
public static class Audio
{
    private static readonly RuntimeSlot<AudioSystem> slot = new();

    public static AudioSystem System => slot.Value ??= new AudioSystem();

    /// <summary>The master mute the game's sound setting drives.</summary>
    public static bool Muted
    {
        get => System.Muted;
        set => System.Muted = value;
    }

    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }
}
