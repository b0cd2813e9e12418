using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Track;

/// <summary>
/// A small track scene: the game's layers, an event bus, a game manager that only holds the phase, the
/// level manager (unless a loaded level brings its own), and helpers to make interactables and the
/// colliders that touch them.
/// </summary>
internal sealed class TrackWorld : IDisposable
{
    public const string OtherTag = "Enemy";
    public const int OtherLayer = 3;
    public const int MaxLevelLoadFrames = 600;

    private readonly LevelManager? level;

    public TrackWorld(bool withLevelManager = true)
    {
        Host = new HeadlessHost();
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameLayers.Define(Host.Runtime.Layers);
        Host.Runtime.Scenes.CreateScene("Track");
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        // Switched off so it never boots: the tests set its phase themselves.
        Game = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        Game.Enabled = false;
        if (withLevelManager) level = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; }

    public LevelManager Level => level ?? throw new InvalidOperationException("This world has no level manager of its own.");

    public List<LogMessage> Messages { get; } = new();

    public IEnumerable<LogMessage> Problems => Messages.Where(m => m.Severity is LogSeverity.Error or LogSeverity.Exception);

    /// <summary>An interactable of type <typeparamref name="T"/> listening to the runner's layer and tag through one trigger.</summary>
    public static T Interactable<T>(string name = "Interactable") where T : Interactable, new()
    {
        var root = new SceneObject(name) { Layer = GameLayers.InteractableIndex };
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var interactable = root.AddComponent<T>();
        interactable.m_InteractionLayers = LayerMask.Of(GameLayers.RunnerIndex);
        interactable.m_InteractionTags = [GameTags.Player];
        interactable.m_Colliders.Add(trigger);
        return interactable;
    }

    /// <summary>A collider on <paramref name="layer"/> with <paramref name="tag"/>, as the runner's (or something else's).</summary>
    public static Collider Toucher(int layer = GameLayers.RunnerIndex, string tag = GameTags.Player, string name = "Toucher")
    {
        var toucher = new SceneObject(name) { Layer = layer, Tag = tag };
        return toucher.AddComponent<SphereCollider>();
    }

    /// <summary>Delivers the contact the physics would: <paramref name="other"/> entered the interactable's trigger.</summary>
    public static void Touch(Interactable interactable, Collider other) =>
        Contacts.SendTrigger(interactable.SceneObject, ContactKind.TriggerEntered, other);

    /// <summary>The runner from its template on a straight track, made the level's runner.</summary>
    public Runner Runner(float trackLength = 200f)
    {
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, trackLength)]);
        var runner = EngineObject.Instantiate(RunnerTemplate.Create()).GetComponent<Runner>()!;
        runner.m_SplineController!.Spline = track;
        Level.m_Runner = runner;
        return runner;
    }

    /// <summary>Registers the level file as a scene source and loads it to the end.</summary>
    public Scene LoadLevel(string path, int maxFrames = MaxLevelLoadFrames)
    {
        var source = new LevelSceneSource(path);
        Host.Runtime.Scenes.Register(source);
        return Host.LoadScene(source.Name, maxFrames: maxFrames);
    }

    public void Dispose() => Host.Dispose();
}
