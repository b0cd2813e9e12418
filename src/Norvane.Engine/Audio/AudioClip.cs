namespace Norvane.Engine;

/// <summary>A sound the game can play, known by its name and length; the host decides how it sounds.</summary>
public sealed class AudioClip : DataAsset
{
    public const int DefaultFrequency = 44100;

    public AudioClip(string name, float length, int frequency = DefaultFrequency)
    {
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip must last some time.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        Name = name;
        Length = length;
        Frequency = frequency;
    }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples => (int)Math.Round((double)Length * Frequency);
}
