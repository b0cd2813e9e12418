using Norvane.Content;
using Norvane.Core;
using Norvane.Core.LevelLoop;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.LevelLoop;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

/// <summary>
/// The game's scenes and data in small: a boot scene with the bus and the managers, an empty user-interface
/// scene, level scenes "Level1"… each with a level manager, and the data assets in the asset store.
/// The waits are released the way the screens release them.
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    // A power of two, so that game time adds up exactly frame by frame.
    public const float FrameTime = 0.125f;
    public const string LevelPrefix = "Level";
    public const int MaxFrames = 2000;

    private static readonly string[] StateNamesInOrder =
    [
        StateNames.LevelClear, StateNames.LevelSetup, StateNames.WaitTapToPlay, StateNames.WaitPlayerAct, StateNames.Play,
        StateNames.Finish, StateNames.LevelComplete, StateNames.NextLevel, StateNames.LevelFail,
    ];

    public FlowWorld(int levelCount = 3, bool isTapToPlayEveryLoop = false, bool isWaitPlayerActActive = true, string? dataDirectory = null)
    {
        Host = new HeadlessHost(FrameTime, dataDirectory);
        Host.Runtime.Log.MessageLogged += Messages.Add;

        Player = new PlayerData { Name = nameof(PlayerData) };
        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Remote.m_LevelOrderData.m_LevelList = Enumerable.Range(1, levelCount).Select(LevelName).ToList();
        Local = new LocalVariables { Name = nameof(LocalVariables) };
        States = LevelLoopChain.Build(isTapToPlayEveryLoop, isWaitPlayerActActive);
        foreach (var asset in new DataAsset[] { Player, Remote, Local, States })
            Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, asset);

        var scenes = Host.Runtime.Scenes;
        scenes.Register(new CodeSceneSource(SceneNames.Loader, _ => BuildLoader()));
        scenes.Register(new CodeSceneSource(SceneNames.UI, _ => { }));
        for (var level = 1; level <= levelCount; level++)
        {
            var name = LevelName(level);
            scenes.Register(new CodeSceneSource(name, _ => new SceneObject(name + " " + nameof(LevelManager)).AddComponent<LevelManager>()));
        }
    }

    public HeadlessHost Host { get; }

    public PlayerData Player { get; }

    public RemoteVariables Remote { get; }

    public Parameters Parameters => Remote.m_Parameters;

    public LocalVariables Local { get; }

    public LevelLoopStateDB States { get; }

    public List<LogMessage> Messages { get; } = new();

    /// <summary>Every level-loop event heard since boot, as "name:levelindex".</summary>
    public List<string> Events { get; } = new();

    public GameManager Game => GameManager.Instance!;

    /// <summary>The zero-based level index, read from the player data as the game reads it.</summary>
    public int LevelIndex => Player.m_Data.m_CurrentLevelIndex;

    public IReadOnlyList<AnalyticsRecord> Analytics => Host.Analytics!.Records;

    public static string LevelName(int levelNumber) => LevelPrefix + levelNumber;

    public static State StateOf(LevelLoopStateDB states, string name) => states.GetItem(name)!;

    public State StateNamed(string name) => StateOf(States, name);

    public ActionWaitTapToPlay TapAction => (ActionWaitTapToPlay)StateNamed(StateNames.WaitTapToPlay).m_Action!;

    /// <summary>Loads the boot scene and listens to the level loop; the game manager boots on the next frame.</summary>
    public void Boot()
    {
        Host.LoadScene(SceneNames.Loader);
        Listen();
    }

    /// <summary>Opens the boot scene and <paramref name="besides"/> together, as a developer opens them before pressing play.</summary>
    public void BootWith(params string[] besides)
    {
        var scenes = Host.Runtime.Scenes;
        var loads = new[] { SceneNames.Loader }.Concat(besides).Select(name => scenes.LoadAsync(name)).ToList();
        // The scenes go live together at a frame's end; the managers wake on the frame after.
        Assert.True(Host.RunUntil(() => loads.All(load => load.IsDone), MaxFrames));
        Listen();
    }

    public void Run(Func<bool> condition) => Assert.True(Host.RunUntil(condition, MaxFrames), "The condition never held.");

    /// <summary>Runs until the level loop has fired <paramref name="eventName"/> <paramref name="times"/> times in all.</summary>
    public void RunUntilEvent(string eventName, int times = 1) => Run(() => Count(eventName) >= times);

    public int Count(string eventName) => Events.Count(e => e.StartsWith(eventName + ":", StringComparison.Ordinal));

    // The screens' buttons, as they set the flags and the phase.
    public void TapToPlay() => TapAction.m_IsTapToPlayPassed = true;

    public void PlayerActs() => Game.m_IsPlayerAct = true;

    /// <summary>Boots and plays the first level up to its play state.</summary>
    public void BootToPlay()
    {
        Boot();
        PlayFirstLevel();
    }

    /// <summary>From boot on, releases the tap and the wait for the player, up to the first play state.</summary>
    public void PlayFirstLevel()
    {
        RunUntilEvent(EventNames.WaitTapToPlayStart);
        TapToPlay();
        RunUntilEvent(EventNames.WaitPlayerActStart);
        PlayerActs();
        RunUntilEvent(EventNames.PlayStart);
    }

    /// <summary>From play on, wins the level and runs until the next level is set up.</summary>
    public void WinToNextLevel()
    {
        var setups = Count(EventNames.LevelSetupEnd);
        Game.CompleteLevel();
        RunUntilEvent(EventNames.LevelCompleteStart, Count(EventNames.LevelCompleteStart) + 1);
        Game.NextLevel();
        RunUntilEvent(EventNames.LevelSetupEnd, setups + 1);
    }

    public List<string> LoadedScenes() =>
        Host.Runtime.Scenes.Scenes.Where(scene => scene.IsLoaded).Select(scene => scene.Name).ToList();

    public int LoggedCount(string text) => Messages.Count(m => m.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private static void BuildLoader()
    {
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        var performance = new SceneObject(nameof(PerformanceManager)).AddComponent<PerformanceManager>();
        performance.m_FPSCounter = new SceneObject("FPSCounter", performance.Transform);
        new SceneObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
    }

    private void Listen()
    {
        foreach (var state in StateNamesInOrder)
            foreach (var suffix in new[] { EventNames.StartSuffix, EventNames.EndSuffix })
            {
                var name = state + suffix;
                EventManager.StartListening(name, payload => Events.Add(name + ":" + payload![PayloadKeys.LevelIndex]));
            }
    }
}
