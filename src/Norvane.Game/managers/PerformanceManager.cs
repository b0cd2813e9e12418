using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>Answers the low-memory notice, shows the debug aids when remote configuration asks, and restarts at a chosen level.</summary>
public class PerformanceManager : SingletonComponent<PerformanceManager>
{
    public const string LogTag = "PerformanceManager";
    public const string LevelTooLowMessage = "Levels are numbered from 1; not loading level ";

    private const int FirstLevelNumber = 1;

    /// <summary>The frame-counter display.</summary>
    public SceneObject? m_FPSCounter;

    public SceneObject? m_DebugConsole;

    /// <summary>Shows the frame counter and starts the debug console exactly when remote configuration asks for them.</summary>
    public void Setup()
    {
        var isDebugConsoleOn = RemoteVariables.Instance?.m_Parameters.m_DebugConsole ?? false;
        m_FPSCounter?.SetActive(isDebugConsoleOn);
        if (isDebugConsoleOn) Runtime.Current.Services.DebugConsole.Start();
    }

    /// <summary>Sound and haptics go off for good (the next save keeps it), then memory is reclaimed.</summary>
    public void OnLowMemory()
    {
        if (PlayerData.Instance is { } player)
        {
            var settings = player.m_Data.m_Settings;
            settings.m_IsHapticOn = false;
            settings.m_IsSoundOn = false;
        }
        GC.Collect();
    }

    /// <summary>Saves <paramref name="_level"/> (one-based) as the current level and boots the game again from the boot scene alone.</summary>
    public void LoadLevel(int _level)
    {
        if (_level < FirstLevelNumber)
        {
            Logger.LogError(LogTag, LevelTooLowMessage + _level);
            return;
        }
        GameManager.m_CurrentLevelIndex = _level - FirstLevelNumber;
        PlayerData.Instance?.SaveData();
        SceneManager.LoadSceneAsync(SceneNames.Loader, LoadMode.Single);
    }

    protected override void OnEnabled() => Application.LowMemory += OnLowMemory;

    protected override void OnDisabled() => Application.LowMemory -= OnLowMemory;
}
