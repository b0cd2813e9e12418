using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Sound;

/// <summary>
/// Plays the engine's audio sources through the sound device. Without a device (no sound server,
/// as under Xvfb) it stays silent and the game runs the same, since the engine keeps playback time.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    // Slower than this the sound device is not asked to play.
    private const float SlowestPitch = 0.01f;

    private readonly AudioSystem system;
    private readonly bool ready;
    // By what the sound is made from, so clips built afresh with the same name and length share it.
    private readonly Dictionary<(string Name, int Samples, int Frequency), ClipSounds> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    // Voices a pause holds: the library is told once as a pause begins and once as it ends, not every frame.
    private readonly HashSet<AudioSource> held = new();
    private readonly List<AudioSource> finished = new();

    public SoundPlayer(AudioSystem system)
    {
        this.system = system;
        if (!AudioDeviceCheck.MayHaveDevice()) return;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) return;
        system.Started += Start;
        system.Stopped += Release;
    }

    /// <summary>Once a frame: follows volume, pitch, loops and pauses, and lets go of sources that ended.</summary>
    public void Update()
    {
        if (!ready) return;
        foreach (var (source, voice) in voices)
        {
            // Held by a pause: silent, and kept for when the game plays on.
            if (!source.IsDestroyed && source.IsPaused)
            {
                if (held.Add(source)) Raylib.PauseSound(voice.Sound);
                continue;
            }
            if (held.Remove(source)) Raylib.ResumeSound(voice.Sound);
            if (source.IsDestroyed || !source.IsPlaying)
            {
                finished.Add(source);
                continue;
            }
            Follow(voice.Sound, source);
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        foreach (var source in finished) Release(source);
        finished.Clear();
    }

    public void Dispose()
    {
        if (!ready) return;
        system.Started -= Start;
        system.Stopped -= Release;
        foreach (var source in voices.Keys.ToList()) Release(source);
        foreach (var sounds in clips.Values) sounds.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void Start(AudioSource source)
    {
        Release(source);
        if (source.Clip is not { } clip) return;
        var key = (clip.Name, clip.Samples, clip.Frequency);
        if (!clips.TryGetValue(key, out var sounds)) clips[key] = sounds = new ClipSounds(clip);
        var backwards = source.Pitch < 0f;
        var voice = new Voice(sounds, sounds.Rent(backwards), backwards);
        voices[source] = voice;
        Follow(voice.Sound, source);
        Raylib.PlaySound(voice.Sound);
    }

    /// <summary>Takes the source's loudness and speed; a source at pitch 0 stands still, so it is silent.</summary>
    private static void Follow(Raylib_cs.Sound sound, AudioSource source)
    {
        var speed = Math.Abs(source.Pitch);
        Raylib.SetSoundVolume(sound, speed < SlowestPitch ? 0f : source.EffectiveVolume);
        Raylib.SetSoundPitch(sound, Math.Max(speed, SlowestPitch));
    }

    private void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        // A voice handed back is never left paused for the next source that takes its sound.
        if (held.Remove(source)) Raylib.ResumeSound(voice.Sound);
        voice.Owner.Release(voice.Sound, voice.Backwards);
    }

    private readonly record struct Voice(ClipSounds Owner, Raylib_cs.Sound Sound, bool Backwards);
}
