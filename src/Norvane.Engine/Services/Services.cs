/*
 * Looks up the current runtime's registry on each read and keeps no copy, so a service the host
 * replaces shows at the next read.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's platform services.</summary>
public static class Services
{
    public static IAnalytics Analytics => Runtime.Current.Services.Analytics;
    public static IRemoteConfig RemoteConfig => Runtime.Current.Services.RemoteConfig;
    public static IHaptics Haptics => Runtime.Current.Services.Haptics;
    /// <summary>
    /// Throws InvalidOperationException until the host has set the directory.
    /// </summary>
    public static string PersistentDataPath => Runtime.Current.Services.PersistentDataPath;
    public static IWindowMode WindowMode => Runtime.Current.Services.WindowMode;
    public static StorageStatus Storage => Runtime.Current.Services.Storage;
}
