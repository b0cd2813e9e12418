namespace Norvane.Engine;

/// <summary>The current runtime's menu actions.</summary>
public static class Menu
{
    /// <summary>True on the frame the action was asked for.</summary>
    public static bool WentDown(MenuAction action) => Runtime.Current.Menu.WentDown(action);
}
