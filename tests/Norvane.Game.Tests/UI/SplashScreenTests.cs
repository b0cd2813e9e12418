/*
 * Drives the splash screen with the events of a level load and counts its show and hide feedbacks,
 * once with showing on every load and once without. A second test changes the load progress of an
 * idle game manager and reads the loading bar after each frame.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class SplashScreenTests
{
    private const int LevelLoads = 3;

    [Theory]
    // Off: shown for the first load only, while every end of a set-up replays the hide.
    [InlineData(false, 1, 1 + LevelLoads, 1)]
    // On: shown and hidden on every load, and the count keeps counting.
    [InlineData(true, LevelLoads, 1 + LevelLoads, LevelLoads)]
    public void The_splash_shows_for_the_first_load_or_for_every_load(bool showEveryLoad, int shows, int hides, int showCount)
    {
        using var world = new UIWorld();
        var splash = UIWorld.Screen<SplashScreen>(out var show, out var hide, (screen, _) => screen.m_ShowEveryLoad = showEveryLoad);
        // The screen hides itself once as it starts, before any load. With one hide per set-up end
        // that makes 1 + 3 = 4 in both cases.
        world.Host.Step();

        for (var load = 0; load < LevelLoads; load++)
        {
            UIWorld.Fire(EventNames.LevelClearStart);
            UIWorld.Fire(EventNames.LevelSetupEnd);
        }

        Assert.Equal((shows, hides, showCount), (show.Plays, hide.Plays, splash.m_ShowCount));
    }

    [Fact]
    public void The_loading_bar_follows_the_level_load_every_frame_shown_or_not()
    {
        using var world = new UIWorld();
        var game = UIWorld.IdleGameManager();
        UISlider? slider = null;
        UIWorld.Screen<SplashScreen>(out _, out _, (screen, content) =>
        {
            slider = new SceneObject("Loading Bar", content.Transform).AddComponent<UISlider>();
            // Assigned in the build callback, so the screen already has its slider when it goes
            // live.
            screen.m_LoadingSlider = slider;
        });

        // No load event is fired, so the splash stays hidden while the bar must still move. The
        // manager is switched off and does not boot a level of its own.
        game.m_LevelLoadProgression = 0.4f;
        world.Host.Step();
        Assert.Equal(0.4f, slider!.Value);

        game.m_LevelLoadProgression = 0.9f;
        world.Host.Step();
        Assert.Equal(0.9f, slider.Value);
    }
}
