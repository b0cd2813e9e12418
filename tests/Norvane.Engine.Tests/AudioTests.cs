/*
 * Checks how audio sources advance, start, stop and work out their volume. A test creates a world,
 * gives a source a clip and steps fixed frames, after which the source's sample position and the
 * system's list of playing sources are read. The master settings and the audio system belong to
 * the current runtime, so the world has to exist before they are touched.
 */
namespace Norvane.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// One frame covers 10 samples of the clip below at normal pitch, so its 50 samples last five
    /// frames.
    /// </summary>
    private const float FrameTime = 0.1f;
    // Half a second at 100 samples a second keeps the sample arithmetic readable.
    private static AudioClip HalfSecondClip() => new("blip", 0.5f, frequency: 100);

    /// <summary>
    /// Each row's frame count is the last one still playing. Pitch 2 moves 20 samples a frame: 40
    /// after two frames, past the end after three. Pitch -1 runs from 49 down to 9 after four
    /// frames and below zero on the fifth. A time scale of 0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1f, 4)]
    [InlineData(2f, 0, 1f, 2)]
    [InlineData(-1f, 49, 1f, 4)]
    [InlineData(1f, 0, 0f, 4)]
    [InlineData(1f, 25, 1f, 2)]
    public void A_clip_plays_on_the_unscaled_clock_until_it_runs_out(float pitch, int startSample, float timeScale, int framesPlaying)
    {
        using var world = new TestWorld(FrameTime);
        Time.TimeScale = timeScale;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecondClip();
        source.Pitch = pitch;
        source.TimeSamples = startSample;

        source.Play();
        world.Host.RunFrames(framesPlaying);
        // Read before the extra step, so both sides of the clip's end are checked.
        var playingAtEnd = source.IsPlaying;
        world.Host.Step();

        Assert.True(playingAtEnd);
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.System.Playing);
    }

    [Fact]
    public void A_looping_clip_wraps_until_it_is_stopped_and_the_system_hears_start_and_stop()
    {
        using var world = new TestWorld(FrameTime);
        var heard = new List<string>();
        Audio.System.Started += s => heard.Add("start " + s.Name);
        Audio.System.Stopped += s => heard.Add("stop " + s.Name);
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = HalfSecondClip();
        source.Loop = true;

        source.Play();
        world.Host.RunFrames(7);

        Assert.True(source.IsPlaying);
        // Seven frames make 70 samples; taking off the clip's 50 leaves 20.
        Assert.Equal(20, source.TimeSamples);
        Assert.Same(source, Assert.Single(Audio.System.Playing));
        source.Stop();
        Assert.False(source.IsPlaying);
        // The wrap raises neither event; only Play and Stop are heard.
        Assert.Equal(["start Music", "stop Music"], heard);
    }

    [Fact]
    public void Disabling_a_playing_source_stops_it_and_a_disabled_source_does_not_start()
    {
        using var world = new TestWorld(FrameTime);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecondClip();
        source.Play();

        source.SceneObject.SetActive(false);
        // Play on a source whose object is inactive must leave it stopped and log a warning, not
        // throw.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(world.Logged(LogSeverity.Warning), m => m.Text.Contains("disabled audio source"));
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_each_time_it_is_switched_on()
    {
        using var world = new TestWorld(FrameTime);
        var speaker = new SceneObject("Speaker");
        // Switched off first, so that the clip and the flag are in place before the source is
        // enabled.
        speaker.SetActive(false);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = HalfSecondClip();
        source.PlayOnEnable = true;

        speaker.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The three volumes multiply, so 0.5 × 0.5 × 0.5 gives 0.125, and any single mute forces 0 at
    /// full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f, false, false, false, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, false, false, false, 0.125f)]
    [InlineData(1f, 1f, 1f, true, false, false, 0f)]
    [InlineData(1f, 1f, 1f, false, true, false, 0f)]
    [InlineData(1f, 1f, 1f, false, false, true, 0f)]
    public void The_effective_volume_multiplies_source_group_and_master_and_any_mute_silences(
        float sourceVolume, float groupVolume, float masterVolume, bool sourceMute, bool groupMute, bool masterMute, float expected)
    {
        using var world = new TestWorld();
        var group = new AudioMixerGroup("Sfx") { Volume = groupVolume, Mute = groupMute };
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Volume = sourceVolume;
        source.Mute = sourceMute;
        source.OutputGroup = group;
        Audio.MasterVolume = masterVolume;
        Audio.Muted = masterMute;

        Assert.Equal(expected, source.EffectiveVolume, 5);
    }

    [Fact]
    public void Each_runtime_has_its_own_master_mute()
    {
        // The muted runtime is disposed at the end of this statement, before the next one is
        // created.
        using (new HeadlessHost()) Audio.Muted = true;
        using var host = new HeadlessHost();

        Assert.False(Audio.Muted);
    }
}
