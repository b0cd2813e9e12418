/*
 * Computes a clip's samples from formulas instead of loading them. VoiceFor splits the clip's name
 * into words and picks a voice by their beginnings; Make then works out each sample as a waveform
 * times a decay, a fade and the overall loudness. Nothing is kept between calls, and the noise has
 * a fixed seed, so the same arguments give the same sound.
 */
namespace Norvane.Desktop.Sound;

/// <summary>
/// Makes a clip's sound from its name, since the game ships no sound files: coins chime, balls pop,
/// hits crunch, buttons click, wins rise, fails fall, anything else blips.
/// </summary>
internal static class ClipSynth
{
    public const float Loudness = 0.6f;
    // Long clips (music, ambience) are made no longer than this and loop inside it.
    public const float LongestMade = 4f;
    private const float FadeSeconds = 0.004f;
    private const int NoiseSeed = 7;
    // Notes in hertz.
    private const float G3 = 196f, C4 = 262f, E4 = 330f, G4 = 392f, C5 = 523f, E5 = 659f, G5 = 784f, C6 = 1047f;
    private const float B5 = 988f, E6 = 1319f, Low = 110f, PopTop = 900f, PopDrop = 500f, BlipPitch = 660f, ClickPitch = 1500f;
    // How fast each voice dies away, per second.
    private const float ChimeDecay = 6f, PopDecay = 18f, CrunchDecay = 14f, RumbleDecay = 10f, ClickDecay = 60f, NoteDecay = 5f, BlipDecay = 12f;
    // The first chime note takes this share of the clip.
    private const float ChimeSplit = 0.35f;
    private const float NoiseShare = 0.8f, RumbleShare = 0.4f, ClickShare = 0.5f;
    /// <summary>
    /// Both lists need the same number of notes, because Sample derives the note length for either
    /// from this one.
    /// </summary>
    private static readonly float[] RisingNotes = [C5, E5, G5, C6];
    private static readonly float[] FallingNotes = [G4, E4, C4, G3];

    public static ClipVoice VoiceFor(string clipName)
    {
        var words = Words(clipName);
        // The first match wins, so the order decides names that fit several voices: "LevelFailed"
        // falls because "fail" is tested before "level".
        if (HasAny(words, "fail", "lose", "lost", "warning", "error")) return ClipVoice.Fall;
        if (HasAny(words, "coin", "chime", "collect", "money", "gem")) return ClipVoice.Chime;
        if (HasAny(words, "pop", "ball", "bubble", "bounce")) return ClipVoice.Pop;
        if (HasAny(words, "hit", "break", "explo", "damage", "crash", "impact")) return ClipVoice.Crunch;
        if (HasAny(words, "click", "button", "tap", "ui", "select")) return ClipVoice.Click;
        if (HasAny(words, "win", "complete", "success", "level", "reward", "unlock")) return ClipVoice.Rise;
        return ClipVoice.Blip;
    }

    /// <summary>Mono samples from −1 to 1, <paramref name="sampleCount"/> of them at <paramref name="frequency"/>, faded in and out so they never click.</summary>
    public static float[] Make(ClipVoice voice, int sampleCount, int frequency)
    {
        // At 44100 Hz the cap is 176400 samples. A count of zero or less still gives one sample,
        // which the fade makes silent.
        var samples = new float[Math.Max(1, Math.Min(sampleCount, (int)(LongestMade * frequency)))];
        var length = samples.Length / (float)frequency;
        // One generator serves the whole clip, since each sample of a crunch needs the next draw;
        // a new one per sample would repeat the same value.
        var noise = new Random(NoiseSeed);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)frequency;
            samples[i] = Loudness * Fade(t, length) * Sample(voice, t, length, noise);
        }
        return samples;
    }

    /// <summary>
    /// Results stay within -1 to 1 except for the crunch, whose shares add up to 1.2; Loudness
    /// brings that down to 0.72 at most. The chime's decay runs on from the clip's start through
    /// both notes, while rise and fall restart theirs at each note through t % noteLength.
    /// </summary>
    private static float Sample(ClipVoice voice, float t, float length, Random noise)
    {
        var progress = t / length;
        var noteLength = length / RisingNotes.Length;
        return voice switch
        {
            ClipVoice.Chime => Tone(progress < ChimeSplit ? B5 : E6, t) * Decay(t, ChimeDecay),
            ClipVoice.Pop => Tone(PopTop - PopDrop * progress, t) * Decay(t, PopDecay),
            ClipVoice.Crunch => Noise(noise) * Decay(t, CrunchDecay) * NoiseShare + Tone(Low, t) * Decay(t, RumbleDecay) * RumbleShare,
            ClipVoice.Click => Square(ClickPitch, t) * Decay(t, ClickDecay) * ClickShare,
            ClipVoice.Rise => Tone(Note(RisingNotes, progress), t) * Decay(t % noteLength, NoteDecay),
            ClipVoice.Fall => Tone(Note(FallingNotes, progress), t) * Decay(t % noteLength, NoteDecay),
            _ => Tone(BlipPitch, t) * Decay(t, BlipDecay),
        };
    }

    private static float Noise(Random noise) => (float)(noise.NextDouble() * 2.0 - 1.0);

    /// <summary>
    /// With four notes, progress 0.5 gives index 2, the third note. The minimum keeps the index
    /// valid should progress reach 1.
    /// </summary>
    private static float Note(float[] notes, float progress) => notes[Math.Min(notes.Length - 1, (int)(progress * notes.Length))];

    private static float Tone(float hertz, float t) => MathF.Sin(2f * MathF.PI * hertz * t);

    private static float Square(float hertz, float t) => Tone(hertz, t) >= 0f ? 1f : -1f;

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>
    /// Rises from 0 to 1 over the first 4 ms and falls again over the last 4 ms. A clip shorter
    /// than 8 ms never reaches full level: one of 4 ms peaks at 0.5.
    /// </summary>
    private static float Fade(float t, float length) => Math.Clamp(Math.Min(t, length - t) / FadeSeconds, 0f, 1f);

    /// <summary>"CoinCollect_02" reads as "coin", "collect".</summary>
    private static List<string> Words(string name)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            // A capital starts a word only after a small letter, so a run of capitals stays joined
            // to what follows: "UIClick" is the single word "uiclick".
            var startsWord = char.IsUpper(c) && i > 0 && char.IsLower(name[i - 1]);
            if (!char.IsLetter(c) || startsWord) Flush();
            if (char.IsLetter(c)) word.Append(char.ToLowerInvariant(c));
        }
        Flush();
        return words;

        void Flush()
        {
            // Separators in a row, or a digit after an underscore, arrive here with nothing
            // collected and add no empty word.
            if (word.Length > 0) words.Add(word.ToString());
            word.Clear();
        }
    }

    /// <summary>
    /// A stem matches the beginning of a word, so "explo" finds "explosion" but "pop" does not find
    /// "lollipop". Stems must be lower case, as Words makes its words.
    /// </summary>
    private static bool HasAny(List<string> words, params string[] stems) =>
        words.Exists(word => stems.Any(stem => word.StartsWith(stem, StringComparison.Ordinal)));
}
