using System.Collections;

namespace Norvane.Engine.Tests;

/// <summary>A headless host with one empty, active scene and a record of everything logged.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(frameTime);
        Runtime.Log.MessageLogged += Messages.Add;
        Scene = Runtime.Scenes.CreateScene("Test");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Scene Scene { get; }

    /// <summary>Hook calls of every <see cref="HookRecorder"/> made through this world, as "Label.Hook".</summary>
    public List<string> Journal { get; } = new();

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<LogMessage> Logged(LogSeverity severity) => Messages.Where(m => m.Severity == severity);

    public HookRecorder Record(SceneObject target, string label, bool enabled = true) =>
        target.AddComponent(new HookRecorder(Journal, label) { Enabled = enabled });

    /// <summary>Starts <paramref name="body"/> on a fresh routine host object.</summary>
    public Routine Start(IEnumerator body, string name = "Runner") =>
        new SceneObject(name).AddComponent<RoutineHost>().StartRoutine(body);

    /// <summary>The journal entries without the per-frame ones, which repeat every frame.</summary>
    public List<string> LifeCycle() =>
        Journal.Where(e => !e.EndsWith(".Frame") && !e.EndsWith(".PhysicsStep") && !e.EndsWith(".AfterFrame")).ToList();

    public void Dispose() => Host.Dispose();
}
