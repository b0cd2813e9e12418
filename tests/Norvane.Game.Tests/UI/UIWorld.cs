using System.Globalization;
using Norvane.Content;
using Norvane.Core;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Game.Tests.UI;

/// <summary>
/// A headless host with an active scene, the event bus, a player data asset and the analytics in memory;
/// screens are built off and switched on when complete, as a scene goes live.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public UIWorld(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        // Counters format numbers; the expectations are written in the invariant culture.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost(frameTime);
        Host.Runtime.Log.MessageLogged += Messages.Add;
        Host.Runtime.Scenes.CreateScene("Test");
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        Player = new PlayerData { Name = nameof(PlayerData) };
        Add(Player);
    }

    public HeadlessHost Host { get; }

    public PlayerData Player { get; }

    public List<LogMessage> Messages { get; } = new();

    /// <summary>The custom analytics events sent so far, as "name level".</summary>
    public List<string> CustomEvents => Host.Analytics!.Records
        .Where(r => r.Kind == AnalyticsRecord.CustomKind)
        .Select(r => $"{r.EventName} {r.Level}")
        .ToList();

    public void Add(DataAsset asset) => Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, asset);

    public RemoteVariables AddRemoteVariables()
    {
        var remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Add(remote);
        return remote;
    }

    public LevelLoopStateDB AddLevelLoop()
    {
        var states = LevelLoopChain.Build();
        Add(states);
        return states;
    }

    /// <summary>A game manager that is found but does not boot (switched off).</summary>
    public static GameManager IdleGameManager() => new SceneObject(nameof(GameManager)).AddComponent(new GameManager { Enabled = false });

    /// <summary>
    /// A screen of type <typeparamref name="T"/> with a canvas content root and counting show and hide
    /// feedbacks; <paramref name="build"/> adds its pieces before it goes live.
    /// </summary>
    public static T Screen<T>(out CountingFeedback show, out CountingFeedback hide, Action<T, SceneObject>? build = null)
        where T : Screen<T>, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        var screen = root.AddComponent<T>();
        var content = new SceneObject("Content", root.Transform);
        content.AddComponent<Canvas>();
        content.AddComponent<CanvasScaler>();
        screen.m_ShowFeedback = CountingFeedback.Player(root.Transform, "Show", out show);
        screen.m_HideFeedback = CountingFeedback.Player(root.Transform, "Hide", out hide);
        build?.Invoke(screen, content);
        root.SetActive(true);
        return screen;
    }

    /// <summary>A component of type <typeparamref name="T"/> on a new object, set up by <paramref name="build"/> before it goes live.</summary>
    public static T Spawn<T>(string name, Action<T, SceneObject>? build = null, Transform? parent = null) where T : Component, new()
    {
        var holder = new SceneObject(name, parent);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        build?.Invoke(component, holder);
        holder.SetActive(true);
        return component;
    }

    public static void Fire(string eventName) => EventManager.TriggerEvent(eventName, new Dictionary<string, object?> { [PayloadKeys.LevelIndex] = 0 });

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
