using Norvane.Engine;

namespace Norvane.Game.Tests;

/// <summary>A headless host with one empty, active scene and a record of everything logged.</summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(frameTime);
        Host.Runtime.Log.MessageLogged += Messages.Add;
        Scene = Host.Runtime.Scenes.CreateScene("Test");
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public List<LogMessage> Messages { get; } = new();

    public List<string> Logged(LogSeverity severity) =>
        Messages.Where(m => m.Severity == severity).Select(m => m.Text).ToList();

    /// <summary>A new object in the active scene carrying one component of type <typeparamref name="T"/>.</summary>
    public static T Spawn<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>Registers a scene source that builds one object carrying a <typeparamref name="T"/>.</summary>
    public void RegisterSceneWith<T>(string sceneName) where T : Component, new() =>
        Host.Runtime.Scenes.Register(new CodeSceneSource(sceneName, _ => Spawn<T>(sceneName + " " + typeof(T).Name)));

    /// <summary>Unloads the scene and runs frames until it is gone.</summary>
    public void Unload(Scene scene)
    {
        var operation = Host.Runtime.Scenes.UnloadAsync(scene);
        Assert.True(Host.RunUntil(() => operation.IsDone, maxFrames: 10));
    }

    public void Dispose() => Host.Dispose();
}
