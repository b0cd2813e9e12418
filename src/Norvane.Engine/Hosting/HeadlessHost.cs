namespace Norvane.Engine;

/// <summary>
/// Runs a runtime without a window: fixed frame times, no drawing, fully repeatable.
/// Every test drives the game through one of these.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly string? ownDataDirectory;

    /// <summary>Without <paramref name="dataDirectory"/> the host keeps its data in a private temporary folder, removed on dispose.</summary>
    public HeadlessHost(float frameTime = DefaultFrameTime, string? dataDirectory = null)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame must take some time.");
        FrameTime = frameTime;
        Runtime = new Runtime();
        if (dataDirectory is null)
        {
            ownDataDirectory = Path.Combine(Path.GetTempPath(), "norvane-host-" + Guid.NewGuid().ToString("N"));
            dataDirectory = ownDataDirectory;
        }
        Runtime.Services.PersistentDataPath = dataDirectory;
        Runtime.MakeCurrent();
    }

    /// <summary>The in-memory analytics the host starts with; null once a test installs another service.</summary>
    public AnalyticsRecorder? Analytics => Runtime.Services.Analytics as AnalyticsRecorder;

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    public long FrameCount => Runtime.Clock.FrameCount;

    public void Step() => Runtime.Tick(FrameTime);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a registered scene and runs frames until it is live.</summary>
    public Scene LoadScene(string name, LoadMode mode = LoadMode.Additive, int maxFrames = 600)
    {
        var operation = Runtime.Scenes.LoadAsync(name, mode);
        if (!RunUntil(() => operation.IsDone, maxFrames) || operation.Failed || operation.Scene is null)
            throw new InvalidOperationException($"Scene '{name}' did not load.");
        return operation.Scene;
    }

    /// <summary>The key goes down on the next frame.</summary>
    public void PressKey(Key key) => Runtime.Keyboard.ReportKeyDown(key);

    /// <summary>Raises the quit notice, as a closing window would.</summary>
    public void Quit() => Runtime.App.RaiseQuitting();

    public void Dispose()
    {
        Runtime.Release();
        if (ownDataDirectory is not null && Directory.Exists(ownDataDirectory))
            Directory.Delete(ownDataDirectory, recursive: true);
    }
}
