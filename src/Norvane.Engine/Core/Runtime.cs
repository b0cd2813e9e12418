namespace Norvane.Engine;

/// <summary>
/// One running game world: scenes, time, routines and services. The static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, ...) read the runtime of the calling thread,
/// so every test can own an isolated world while the game keeps its engine-style static calls.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;

    private readonly List<object?> slots = new();

    public Runtime()
    {
        Clock = new Clock();
        Log = new LogBook();
        Random = new RandomSource();
        Keyboard = new KeyboardState();
        Menu = new MenuState();
        Touch = new TouchState(Log);
        Layers = new LayerTable();
        Assets = new AssetStore();
        App = new ApplicationEvents();
        Services = new ServiceRegistry();
        Hooks = new HookDispatcher(this);
        Routines = new RoutineScheduler(this);
        Destroyer = new DestroyQueue(this);
        Scenes = new SceneSystem(this);
        FrameLoop = new FrameLoop(this);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>The runtime of the calling thread.</summary>
    public static Runtime Current =>
        current ?? throw new InvalidOperationException("No engine runtime is current on this thread; start a host first.");

    /// <summary>The runtime of the calling thread, or null when none is running.</summary>
    public static Runtime? CurrentOrNull => current;

    public Clock Clock { get; }
    public LogBook Log { get; }
    public RandomSource Random { get; }
    public KeyboardState Keyboard { get; }
    public MenuState Menu { get; }
    public TouchState Touch { get; }
    public LayerTable Layers { get; }
    public AssetStore Assets { get; }
    public ApplicationEvents App { get; }
    public ServiceRegistry Services { get; }
    public SceneSystem Scenes { get; }
    public PhysicsWorld Physics { get; }
    /// <summary>
    /// Whether a host draws this world; yes unless it says otherwise. A world nobody draws keeps no trail points and
    /// no particles, which only show: effects still emit on time and take their seeds, so nothing else goes otherwise.
    /// Work that only makes drawing cheaper, such as merging static meshes, is left out there too.
    /// </summary>
    public bool Drawn { get; set; } = true;

    /// <summary>Goes up with every change that may move an interface rectangle, so a layout pass with nothing new to do is skipped.</summary>
    internal int LayoutVersion { get; private set; }

    internal void NoteLayoutChange() => LayoutVersion++;

    internal HookDispatcher Hooks { get; }
    internal RoutineScheduler Routines { get; }
    internal DestroyQueue Destroyer { get; }
    internal FrameLoop FrameLoop { get; }

    /// <summary>Makes this runtime the calling thread's current one.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Clears the calling thread's current runtime if it is this one.</summary>
    public void Release()
    {
        if (current == this) current = null;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds; <paramref name="draw"/> runs between late update and end of frame.</summary>
    public void Tick(float deltaTime, Action? draw = null)
    {
        MakeCurrent();
        FrameLoop.Tick(deltaTime, draw);
    }

    internal object? GetSlot(int id) => id < slots.Count ? slots[id] : null;

    internal void SetSlot(int id, object? value)
    {
        while (slots.Count <= id) slots.Add(null);
        slots[id] = value;
    }
}
