using System.Collections;
using System.Numerics;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// A feedback step that plays a sound effect at a random volume and pitch: announced on the sound event,
/// on one cached source, on a source made for the occasion, or on the first free source of a small pool.
/// With the player's sound setting off it neither plays nor stops anything.
/// </summary>
public class NorvaneFeedbackSound : FeedbackBase
{
    public const string CachedSourceName = "CachedFeedbackAudioSource";
    public const string PooledSourceName = "PooledAudioSource";
    public const string TempAudioName = "TempAudio";
    public const string EditorTestName = "EditorTestAS_WillAutoDestroy";
    public const string NoSfxMessage = " can't play in editor mode, you haven't set its Sfx.";
    public const int DefaultPoolSize = 10;

    private const float MillisecondsPerSecond = 1000f;

    public AudioClip? Sfx;
    public AudioClip?[] RandomSfx = Array.Empty<AudioClip?>();
    public bool TestButton;
    public bool TestStopButton;
    public PlayMethods PlayMethod = PlayMethods.Event;
    public int PoolSize = DefaultPoolSize;
    public float MinVolume = 1f;
    public float MaxVolume = 1f;
    public float MinPitch = 1f;
    public float MaxPitch = 1f;
    public AudioMixerGroup? SfxAudioMixerGroup;

    public AudioClip? RandomClip;
    public AudioSource? CachedAudioSource;
    public AudioSource?[] Pool = Array.Empty<AudioSource?>();
    public float Duration;
    public AudioSource? TempAudioSource;
    public AudioSource? EditorAudioSource;

    public override float FeedbackDuration => GetDuration();

    // Without a save record the setting stands at its default, on.
    private static bool IsSoundOn => PlayerData.Instance?.m_Data.m_Settings.m_IsSoundOn ?? true;

    protected override void CustomInitialization(SceneObject _owner)
    {
        base.CustomInitialization(_owner);
        ReleaseSources();
        if (PlayMethod == PlayMethods.Cached)
            CachedAudioSource = CreateAudioSource(_owner, CachedSourceName);
        if (PlayMethod == PlayMethods.Pool)
        {
            Pool = new AudioSource?[Math.Max(0, PoolSize)];
            for (var i = 0; i < Pool.Length; i++) Pool[i] = CreateAudioSource(_owner, PooledSourceName + i);
        }
    }

    protected override void CustomPlayFeedback(Vector3 _position, float _feedbacksIntensity)
    {
        if (!IsSoundOn || !Active) return;
        var clip = Sfx;
        if (clip is null)
        {
            if (RandomSfx.Length == 0) return;
            RandomClip = RandomSfx[GameRandom.Range(0, RandomSfx.Length)];
            clip = RandomClip;
        }
        if (clip is null) return;
        Duration = clip.Length;
        PlaySound(clip, _position, IntensityMultiplier(_feedbacksIntensity));
    }

    protected override void CustomStopFeedback(Vector3 position, float feedbacksIntensity)
    {
        if (!IsSoundOn || !Active || TempAudioSource is null || TempAudioSource.IsDestroyed) return;
        TempAudioSource.Stop();
    }

    /// <summary>A source that does not play by itself, on a new child of <paramref name="_owner"/> at its position.</summary>
    public virtual AudioSource CreateAudioSource(SceneObject _owner, string _audioSourceName)
    {
        var holder = new SceneObject(_audioSourceName, _owner.Transform);
        holder.Transform.Position = _owner.Transform.Position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        TempAudioSource = source;
        return source;
    }

    /// <summary>The length of <see cref="Sfx"/>, else of the longest random clip, else 0.</summary>
    public virtual float GetDuration()
    {
        if (Sfx is not null) return Sfx.Length;
        var longest = 0f;
        foreach (var clip in RandomSfx)
            if (clip is not null) longest = Math.Max(longest, clip.Length);
        return longest;
    }

