/*
 * Passes each call and event subscription to the log of the runtime current at that moment, so a
 * handler must be removed while the runtime it was added under is current.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's log.</summary>
public static class EngineLog
{
    public static void Info(string text) => Runtime.Current.Log.Info(text);
    public static void Warning(string text) => Runtime.Current.Log.Warning(text);
    public static void Error(string text) => Runtime.Current.Log.Error(text);
    public static void Exception(Exception exception) => Runtime.Current.Log.Exception(exception);

    public static event Action<LogMessage> MessageLogged
    {
        add => Runtime.Current.Log.MessageLogged += value;
        remove => Runtime.Current.Log.MessageLogged -= value;
    }
}
