/*
 * Checks how a sound step plays its clip through each of its methods: an event for the sound
 * manager, one cached source, a temporary source per play or a fixed pool. SoundWorld provides the
 * host, the sound setting, the list of playing sources and the logged errors, and its Step returns
 * a player with its step. Tests play the step and then look at the source it used, through
 * TempAudioSource, CachedAudioSource or Pool. Others cover clip choice, duration, reversed plays
 * and the authoring test sound.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Game.Tests.Feedbacks;

public class NorvaneFeedbackSoundTests
{
    /// <summary>
    /// Long enough that a sound is still playing after the few frames the tests run.
    /// </summary>
    private const float LongClip = 2f;

    [Theory]
    [InlineData(PlayMethods.Event)]
    [InlineData(PlayMethods.Cached)]
    [InlineData(PlayMethods.OnDemand)]
    [InlineData(PlayMethods.Pool)]
    public void With_sound_off_a_play_touches_no_source(PlayMethods method)
    {
        using var world = new SoundWorld();
        // The manager is present so that the Event case has a listener that could play the sound.
        var manager = GameWorld.Spawn<FeedbackSoundManager>("Sound Manager");
        var (player, sound) = SoundWorld.Step(method, SoundWorld.Clip("coin_collect"));
        world.SoundOn = false;

        player.PlayFeedbacks();
        world.Host.Step();

        Assert.Empty(world.Playing);
        Assert.Null(FindNamed(NorvaneFeedbackSound.TempAudioName));
        // Assert.All passes on an empty collection, so this first makes sure that there are
        // sources to look at.
        Assert.NotEmpty(manager.m_Sources);
        Assert.All(EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true), source => Assert.Null(source.Clip));
        // With the sound off the step also reports no duration, although a clip is set.
        Assert.Equal(0f, sound.Duration);
    }

    [Theory]
    [InlineData(PlayMethods.Cached)]
    [InlineData(PlayMethods.OnDemand)]
    [InlineData(PlayMethods.Pool)]
    public void With_sound_off_a_stop_leaves_the_playing_source_alone(PlayMethods method)
    {
        using var world = new SoundWorld();
        var (player, sound) = SoundWorld.Step(method, SoundWorld.Clip("coin_collect", LongClip));
        player.PlayFeedbacks();
        var source = sound.TempAudioSource!;

        world.SoundOn = false;
        // While the sound is off, the stop is skipped as well and the source plays on.
        player.StopFeedbacks();
        Assert.True(source.IsPlaying);

        world.SoundOn = true;
        // The same call works once the sound is back on, so it was the setting that held back the
        // first stop.
        player.StopFeedbacks();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_prefers_the_sfx_while_the_authoring_test_picks_a_random_clip()
    {
        using var world = new SoundWorld();
        var sfx = SoundWorld.Clip("coin_collect");
        // None of these is the sfx, so the clip found later tells which of the two was chosen.
        var randoms = new[] { SoundWorld.Clip("gate_pass"), SoundWorld.Clip("block_break"), SoundWorld.Clip("ui_click") };
        var (player, sound) = SoundWorld.Step(PlayMethods.Cached, sfx);
        sound.RandomSfx = randoms;

        for (var i = 0; i < 5; i++)
        {
            player.PlayFeedbacks();
            Assert.Same(sfx, sound.CachedAudioSource!.Clip);
        }
        // RandomClip is still null after five plays, which shows that no random clip was drawn
        // while an sfx was set.
        Assert.Null(sound.RandomClip);

        sound.TestPlaySound();
        Assert.Contains(sound.EditorAudioSource!.Clip, randoms);
        Assert.True(sound.EditorAudioSource.IsPlaying);
    }

    [Fact]
    public void Without_an_sfx_a_play_draws_from_the_random_clips_and_skips_missing_ones()
    {
        using var world = new SoundWorld();
        var only = SoundWorld.Clip("coin_collect");
        var (player, sound) = SoundWorld.Step(PlayMethods.Cached);
        sound.RandomSfx = new AudioClip?[] { null };

        player.PlayFeedbacks();
        // A missing entry leaves the cached source without a clip, and the play does not fail.
        Assert.Null(sound.CachedAudioSource!.Clip);

        // With one entry the random draw has a single outcome and can be checked exactly.
        sound.RandomSfx = new AudioClip?[] { only };
        player.PlayFeedbacks();
        Assert.Same(only, sound.RandomClip);
        Assert.Same(only, sound.CachedAudioSource.Clip);
        Assert.Equal(only.Length, sound.Duration);
    }

    [Fact]
    public void A_reversed_play_starts_at_the_last_sample_with_negative_pitch()
    {
        using var world = new SoundWorld();
        var clip = SoundWorld.Clip("gate_pass", LongClip);
        var (player, sound) = SoundWorld.Step(PlayMethods.Cached, clip);
        // Equal limits leave the random pitch one possible value, so the reversed pitch must be
        // exactly -1.25.
        sound.MinPitch = sound.MaxPitch = 1.25f;
        player.Direction = FeedbackDirection.Reversed;

        player.PlayFeedbacks();
        var source = sound.CachedAudioSource!;
        // Samples count from 0, so the last one is at Samples - 1.
        Assert.Equal(clip.Samples - 1, source.TimeSamples);
        Assert.Equal(-1.25f, source.Pitch);

        world.Host.RunFrames(10);
        // The position has gone down, so the clip really runs backwards from its end.
        Assert.True(source.TimeSamples < clip.Samples - 1);

        // Played again while it still sounds, it starts over from the end.
        player.PlayFeedbacks();
        Assert.Equal(clip.Samples - 1, source.TimeSamples);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_full_pool_drops_the_next_sound_until_a_source_is_free()
    {
        using var world = new SoundWorld();
        var clip = SoundWorld.Clip("block_break", LongClip);
        var (player, sound) = SoundWorld.Step(PlayMethods.Pool, clip);
        player.Initialization();
        Assert.Equal(NorvaneFeedbackSound.DefaultPoolSize, sound.Pool.Length);

        for (var i = 0; i < NorvaneFeedbackSound.DefaultPoolSize; i++) player.PlayFeedbacks();
        Assert.Equal(NorvaneFeedbackSound.DefaultPoolSize, world.Playing.Count);
        // No sound has ended yet, so each play takes another source, and the last play gets the
        // one whose name ends in 9.
        Assert.Equal(NorvaneFeedbackSound.PooledSourceName + "9", sound.TempAudioSource!.Name);

        player.PlayFeedbacks();
        // A dropped play clears TempAudioSource instead of leaving the source of the play before,
        // so callers can meet null here.
        Assert.Null(sound.TempAudioSource);
        Assert.Equal(NorvaneFeedbackSound.DefaultPoolSize, world.Playing.Count);

        // Once the clips have run out, the pool is free again and the next play takes its first
        // source.
        world.Host.RunSeconds(LongClip + 0.1f);
        player.PlayFeedbacks();
        Assert.Same(sound.Pool[0], sound.TempAudioSource);
        Assert.True(sound.Pool[0]!.IsPlaying);
    }

    /// <summary>
    /// The expected number is the sources found under the player after two initialisations: one for
    /// Cached and one pool for Pool, not twice as many.
    /// </summary>
    [Theory]
    [InlineData(PlayMethods.Cached, 1)]
    [InlineData(PlayMethods.Pool, NorvaneFeedbackSound.DefaultPoolSize)]
    public void Initialised_again_the_step_keeps_one_set_of_sources(PlayMethods method, int sources)
    {
        using var world = new SoundWorld();
        var (player, sound) = SoundWorld.Step(method, SoundWorld.Clip("coin_collect"));
        player.Initialization();
        player.Initialization();
        world.Host.Step();

        Assert.Equal(sources, player.SceneObject.GetComponentsInChildren<AudioSource>().Count);
        player.PlayFeedbacks();
        Assert.Single(world.Playing);
        // The step must play on a source that still exists, not on one destroyed by the second
        // initialisation.
        Assert.False(sound.TempAudioSource!.IsDestroyed);
    }

    /// <summary>
    /// Without an sfx the longest random clip counts, so 0.3, 0.8, missing and 0.5 give 0.8. With
    /// an sfx of 0.2 the random clips are ignored even though one is longer. With neither, the
    /// duration is 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f, 0f)]
    [InlineData(new[] { 0.3f, 0.8f, 0f, 0.5f }, 0f, 0.8f)]
    [InlineData(new[] { 0.3f, 0.8f }, 0.2f, 0.2f)]
    public void The_duration_is_the_sfx_or_the_longest_random_clip(float[] randomLengths, float sfxLength, float expected)
    {
        using var world = new SoundWorld();
        var (player, sound) = SoundWorld.Step(PlayMethods.Event, sfxLength > 0f ? SoundWorld.Clip("coin_collect", sfxLength) : null);
        // A length of 0 stands for a missing entry.
        sound.RandomSfx = randomLengths.Select(length => length > 0f ? SoundWorld.Clip("coin_collect", length) : null).ToArray();

        Assert.Equal(expected, sound.GetDuration());
        // The player has this one step, so its total must equal the step's duration.
        Assert.Equal(expected, player.TotalDuration);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void The_play_intensity_scales_the_volume_unless_it_is_constant(bool constant, float expected)
    {
        using var world = new SoundWorld();
        var (player, sound) = SoundWorld.Step(PlayMethods.Cached, SoundWorld.Clip("coin_collect"));
        sound.Timing.ConstantIntensity = constant;

        // An intensity of 0.5 halves the volume of 1, unless ConstantIntensity keeps it at 1.
        player.PlayFeedbacks(Vector3.Zero, 0.5f);

        Assert.Equal(expected, sound.CachedAudioSource!.Volume);
    }

    [Fact]
    public void An_on_demand_sound_plays_where_asked_and_goes_with_its_clip()
    {
        using var world = new SoundWorld();
        var clip = SoundWorld.Clip("coin_collect", 0.25f);
        var (player, sound) = SoundWorld.Step(PlayMethods.OnDemand, clip);
        var spot = new Vector3(1f, 2f, 3f);

        player.PlayFeedbacks(spot);
        var source = sound.TempAudioSource!;
        Assert.Equal(NorvaneFeedbackSound.TempAudioName, source.Name);
        Assert.Equal(spot, source.Transform.Position);
        Assert.True(source.IsPlaying);

        // The small margin past the clip's length gives the temporary object time to be destroyed.
        world.Host.RunSeconds(clip.Length + 0.05f);
        Assert.True(source.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_event_sound_is_played_by_the_sound_manager()
    {
        using var world = new SoundWorld();
        var clip = SoundWorld.Clip("ui_click", 0.1f);
        var group = new AudioMixerGroup("Sfx");
        var (player, sound) = SoundWorld.Step(PlayMethods.Event, clip);
        sound.SfxAudioMixerGroup = group;
        // Equal limits fix volume and pitch, so the values arriving at the manager's source can be
        // compared exactly.
        sound.MinVolume = sound.MaxVolume = 0.4f;
        sound.MinPitch = sound.MaxPitch = 1.1f;

        player.PlayFeedbacks();
        // Without a manager in the world nothing picks up the event, so the play is silent.
        Assert.Empty(world.Playing);

        var manager = GameWorld.Spawn<FeedbackSoundManager>("Sound Manager");
        // The same player is heard as soon as a manager exists, without connecting the two. Clip,
        // mixer group, volume and pitch must all pass through the event.
        player.PlayFeedbacks();
        var source = Assert.Single(world.Playing);
        Assert.Contains(source, manager.m_Sources);
        Assert.Same(clip, source.Clip);
        Assert.Same(group, source.OutputGroup);
        Assert.Equal(0.4f, source.Volume);
        Assert.Equal(1.1f, source.Pitch);
    }

    [Fact]
    public void A_reversed_event_sound_starts_at_its_end()
    {
        using var world = new SoundWorld();
        var manager = GameWorld.Spawn<FeedbackSoundManager>("Sound Manager");
        var clip = SoundWorld.Clip("gate_pass", LongClip);
        var (player, _) = SoundWorld.Step(PlayMethods.Event, clip);
        player.Direction = FeedbackDirection.Reversed;

        player.PlayFeedbacks();

        var source = Assert.Single(world.Playing);
        Assert.Equal(clip.Samples - 1, source.TimeSamples);
        Assert.Equal(-1f, source.Pitch);
        world.Host.RunFrames(10);
        // A source starting at the last sample would end almost at once if it ran forwards. Still
        // playing after 10 frames, it must be running backwards.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_authoring_test_without_a_clip_names_the_step_and_its_owner()
    {
        using var world = new SoundWorld();
        var (player, sound) = SoundWorld.Step(PlayMethods.Event);
        sound.Label = "Coin Chime";
        // The owner is a different object from the one holding the step, and the error has to name
        // the owner.
        player.Initialization(new SceneObject("Coin Pile"));

        Assert.Null(sound.TestPlaySound());

        Assert.Equal(new[] { "Coin Chime on Coin Pile can't play in editor mode, you haven't set its Sfx." }, world.Errors);
        // The test gives up before it creates a source, so no leftover object remains.
        Assert.Null(FindNamed(NorvaneFeedbackSound.EditorTestName));
    }

    [Fact]
    public void The_authoring_test_source_goes_after_the_clip_and_can_be_stopped()
    {
        using var world = new SoundWorld();
        var clip = SoundWorld.Clip("coin_collect", 0.5f);
        var (_, sound) = SoundWorld.Step(PlayMethods.Event, clip);

        // The returned object represents the clean-up of the test source and is done once that
        // source has been destroyed.
        var test = sound.TestPlaySound()!;
        var source = sound.EditorAudioSource!;
        Assert.Equal(NorvaneFeedbackSound.EditorTestName, source.Name);
        Assert.Equal(0, source.TimeSamples);
        sound.TestStopSound();
        Assert.False(source.IsPlaying);

        // Stopping the sound does not cancel the clean-up. Sixty frames are one second, which is
        // enough for the clip of half a second.
        Assert.True(world.Host.RunUntil(() => source.SceneObject.IsDestroyed, maxFrames: 60));
        Assert.True(test.IsDone);
    }

    /// <summary>
    /// Looks through the owners of audio sources, inactive ones included, and gives null if none
    /// has the name. An object without an AudioSource is not found.
    /// </summary>
    private static SceneObject? FindNamed(string name) =>
        EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true).Select(source => source.SceneObject).FirstOrDefault(o => o.Name == name);
}
