/*
 * The settings bar opens and closes its drop-down and flips the sound and haptic settings in the
 * player's data. Bar builds it with counting feedbacks and two "off" marks, and the tests call the
 * click handlers and compare the saved setting, the mark, the mute state and the reported events.
 * Settings meant to be there from the start must be written to the world's player before Bar is
 * called.
 */
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class SettingsBarTests
{
    /// <summary>
    /// The feedback counters are created inside the setup callback, which cannot assign out
    /// parameters, so they pass through locals.
    /// </summary>
    private static SettingsBar Bar(out CountingFeedback open, out CountingFeedback close)
    {
        CountingFeedback? opening = null;
        CountingFeedback? closing = null;
        var settings = UIWorld.Spawn<SettingsBar>("Settings Bar", (bar, holder) =>
        {
            bar.m_ShowFeedback = CountingFeedback.Player(holder.Transform, "Open", out opening);
            bar.m_HideFeedback = CountingFeedback.Player(holder.Transform, "Close", out closing);
            bar.m_SoundDisableIcon = new SceneObject("Sound Off", holder.Transform);
            bar.m_HapticDisableIcon = new SceneObject("Haptic Off", holder.Transform);
        });
        open = opening!;
        close = closing!;
        return settings;
    }

    [Fact]
    public void The_menu_button_opens_and_closes_the_drop_down_and_reports_which()
    {
        using var world = new UIWorld();
        var bar = Bar(out var open, out var close);

        bar.OnClickBtn();
        Assert.True(bar.Shown);
        bar.OnClickBtn();

        Assert.False(bar.Shown);
        Assert.Equal((1, 1), (open.Plays, close.Plays));
        // The events come in the order of the clicks, and the number after the name is the level,
        // counted from one.
        Assert.Equal(new[] { "btn_settingson_tapped 1", "btn_settingsoff_tapped 1" }, world.CustomEvents);
    }

    [Fact]
    public void The_haptic_toggle_flips_the_setting_and_reports_the_new_state()
    {
        using var world = new UIWorld();
        var bar = Bar(out _, out _);

        bar.OnClickBtnHaptic();
        Assert.False(world.Player.m_Data.m_Settings.m_IsHapticOn);
        // The icon marks the disabled state, so it is on while the setting is off.
        Assert.True(bar.m_HapticDisableIcon!.ActiveSelf);
        bar.OnClickBtnHaptic();

        Assert.True(world.Player.m_Data.m_Settings.m_IsHapticOn);
        Assert.False(bar.m_HapticDisableIcon.ActiveSelf);
        // The event names the state after the click: haptics start on, so the first click reports
        // off.
        Assert.Equal(new[] { "btn_hapticoff_tapped 1", "btn_hapticon_tapped 1" }, world.CustomEvents);
    }

    [Fact]
    public void The_sound_toggle_flips_the_setting_mutes_the_game_and_reports_the_new_state()
    {
        using var world = new UIWorld();
        // Level index 1 makes the events end in 2, which shows that the number follows the level
        // and is not a fixed 1.
        world.Player.m_Data.m_CurrentLevelIndex = 1;
        var bar = Bar(out _, out _);

        bar.OnClickBtnSound();
        Assert.False(world.Player.m_Data.m_Settings.m_IsSoundOn);
        Assert.True(Audio.Muted);
        Assert.True(bar.m_SoundDisableIcon!.ActiveSelf);
        bar.OnClickBtnSound();

        Assert.True(world.Player.m_Data.m_Settings.m_IsSoundOn);
        Assert.False(Audio.Muted);
        Assert.Equal(new[] { "btn_soundoff_tapped 2", "btn_soundon_tapped 2" }, world.CustomEvents);
    }

    [Fact]
    public void A_saved_sound_off_mutes_the_game_as_soon_as_the_bar_exists_and_the_marks_follow_the_settings()
    {
        using var world = new UIWorld();
        world.Player.m_Data.m_Settings.m_IsSoundOn = false;
        var bar = Bar(out _, out _);
        // No frame has been stepped yet, so the mute must already be applied when the bar is
        // created.
        Assert.True(Audio.Muted);
        Assert.True(bar.m_SoundDisableIcon!.ActiveSelf);
        Assert.False(bar.m_HapticDisableIcon!.ActiveSelf);

        // The data is changed behind the bar's back, without its handlers. The mute and both marks
        // must catch up within the next frames, so the bar has to keep reading the settings.
        world.Player.m_Data.m_Settings.m_IsSoundOn = true;
        world.Player.m_Data.m_Settings.m_IsHapticOn = false;
        world.Host.RunFrames(3);

        Assert.False(Audio.Muted);
        Assert.False(bar.m_SoundDisableIcon.ActiveSelf);
        Assert.True(bar.m_HapticDisableIcon.ActiveSelf);
    }
}