    public virtual void PlaySound(AudioClip _sfx, Vector3 _position, float intensity)
    {
        var volume = GameRandom.Range(MinVolume, MaxVolume);
        if (!Timing.ConstantIntensity) volume *= intensity;
        var pitch = GameRandom.Range(MinPitch, MaxPitch);
        var timeSamples = 0;
        if (!NormalPlayDirection)
        {
            timeSamples = _sfx.Samples - 1;
            pitch = -pitch;
        }

        switch (PlayMethod)
        {
            case PlayMethods.Event:
                FeedbackSoundEvent.Trigger(_sfx, SfxAudioMixerGroup, volume, pitch);
                break;
            case PlayMethods.Cached:
                if (CachedAudioSource is not null) PlayAudioSource(CachedAudioSource, _sfx, volume, pitch, timeSamples, SfxAudioMixerGroup);
                break;
            case PlayMethods.OnDemand:
                var temp = new SceneObject(TempAudioName);
                temp.Transform.Position = _position;
                TempAudioSource = temp.AddComponent<AudioSource>();
                PlayAudioSource(TempAudioSource, _sfx, volume, pitch, timeSamples, SfxAudioMixerGroup);
                Destroy(temp, _sfx.Length);
                break;
            case PlayMethods.Pool:
                TempAudioSource = GetAudioSourceFromPool();
                if (TempAudioSource is not null) PlayAudioSource(TempAudioSource, _sfx, volume, pitch, timeSamples, SfxAudioMixerGroup);
                break;
        }
    }

    public virtual void PlayAudioSource(AudioSource _audioSource, AudioClip _sfx, float _volume, float _pitch, int timeSamples, AudioMixerGroup? audioMixerGroup = null)
    {
        // A source still playing would restart from its old start sample rather than the one set here.
        _audioSource.Stop();
        _audioSource.Clip = _sfx;
        _audioSource.TimeSamples = timeSamples;
        _audioSource.Volume = _volume;
        _audioSource.Pitch = _pitch;
        _audioSource.Loop = false;
        if (audioMixerGroup is not null) _audioSource.OutputGroup = audioMixerGroup;
        _audioSource.Play();
    }

    /// <summary>The first pooled source, in index order, that is not playing; null when all are busy.</summary>
    public virtual AudioSource? GetAudioSourceFromPool()
    {
        foreach (var source in Pool)
            if (source is not null && !source.IsDestroyed && !source.IsPlaying) return source;
        return null;
    }

    /// <summary>
    /// Plays the clip once for whoever authors the step, preferring a random clip over <see cref="Sfx"/>;
    /// the source's object goes after the clip's length. Null when there was nothing to play.
    /// </summary>
    public virtual Routine? TestPlaySound()
    {
        var clip = Sfx;
        if (RandomSfx.Length > 0) clip = RandomSfx[GameRandom.Range(0, RandomSfx.Length)];
        if (clip is null)
        {
            EngineLog.Error(Label + " on " + (Owner ?? SceneObject).Name + NoSfxMessage);
            return null;
        }
        var volume = GameRandom.Range(MinVolume, MaxVolume);
        var pitch = GameRandom.Range(MinPitch, MaxPitch);
        var holder = new SceneObject(EditorTestName);
        holder.Transform.Position = Transform.Position;
        EditorAudioSource = holder.AddComponent<AudioSource>();
        PlayAudioSource(EditorAudioSource, clip, volume, pitch, 0);
        var wholeMilliseconds = (int)(clip.Length * MillisecondsPerSecond);
        return EditorAudioSource.StartRoutine(DestroyAfter(holder, wholeMilliseconds / MillisecondsPerSecond));
    }

    public virtual void TestStopSound()
    {
        if (EditorAudioSource is not null && !EditorAudioSource.IsDestroyed) EditorAudioSource.Stop();
    }

    // Initialised again, the step makes its sources afresh: the earlier ones would stay on their owner, unused.
    private void ReleaseSources()
    {
        if (CachedAudioSource is { IsDestroyed: false } cached) Destroy(cached.SceneObject);
        foreach (var source in Pool)
            if (source is { IsDestroyed: false }) Destroy(source.SceneObject);
        CachedAudioSource = null;
        Pool = Array.Empty<AudioSource?>();
    }

    private static IEnumerator DestroyAfter(SceneObject target, float seconds)
    {
        yield return new WaitUnscaledSeconds(seconds);
        Destroy(target);
    }
}
