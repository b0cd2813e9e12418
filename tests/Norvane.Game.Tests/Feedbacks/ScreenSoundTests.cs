/*
 * Plays the booted game from the first tap to a completed level and then a failed one, and checks
 * the names of the clips that start along the way. A handler on the audio system fills one list in
 * playing order, so the assertions read its tail. Each press is followed by a run until the game
 * reaches the expected phase or screen, because the next button belongs to that later state.
 */
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.Feedbacks;

/// <summary>Boots the shipped game and listens to what the boot scene's sound manager plays.</summary>
public sealed class ScreenSoundTests
{
    /// <summary>
    /// Frame limit for a single RunUntil call, so a long walk through the game does not use up a
    /// shared allowance.
    /// </summary>
    private const int MaxFramesPerStep = 3000;

    [Fact]
    public void Buttons_click_and_the_level_end_screens_rise_and_fall_through_the_boot_scene_s_sound_manager()
    {
        using var host = new HeadlessHost();
        var played = new List<string>();
        // Subscribed before the boot, so sounds started during loading are in the list too; the
        // later checks therefore look at its end or count one name.
        Audio.System.Started += source => played.Add(source.Clip!.Name);
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        RemoteVariables.Instance!.m_Parameters.m_IsDebug = true;

        Press(WaitPlayerActScreenStart(host), "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        // One more frame gives a click that starts just after the phase change time to reach the
        // list before its absence is checked.
        host.Step();
        // A tap anywhere to start is no button press: no click.
        Assert.DoesNotContain("ui_click", played);

        Press(GameScreen.Instance!, "Complete Level");
        RunUntil(host, () => CompletedScreen.Instance!.m_State == Screen<CompletedScreen>.State.Shown);
        // The last two entries fix the order: the button's click comes first, then the completion
        // sound.
        Assert.Equal(new[] { "ui_click", "level_complete" }, played[^2..]);
        Assert.Single(played, "level_complete");

        // The button is awaited separately, as the screen being shown is not taken to mean that
        // its button is already enabled.
        Press(CompletedScreen.Instance!, "Collect Button", waitForIt: host);
        RunUntil(host, () => Phase() == GameManager.State.WaitingTapToPlay);
        Press(WaitPlayerActScreenStart(host), "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.Playing);
        host.Step();
        Press(GameScreen.Instance!, "Fail Level");
        RunUntil(host, () => FailedScreen.Instance!.m_State == Screen<FailedScreen>.State.Shown);

        Assert.Equal("level_fail", played[^1]);
        Assert.Single(played, "level_fail");
        Assert.Single(EngineObject.FindObjectsOfType<Norvane.Feedbacks.FeedbackSoundManager>());
    }

    private static WaitPlayerActScreen WaitPlayerActScreenStart(HeadlessHost host)
    {
        Press(TapToPlayScreen.Instance!, "Play Button");
        RunUntil(host, () => Phase() == GameManager.State.WaitingPlayerAct);
        return WaitPlayerActScreen.Instance!;
    }

    /// <summary>
    /// Null while no manager exists, which equals no phase, so a run can poll this from the first
    /// frame of the boot.
    /// </summary>
    private static GameManager.State? Phase() => GameManager.Instance?.m_State;

    /// <summary>Taps the screen's button called <paramref name="name"/>, once it is on when <paramref name="waitForIt"/> is given.</summary>
    private static void Press(Component screen, string name, HeadlessHost? waitForIt = null)
    {
        // Matches the button's own name or its parent's, inactive ones included. Single throws
        // when no button or more than one matches, so an ambiguous name fails the test instead of
        // tapping an arbitrary button.
        CoreButton Find() => screen.SceneObject.GetComponentsInChildren<CoreButton>(includeInactive: true)
            .Single(b => b.Name == name || b.Transform.Parent?.SceneObject.Name == name);
        if (waitForIt is not null) RunUntil(waitForIt, () => Find().IsActiveAndEnabled);
        Find().Tap();
    }

    /// <summary>
    /// The message is built after the run has ended, so it names the phase in which the game got
    /// stuck.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> condition) =>
        Assert.True(host.RunUntil(condition, MaxFramesPerStep), $"The game did not get there: it is {Phase()}.");
}
