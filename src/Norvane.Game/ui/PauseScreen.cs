using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>
/// Stops a running level and offers to resume, change the settings or quit; on the title screen, going
/// back asks whether to quit. While it is up game time stands still (routines on game time wait, those
/// on real time and the menu's own feedbacks go on) and the sounds that were playing hold. A window
/// losing its focus pauses a running level, as a phone going to the background would, and saves.
/// </summary>
public class PauseScreen : Screen<PauseScreen>
{
    public SceneObject? m_MenuPanel;
    public SceneObject? m_SettingsPanel;
    public SceneObject? m_QuitPanel;
    public SceneObject? m_FullscreenOffIcon;

    /// <summary>True while the screen holds game time.</summary>
    public bool m_IsPaused;

    private float m_TimeScaleBefore = 1f;
    // Asked from the title screen: going back resumes rather than returning to a pause menu.
    private bool m_QuitAskedFromTitle;

    /// <summary>Whether the level loop is in a level the player is playing, where pausing makes sense.</summary>
    public static bool IsLevelRunning(GameManager.State? _phase) =>
        _phase is GameManager.State.WaitingPlayerAct or GameManager.State.Playing or GameManager.State.Finishing;

    public void Pause()
    {
        m_QuitAskedFromTitle = false;
        Hold(m_MenuPanel);
    }

    public void AskQuit()
    {
        m_QuitAskedFromTitle = true;
        Hold(m_QuitPanel);
    }

    public void OnClickResume()
    {
        if (!m_IsPaused) return;
        Release();
        Hide();
    }

    public void OnClickSettings()
    {
        Open(m_SettingsPanel);
        RefreshFullscreen();
    }

    public void OnClickQuit() => Open(m_QuitPanel);

    public void OnClickQuitConfirm() => Application.Quit();

    /// <summary>From a panel back to the pause menu, or back to the title when quitting was asked there.</summary>
    public void OnClickBack()
    {
        if (m_QuitAskedFromTitle || m_MenuPanel is null || m_MenuPanel.ActiveSelf) OnClickResume();
        else Open(m_MenuPanel);
    }

    public void OnClickFullscreen()
    {
        Services.WindowMode.ToggleFullscreen();
        RefreshFullscreen();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Application.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisabled()
    {
        Application.FocusChanged -= OnFocusChanged;
        // Never leave the game frozen behind a screen that is gone.
        if (m_IsPaused) Release();
    }

    protected override void OnFrame()
    {
        var phase = GameManager.Instance?.m_State;
        // During a run the arrows steer; menus take them everywhere else.
        EventSystem.NavigationEnabled = m_IsPaused || phase != GameManager.State.Playing;
        if (m_IsPaused)
        {
            if (Menu.WentDown(MenuAction.Cancel)) OnClickBack();
            else if (Menu.WentDown(MenuAction.Pause)) OnClickResume();
            return;
        }
        var cancel = Menu.WentDown(MenuAction.Cancel);
        if (!cancel && !Menu.WentDown(MenuAction.Pause)) return;
        if (IsLevelRunning(phase)) Pause();
        // Escape in the shop goes back to tap-to-play, as its close button does; only there does it ask to quit.
        else if (cancel && ShopScreen.Instance is { m_State: ShopScreen.State.Shown } shop) shop.OnClickCloseBtn();
        else if (cancel && phase == GameManager.State.WaitingTapToPlay) AskQuit();
    }

    private void OnFocusChanged(bool _hasFocus)
    {
        if (_hasFocus) return;
        PlayerData.Instance?.SaveData();
        if (!m_IsPaused && IsLevelRunning(GameManager.Instance?.m_State)) Pause();
    }

    private void Hold(SceneObject? _panel)
    {
        if (!m_IsPaused)
        {
            m_IsPaused = true;
            m_TimeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
            Audio.System.Paused = true;
        }
        Open(_panel);
        Show();
    }

    private void Release()
    {
        m_IsPaused = false;
        Time.TimeScale = m_TimeScaleBefore;
        Audio.System.Paused = false;
    }

    private void Open(SceneObject? _panel)
    {
        m_MenuPanel?.SetActive(_panel == m_MenuPanel);
        m_SettingsPanel?.SetActive(_panel == m_SettingsPanel);
        m_QuitPanel?.SetActive(_panel == m_QuitPanel);
    }

    private void RefreshFullscreen() => m_FullscreenOffIcon?.SetActive(!Services.WindowMode.IsFullscreen);
}
