namespace Norvane.Engine;

/// <summary>
/// A runtime's sound: the master volume and mute, and the sources that play. The host listens to
/// <see cref="Started"/> and <see cref="Stopped"/> and asks each source whether it still plays; the
/// engine keeps the playback clock itself, so a headless run answers the same as a window.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = new();
    private readonly List<AudioSource> paused = new();
    private float masterVolume = 1f;
    private bool isPaused;

    /// <summary>Raised when a source starts (or restarts) its clip.</summary>
    public event Action<AudioSource>? Started;

    /// <summary>Raised when a source is stopped before its clip ended, or disabled.</summary>
    public event Action<AudioSource>? Stopped;

    /// <summary>Silences every source; they keep playing, unheard, as with the volume at zero.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// Holds every sound playing when it is set, and plays them on from there when it is cleared, as a paused
    /// game would. Sounds started while it is set (a menu's clicks) play as usual.
    /// </summary>
    public bool Paused
    {
        get => isPaused;
        set
        {
            if (value == isPaused) return;
            isPaused = value;
            if (value)
            {
                foreach (var source in Playing)
                {
                    source.Pause();
                    paused.Add(source);
                }
                return;
            }
            foreach (var source in paused)
                if (!source.IsDestroyed) source.UnPause();
            paused.Clear();
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sources playing now, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Playing
    {
        get
        {
            playing.RemoveAll(source => !source.IsPlaying);
            return playing;
        }
    }

    internal void OnStarted(AudioSource source)
    {
        playing.Remove(source);
        playing.Add(source);
        Started?.Invoke(source);
    }

    internal void OnStopped(AudioSource source)
    {
        playing.Remove(source);
        Stopped?.Invoke(source);
    }
}
