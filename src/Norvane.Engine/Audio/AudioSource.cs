namespace Norvane.Engine;

/// <summary>
/// Plays a clip from its object. The engine keeps the playback position on the unscaled clock, so
/// <see cref="IsPlaying"/> turns false when the clip has run out, with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaximumPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private int pendingStartSample;
    private bool started;
    private double playStartTime;
    private double playStartSample;
    private float playPitch;
    private double pausedSample;

    /// <summary>Changing the clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; below zero the clip plays backwards.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var next = Math.Clamp(value, -MaximumPitch, MaximumPitch);
            if (IsPlaying) Anchor(CurrentSample, next);
            pitch = next;
        }
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Starts the clip whenever the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The sample playing now; while stopped, the sample the next play starts from.</summary>
    public int TimeSamples
    {
        get => IsPlaying ? (int)Math.Floor(CurrentSample) : pendingStartSample;
        set
        {
            var sample = Math.Clamp(value, 0, Math.Max(0, (clip?.Samples ?? 1) - 1));
            if (IsPlaying) Anchor(sample, pitch);
            else pendingStartSample = sample;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time => clip is null ? 0f : (float)(TimeSamples / (double)clip.Frequency);

    /// <summary>Held where it was by <see cref="Pause"/>: not playing, and not over either.</summary>
    public bool IsPaused { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!started || clip is null || IsPaused) return false;
            if (Loop) return true;
            var sample = CurrentSample;
            return playPitch >= 0f ? sample < clip.Samples : sample >= 0d;
        }
    }

    /// <summary>The loudness to play at, with the source, its group and the master settings applied.</summary>
    public float EffectiveVolume
    {
        get
        {
            var system = Audio.System;
            if (Mute || system.Muted || OutputGroup?.Mute == true) return 0f;
            return volume * (OutputGroup?.Volume ?? 1f) * system.MasterVolume;
        }
    }

    /// <summary>Starts the clip from <see cref="TimeSamples"/>, or again from there when it already plays.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Runtime.Log.Warning($"Can not play a disabled audio source ({Name}).");
            return;
        }
        if (clip is null) return;
        started = true;
        IsPaused = false;
        Anchor(pendingStartSample, pitch);
        pendingStartSample = 0;
        Audio.System.OnStarted(this);
    }

    /// <summary>Holds a playing clip where it is until <see cref="UnPause"/>; a source that is not playing is left alone.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        pausedSample = CurrentSample;
        IsPaused = true;
    }

    /// <summary>Plays a paused clip on from where it was held.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Anchor(pausedSample, playPitch);
    }

    public void Stop()
    {
        var wasPlaying = IsPlaying || IsPaused;
        IsPaused = false;
        started = false;
        pendingStartSample = 0;
        if (wasPlaying) Audio.System.OnStopped(this);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    /// <summary>The position in samples, wrapped into the clip when it loops.</summary>
    private double CurrentSample
    {
        get
        {
            var elapsed = Runtime.Clock.UnscaledTimeExact - playStartTime;
            var sample = playStartSample + elapsed * clip!.Frequency * playPitch;
            if (!Loop) return sample;
            var length = (double)clip.Samples;
            return (sample % length + length) % length;
        }
    }

    private void Anchor(double sample, float withPitch)
    {
        playStartTime = Runtime.Clock.UnscaledTimeExact;
        playStartSample = sample;
        playPitch = withPitch;
    }
}
