/*
 * Holds the raylib sounds of one clip and lends out aliases of them, so several sources can play
 * it at once from shared samples. Rent reuses a free voice or makes one, Release returns it, and
 * Dispose unloads everything held here. The samples come from ClipSynth, which picks them by the
 * clip's name.
 */
using Norvane.Engine;
using Raylib_cs;

namespace Norvane.Desktop.Sound;

/// <summary>One clip made into sound data, forwards and (when asked) backwards, with voices that share it.</summary>
internal sealed class ClipSounds : IDisposable
{
    private readonly AudioClip clip;
    private readonly Stack<Raylib_cs.Sound> freeForward = new();
    private readonly Stack<Raylib_cs.Sound> freeReversed = new();
    private readonly Raylib_cs.Sound forward;
    private Raylib_cs.Sound? reversed;

    public ClipSounds(AudioClip clip)
    {
        this.clip = clip;
        forward = Load(reverse: false);
    }

    /// <summary>A voice of its own for one playing source; give it back with <see cref="Release"/>.</summary>
    public Raylib_cs.Sound Rent(bool backwards)
    {
        var free = backwards ? freeReversed : freeForward;
        if (free.TryPop(out var voice)) return voice;
        // The reversed sound is made at the first backwards request and kept for later ones.
        var source = backwards ? reversed ??= Load(reverse: true) : forward;
        return Raylib.LoadSoundAlias(source);
    }

    /// <summary>
    /// The direction must be the one given to Rent, or the voice lands in the wrong stack and later
    /// plays the wrong way round.
    /// </summary>
    public void Release(Raylib_cs.Sound voice, bool backwards)
    {
        Raylib.StopSound(voice);
        (backwards ? freeReversed : freeForward).Push(voice);
    }

    public void Dispose()
    {
        // Aliases use their sound's sample data, so they go first. Rented voices are not in the
        // stacks; release them before disposing.
        foreach (var voice in freeForward.Concat(freeReversed)) Raylib.UnloadSoundAlias(voice);
        Raylib.UnloadSound(forward);
        if (reversed is { } backwards) Raylib.UnloadSound(backwards);
    }

    private unsafe Raylib_cs.Sound Load(bool reverse)
    {
        var samples = ClipSynth.Make(ClipSynth.VoiceFor(clip.Name), clip.Samples, clip.Frequency);
        if (reverse) Array.Reverse(samples);
        // A sample of 0.6 becomes 19660; the clamp keeps the product within a short.
        var pcm = Array.ConvertAll(samples, s => (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.Frequency,
                SampleSize = sizeof(short) * 8,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
