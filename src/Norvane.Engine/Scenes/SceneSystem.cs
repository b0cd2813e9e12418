namespace Norvane.Engine;

/// <summary>The scene sources by name and the loaded scenes, with their asynchronous loads and unloads.</summary>
public sealed class SceneSystem
{
    /// <summary>What a load reports once its objects are built, before they go live on the next frame.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly Runtime runtime;
    private readonly Dictionary<string, SceneSource> sources = new(StringComparer.Ordinal);
    private readonly List<Scene> scenes = new();
    private readonly List<PendingOperation> operations = new();
    private readonly List<PendingOperation> operationScratch = new();
    private Scene? building;
    private int nextHandle;

    internal SceneSystem(Runtime runtime) => this.runtime = runtime;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Scenes loaded or loading, in the order their loads began.</summary>
    public int Count => scenes.Count;

    public Scene GetSceneAt(int index) => scenes[index];

    /// <summary>The first loaded or loading scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in scenes)
            if (scene.Name == name) return scene;
        return null;
    }

    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>Whether a load or unload is still under way.</summary>
    public bool IsBusy => operations.Count > 0;

    public void Register(SceneSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        sources[source.Name] = source;
    }

    public bool IsRegistered(string name) => sources.ContainsKey(name);

    /// <summary>The source registered as <paramref name="name"/>, or null.</summary>
    public SceneSource? GetSource(string name) => sources.GetValueOrDefault(name);

    /// <summary>Makes an empty scene, loaded at once; it becomes the active scene if there is none.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, ++nextHandle) { IsLoaded = true };
        scenes.Add(scene);
        ActiveScene ??= scene;
        return scene;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !scenes.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>
    /// Starts loading the named source; it builds at this frame's end and goes live at a later frame's end.
    /// A single load closes the other loaded scenes as it goes live.
    /// </summary>
    public SceneOperation LoadAsync(string name, LoadMode mode = LoadMode.Additive)
    {
        var operation = new SceneOperation(name);
        operations.Add(new PendingOperation(operation, mode));
        return operation;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Name) { Scene = scene };
        operations.Add(new PendingOperation(operation, unload: scene));
        return operation;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is not null) return UnloadAsync(scene);
        var operation = new SceneOperation(name);
        runtime.Log.Warning($"Scene '{name}' cannot be unloaded: it is not loaded.");
        operation.Complete(failed: true);
        return operation;
    }

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal Scene TargetSceneForNewObjects() =>
        building ?? ActiveScene ?? throw new InvalidOperationException("There is no scene to put a new object in; load or create a scene first.");

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in scenes)
        {
            if (!scene.IsLoaded) continue;
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in scenes)
        {
            if (!scene.IsLoaded) continue;
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Moves every pending operation one step; called at the end of each frame.</summary>
    internal void AdvanceOperations()
    {
        if (operations.Count == 0) return;
        operationScratch.Clear();
        operationScratch.AddRange(operations);
        foreach (var pending in operationScratch)
            if (pending.Unload is not null ? StepUnload(pending) : StepLoad(pending))
                operations.Remove(pending);
        operationScratch.Clear();
    }

    private bool StepLoad(PendingOperation pending)
    {
        var operation = pending.Operation;
        if (pending.Steps is null)
        {
            if (!sources.TryGetValue(operation.SceneName, out var source))
            {
                runtime.Log.Error($"Scene '{operation.SceneName}' cannot be loaded: no scene source has that name.");
                operation.Complete(failed: true);
                return true;
            }
            var scene = new Scene(source.Name, ++nextHandle);
            scenes.Add(scene);
            operation.Scene = scene;
            pending.Steps = source.Build(scene).GetEnumerator();
        }
        if (pending.Built) return Activate(pending);

        var target = operation.Scene!;
        building = target;
        try
        {
            if (pending.Steps.MoveNext())
            {
                operation.Progress = Math.Clamp(pending.Steps.Current, 0f, 1f) * BuiltProgress;
                return false;
            }
        }
        catch (Exception exception)
        {
            runtime.Log.Exception(exception);
            Close(target);
            operation.Complete(failed: true);
            return true;
        }
        finally
        {
            building = null;
        }
        pending.Built = true;
        operation.Progress = BuiltProgress;
        return false;
    }

    private bool Activate(PendingOperation pending)
    {
        var scene = pending.Operation.Scene!;
        pending.Steps!.Dispose();
        scene.IsLoaded = true;
        if (pending.Mode == LoadMode.Single)
        {
            // The old scenes ran until now (a loading screen stays up); they close before the new objects wake,
            // and anything their exit hooks create lands in the new scene.
            ActiveScene = scene;
            foreach (var other in scenes.ToArray())
                if (other != scene && other.IsLoaded) Close(other);
        }
        ActiveScene ??= scene;
        foreach (var root in scene.RootObjects.ToArray()) root.RefreshActivation();
        pending.Operation.Complete();
        return true;
    }

    private bool StepUnload(PendingOperation pending)
    {
        var scene = pending.Unload!;
        if (scene.IsUnloaded || !scenes.Contains(scene))
        {
            runtime.Log.Warning($"Scene '{scene.Name}' cannot be unloaded: it is not loaded.");
            pending.Operation.Complete(failed: true);
            return true;
        }
        // A scene still building is unloaded once it is live, so its objects get their whole life cycle.
        if (!scene.IsLoaded) return false;
        Close(scene);
        pending.Operation.Complete();
        return true;
    }

    private void Close(Scene scene)
    {
        scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = null;
            foreach (var other in scenes)
                if (other.IsLoaded) { ActiveScene = other; break; }
        }
        foreach (var root in scene.RootObjects.ToArray()) runtime.Destroyer.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsUnloaded = true;
    }

    private sealed class PendingOperation
    {
        public PendingOperation(SceneOperation operation, LoadMode mode = LoadMode.Additive, Scene? unload = null)
        {
            Operation = operation;
            Mode = mode;
            Unload = unload;
        }

        public SceneOperation Operation { get; }
        public LoadMode Mode { get; }
        public Scene? Unload { get; }
        public IEnumerator<float>? Steps { get; set; }
        public bool Built { get; set; }
    }
}
