using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game;

/// <summary>
/// Buttons that change the runner's shot data while testing: shown exactly while remote configuration
/// says this is a debug build, and listed on the debug console's panel as well while the debugger runs.
/// </summary>
public class Debugger : Component
{
    public const string ConsoleCategory = "Shot Data";

    /// <summary>The object holding the buttons.</summary>
    public SceneObject? m_Container;

    /// <summary>The buttons with their amounts, as the console lists them too.</summary>
    public List<DebuggerButton> m_Buttons = new();

    private static RunnerShooterController.ShootData? ShootData => LevelManager.Instance?.m_Runner?.m_RunnerShooterController?.m_ShootData;

    public void IncreaseDamage(float value) => ShootData?.IncreaseDamage(value);

    public void DecreaseDamage(float value) => ShootData?.DecreaseDamage(value);

    public void IncreaseFireRate(float value) => ShootData?.IncreaseFireRate(value);

    public void DecreaseFireRate(float value) => ShootData?.DecreaseFireRate(value);

    public void IncreaseRange(float value) => ShootData?.IncreaseRange(value);

    public void DecreaseRange(float value) => ShootData?.DecreaseRange(value);

    public void IncreaseSpread(int value) => ShootData?.IncreaseSpread(value);

    public void DecreaseSpread(int value) => ShootData?.DecreaseSpread(value);

    protected override void OnEnabled()
    {
        var options = Runtime.Current.Services.DebugConsole.Options;
        foreach (var button in m_Buttons) options.AddAction(ConsoleCategory, button.m_Label, button.m_Press);
    }

    protected override void OnDisabled()
    {
        var options = Runtime.Current.Services.DebugConsole.Options;
        foreach (var button in m_Buttons) options.RemoveAction(ConsoleCategory, button.m_Label, button.m_Press);
    }

    protected override void OnFrame()
    {
        var isDebug = RemoteVariables.Instance?.m_Parameters.m_IsDebug ?? false;
        if (m_Container is not null && m_Container.ActiveSelf != isDebug) m_Container.SetActive(isDebug);
    }
}
