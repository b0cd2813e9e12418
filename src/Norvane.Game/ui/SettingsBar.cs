using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// The settings drop-down: opens and closes, and switches haptics and sound in the player's settings.
/// Sound off mutes the engine's master output, so the setting holds for every sound the game plays.
/// </summary>
public class SettingsBar : Component
{
    public const string SettingsOnEvent = "btn_settingson_tapped";
    public const string SettingsOffEvent = "btn_settingsoff_tapped";
    public const string HapticOnEvent = "btn_hapticon_tapped";
    public const string HapticOffEvent = "btn_hapticoff_tapped";
    public const string SoundOnEvent = "btn_soundon_tapped";
    public const string SoundOffEvent = "btn_soundoff_tapped";

    public FeedbackPlayer? m_ShowFeedback;
    public FeedbackPlayer? m_HideFeedback;
    public SceneObject? m_HapticDisableIcon;
    public SceneObject? m_SoundDisableIcon;
    public bool Shown;

    public void OnClickBtn()
    {
        if (Shown)
        {
            SendEvent(SettingsOffEvent);
            m_HideFeedback?.PlayFeedbacks();
        }
        else
        {
            SendEvent(SettingsOnEvent);
            m_ShowFeedback?.PlayFeedbacks();
        }
        Shown = !Shown;
    }

    public void OnClickBtnHaptic()
    {
        if (Settings is not { } settings) return;
        settings.m_IsHapticOn = !settings.m_IsHapticOn;
        SendEvent(settings.m_IsHapticOn ? HapticOnEvent : HapticOffEvent);
        Refresh();
    }

    public void OnClickBtnSound()
    {
        if (Settings is not { } settings) return;
        settings.m_IsSoundOn = !settings.m_IsSoundOn;
        SendEvent(settings.m_IsSoundOn ? SoundOnEvent : SoundOffEvent);
        Refresh();
    }

    // Also on enabling, so the saved sound setting holds from the moment the bar exists.
    protected override void OnEnabled() => Refresh();

    protected override void OnPhysicsStep() => Refresh();

    private static SettingsData? Settings => PlayerData.Instance?.m_Data.m_Settings;

    private static void SendEvent(string eventName) => Services.Analytics.CustomEvent(eventName, GameManager.m_CurrentLevelIndex + 1);

    private void Refresh()
    {
        if (Settings is not { } settings) return;
        m_HapticDisableIcon?.SetActive(!settings.m_IsHapticOn);
        m_SoundDisableIcon?.SetActive(!settings.m_IsSoundOn);
        Audio.Muted = !settings.m_IsSoundOn;
    }
}
