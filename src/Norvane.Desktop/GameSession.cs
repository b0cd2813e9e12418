using Norvane.Engine;

namespace Norvane.Desktop;

/// <summary>
/// Gives a runtime the desktop's services: the data folder, remote configuration, the analytics file and
/// the log on the console. A data folder that cannot be written is said on the console and to the game,
/// which tells the player; analytics stay off and saves fail without stopping play.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly AnalyticsFile? analytics;
    private readonly TextWriter output;

    public GameSession(Runtime runtime, DesktopOptions options, DataDirectoryAccess access, TextWriter output, TextWriter errors)
    {
        Runtime = runtime;
        this.output = output;
        DataDirectory = access.Directory;
        var services = runtime.Services;
        services.PersistentDataPath = DataDirectory;
        var remotePath = options.RemoteConfigPath ?? Path.Combine(DataDirectory, RemoteConfigFile.FileName);
        services.RemoteConfig = RemoteConfigFile.Load(remotePath, errors, named: options.RemoteConfigPath is not null);
        var recorder = services.Analytics as AnalyticsRecorder ?? new AnalyticsRecorder();
        services.Analytics = recorder;
        if (access.State == DataDirectoryState.Writable) analytics = new AnalyticsFile(recorder, DataDirectory, errors);
        else
        {
            errors.WriteLine(access.Message);
            services.Storage.ReportWriteFailure(access.Problem);
        }
        runtime.Log.MessageLogged += WriteLog;
        runtime.MakeCurrent();
    }

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    public void Dispose()
    {
        Runtime.Log.MessageLogged -= WriteLog;
        analytics?.Dispose();
    }

    private void WriteLog(LogMessage message) => output.WriteLine($"[{message.Severity}] {message.Text}");
}
