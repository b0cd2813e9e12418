using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>
/// The sound event: steps announce a clip with its output group, volume and pitch, and whoever listens
/// (the <see cref="FeedbackSoundManager"/>) plays it. Listeners are kept per runtime.
/// </summary>
public static class FeedbackSoundEvent
{
    private static readonly RuntimeSlot<Action<AudioClip, AudioMixerGroup?, float, float>> listeners = new();

    public static event Action<AudioClip, AudioMixerGroup?, float, float>? Raised
    {
        add => listeners.Value = (Action<AudioClip, AudioMixerGroup?, float, float>?)Delegate.Combine(listeners.Value, value);
        remove => listeners.Value = (Action<AudioClip, AudioMixerGroup?, float, float>?)Delegate.Remove(listeners.Value, value);
    }

    /// <summary>Heard only if a listener is present.</summary>
    public static void Trigger(AudioClip _clip, AudioMixerGroup? _group, float _volume, float _pitch) =>
        listeners.Value?.Invoke(_clip, _group, _volume, _pitch);
}
