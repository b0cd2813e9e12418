using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// Plays the sounds announced on the <see cref="FeedbackSoundEvent"/> on a small pool of its own sources,
/// so frequent sounds share a few sources instead of each step keeping its own. With every source busy
/// a sound is dropped.
/// </summary>
public class FeedbackSoundManager : Component
{
    public const int DefaultPoolSize = 8;
    public const string SourceName = "FeedbackSoundManagerSource";

    public int m_PoolSize = DefaultPoolSize;
    public AudioSource[] m_Sources = Array.Empty<AudioSource>();

    protected override void OnCreated()
    {
        m_Sources = new AudioSource[Math.Max(0, m_PoolSize)];
        for (var i = 0; i < m_Sources.Length; i++)
            m_Sources[i] = new SceneObject(SourceName + i, Transform).AddComponent<AudioSource>();
    }

    protected override void OnEnabled() => FeedbackSoundEvent.Raised += OnSoundEvent;

    protected override void OnDisabled() => FeedbackSoundEvent.Raised -= OnSoundEvent;

    public virtual void OnSoundEvent(AudioClip _clip, AudioMixerGroup? _group, float _volume, float _pitch)
    {
        var source = FreeSource();
        if (source is null) return;
        source.Stop();
        source.Clip = _clip;
        // The event carries no start sample: a backward sound starts at its end, or it would be over at once.
        source.TimeSamples = _pitch < 0f ? _clip.Samples - 1 : 0;
        source.Volume = _volume;
        source.Pitch = _pitch;
        source.Loop = false;
        source.OutputGroup = _group;
        source.Play();
    }

    private AudioSource? FreeSource()
    {
        foreach (var source in m_Sources)
            if (!source.IsDestroyed && !source.IsPlaying) return source;
        return null;
    }
}
