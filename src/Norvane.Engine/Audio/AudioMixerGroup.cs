namespace Norvane.Engine;

/// <summary>An output that sources are routed to, with its own volume and mute.</summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;

    public AudioMixerGroup(string name) => Name = name ?? string.Empty;

    public string Name { get; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    public override string ToString() => $"{Name} (AudioMixerGroup)";
}
