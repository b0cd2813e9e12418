/*
 * Forwards to the ApplicationEvents of the calling thread's current runtime, looked up afresh at
 * each use, so a thread without one gets an InvalidOperationException.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's application notices.</summary>
public static class Application
{
    public static event Action Quitting
    {
        add => Runtime.Current.App.Quitting += value;
        // Finds the handler only while the runtime it was added under is still current.
        remove => Runtime.Current.App.Quitting -= value;
    }

    public static event Action LowMemory
    {
        add => Runtime.Current.App.LowMemory += value;
        remove => Runtime.Current.App.LowMemory -= value;
    }

    public static event Action<bool> FocusChanged
    {
        add => Runtime.Current.App.FocusChanged += value;
        remove => Runtime.Current.App.FocusChanged -= value;
    }

    public static bool IsQuitting => Runtime.Current.App.IsQuitting;

    /// <summary>
    /// Only sets QuitRequested; IsQuitting stays false until RaiseQuitting runs.
    /// </summary>
    public static void Quit() => Runtime.Current.App.RequestQuit();
}
