namespace Norvane.Engine;

/// <summary>The platform services of a runtime; the host installs the real ones.</summary>
public sealed class ServiceRegistry
{
    private string? persistentDataPath;

    public IAnalytics Analytics { get; set; } = new AnalyticsRecorder();

    public IRemoteConfig RemoteConfig { get; set; } = new RemoteConfigTable();

    public IDebugConsole DebugConsole { get; set; } = new DebugConsoleRecorder();

    public IWindowMode WindowMode { get; set; } = new WindowModeRecorder();

    public IHaptics Haptics { get; set; } = new HapticRecorder();

    /// <summary>Whether saves reach the data directory; the host probes it, failed writes report to it.</summary>
    public StorageStatus Storage { get; } = new();

    /// <summary>The folder where the game keeps its save file; set by the host.</summary>
    public string PersistentDataPath
    {
        get => persistentDataPath ?? throw new InvalidOperationException("The host has not set the persistent data directory.");
        set => persistentDataPath = string.IsNullOrWhiteSpace(value)
            ? throw new ArgumentException("The data directory cannot be empty.", nameof(value))
            : value;
    }
}
