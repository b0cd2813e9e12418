using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>Gives a runtime the desktop's services: the data folder, remote configuration, the analytics file and the log on the console.</summary>
public sealed class GameSession : IDisposable
{
    private readonly AnalyticsFile analytics;

    public GameSession(Runtime runtime, DesktopOptions options)
    {
        Runtime = runtime;
        DataDirectory = options.EffectiveDataDirectory;
        var services = runtime.Services;
        services.PersistentDataPath = DataDirectory;
        services.RemoteConfig = RemoteConfigFile.Load(options.RemoteConfigPath ?? Path.Combine(DataDirectory, RemoteConfigFile.FileName), Console.Error);
        var recorder = services.Analytics as AnalyticsRecorder ?? new AnalyticsRecorder();
        services.Analytics = recorder;
        analytics = new AnalyticsFile(recorder, DataDirectory);
        runtime.Log.MessageLogged += WriteLog;
        runtime.MakeCurrent();
    }

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    public void Dispose()
    {
        Runtime.Log.MessageLogged -= WriteLog;
        analytics.Dispose();
    }

    private static void WriteLog(LogMessage message) => Console.WriteLine($"[{message.Severity}] {message.Text}");
}
