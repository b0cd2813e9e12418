namespace Norvane.Engine;

/// <summary>An asynchronous scene load or unload, advanced once a frame at the frame's end.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>The scene loaded or unloaded; set once a load has begun building.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>0 to 1; a load reports <see cref="SceneSystem.BuiltProgress"/> once built and 1 once live.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>True when the operation could not run (no such source, scene not loaded).</summary>
    public bool Failed { get; private set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete(bool failed = false)
    {
        Failed = failed;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
