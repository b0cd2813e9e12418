/*
 * Runs a test world at a fixed frame time and compares what happens while game time or sound is
 * stopped with what happens after it resumes. Coroutines append to shared lists or bump a counter,
 * so the order of completion can be read afterwards. Values seen during the pause are copied
 * before resuming, because the later frames change them.
 */
namespace Norvane.Engine.Tests;

/// <summary>What a paused game relies on: a stopped clock holds game-time waits, real-time waits go on, sounds hold where they were, and focus notices come once.</summary>
public class PauseTests
{
    private const float FrameTime = 0.1f;

    [Fact]
    public void With_game_time_stopped_game_time_routines_wait_while_real_time_ones_and_frames_go_on()
    {
        using var world = new TestWorld(FrameTime);
        var done = new List<string>();
        world.Start(Wait(new WaitSeconds(0.5f), "game", done));
        world.Start(Wait(new WaitUnscaledSeconds(0.5f), "real", done));
        var frames = 0;
        world.Start(CountFrames(() => frames++));

        // Stopped before the first frame runs, so the game clock must still read exactly zero
        // after ten frames.
        Time.TimeScale = 0f;
        world.Host.RunFrames(10);
        var heldAt = Time.TimeSinceStart;
        var doneWhilePaused = done.ToList();
        var framesWhilePaused = frames;
        Time.TimeScale = 1f;
        // Six frames of 0.1 s give 0.6 s of game time, enough to finish the 0.5 s wait.
        world.Host.RunFrames(6);

        Assert.Equal(new[] { "real" }, doneWhilePaused);
        Assert.Equal(0f, heldAt);
        Assert.True(framesWhilePaused >= 10);
        Assert.Equal(new[] { "real", "game" }, done);
    }

    [Fact]
    public void Pausing_the_sound_holds_what_plays_and_plays_it_on_from_there_while_new_sounds_play_at_once()
    {
        using var world = new TestWorld(FrameTime);
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("tune", 1f, frequency: 100);
        music.Play();
        world.Host.RunFrames(3);

        // The one-second tune has played 0.3 s here. Two paused seconds add nothing, six more
        // frames bring it to 0.9 s, still playing, and two further frames take it past its end.
        Audio.System.Paused = true;
        var click = new SceneObject("Click").AddComponent<AudioSource>();
        click.Clip = new AudioClip("click", 1f, frequency: 100);
        click.Play();
        world.Host.RunFrames(20);
        var pausedState = (music.IsPlaying, music.IsPaused, click.IsPlaying);
        Audio.System.Paused = false;
        world.Host.RunFrames(6);
        var playingAfter = music.IsPlaying;
        world.Host.RunFrames(2);

        Assert.Equal((false, true, false), pausedState);
        Assert.True(playingAfter);
        Assert.False(music.IsPlaying);
        Assert.False(music.IsPaused);
    }

    [Fact]
    public void A_change_of_focus_is_raised_once_and_a_repeat_is_not()
    {
        using var world = new TestWorld();
        var heard = new List<bool>();
        Application.FocusChanged += heard.Add;

        // The leading true raises nothing because the application already counts as focused.
        foreach (var focused in new[] { true, false, false, true, true }) world.Runtime.App.ReportFocus(focused);

        Assert.Equal(new[] { false, true }, heard);
    }

    private static System.Collections.IEnumerator Wait(object wait, string name, List<string> done)
    {
        yield return wait;
        done.Add(name);
    }

    private static System.Collections.IEnumerator CountFrames(Action count)
    {
        // Never ends by itself; yielding null resumes it on the next frame, so the count follows
        // frames and not game time.
        while (true)
        {
            count();
            yield return null;
        }
    }
}
