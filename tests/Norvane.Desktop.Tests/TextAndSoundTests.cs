/*
 * Checks the choices behind text and sound that need neither a screen nor a sound device: which
 * font file to take from fontconfig's answer, what size to rasterise text at, and which voice a
 * clip gets and what samples it is made of. The parts are independent; only the two sound tests
 * are linked, as VoiceFor names the voice that Make turns into samples.
 */
using Norvane.Desktop.Sound;
using Norvane.Desktop.Text;

namespace Norvane.Desktop.Tests;

public class TextAndSoundTests
{
    /// <summary>
    /// The answer is trimmed, its extension matches in either case, and it must be a full path to a
    /// single face. A collection, a bitmap font, a bare name or no answer gives null.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("  /usr/local/share/fonts/Face-Bold.OTF\n", "/usr/local/share/fonts/Face-Bold.OTF")]
    [InlineData("/usr/share/fonts/X11/misc/6x13-ISO8859-1.pcf.gz", null)]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", null)]
    [InlineData("DejaVuSans-Bold.ttf", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_a_face_file_the_library_loads_is_taken_from_fontconfig(string? output, string? expected)
    {
        Assert.Equal(expected, FontLocator.ParseFontconfigAnswer(output));
    }

    /// <summary>
    /// Steps widen as text grows: 14.2 goes to 15, 17 to 18, 33 to 36 and 100 to 104, so nearby
    /// sizes share an atlas. Sizes are held between 6 and 512, so only above 512 is the atlas
    /// smaller than asked.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(14f, 14)]
    [InlineData(14.2f, 15)]
    [InlineData(16f, 16)]
    [InlineData(17f, 18)]
    [InlineData(33f, 36)]
    [InlineData(100f, 104)]
    [InlineData(128f, 128)]
    [InlineData(2000f, 512)]
    public void Text_is_rasterised_at_or_just_above_its_size_from_a_few_steps(float pixelSize, int atlasSize)
    {
        Assert.Equal(atlasSize, FontSizes.AtlasSize(pixelSize));
    }

    /// <summary>
    /// BuildUp holds the letters "ui" and must still not be taken for a click; a name with no known
    /// word falls back to Blip.
    /// </summary>
    [Theory]
    [InlineData("CoinCollect", nameof(ClipVoice.Chime))]
    [InlineData("ball_pop", nameof(ClipVoice.Pop))]
    [InlineData("GateHit", nameof(ClipVoice.Crunch))]
    [InlineData("ButtonClick", nameof(ClipVoice.Click))]
    [InlineData("LevelComplete", nameof(ClipVoice.Rise))]
    [InlineData("LevelFail", nameof(ClipVoice.Fall))]
    [InlineData("UIClick", nameof(ClipVoice.Click))]
    [InlineData("BuildUp", nameof(ClipVoice.Blip))]
    [InlineData("whoosh", nameof(ClipVoice.Blip))]
    public void A_clip_sounds_like_its_name(string clipName, string voice)
    {
        Assert.Equal(Enum.Parse<ClipVoice>(voice), ClipSynth.VoiceFor(clipName));
    }

    [Theory]
    [InlineData(nameof(ClipVoice.Chime), 0.4f)]
    [InlineData(nameof(ClipVoice.Crunch), 0.25f)]
    [InlineData(nameof(ClipVoice.Rise), 1.2f)]
    public void A_made_sound_lasts_its_clip_stays_in_range_and_starts_and_ends_silent(string voice, float seconds)
    {
        const int frequency = 44100;
        // A quarter second gives 11025 samples, and the result must have just that length.
        var count = (int)(seconds * frequency);

        var samples = ClipSynth.Make(Enum.Parse<ClipVoice>(voice), count, frequency);

        Assert.Equal(count, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0f, samples[0]);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
        // An array of zeros would pass every check above, so a sample louder than 0.1 has to be
        // there too.
        Assert.Contains(samples, s => Math.Abs(s) > 0.1f);
    }
}
