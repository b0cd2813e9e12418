using System.Collections;
using Norvane.Content;
using Norvane.Core;
using Norvane.Core.LevelLoop;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.LevelLoop;
using LocalVariablesAsset = Norvane.Data.LocalVariables;
using LoopState = Norvane.Core.LevelLoop.State;

namespace Norvane.Managers;

/// <summary>
/// Boots the game (save file, remote configuration, level order, user interface, upgrades) and then
/// walks the level loop for the rest of the run; saves periodically and when the app quits.
/// </summary>
public class GameManager : SingletonComponent<GameManager>, ILevelLoopOwner
{
    /// <summary>The game's coarse phase; the values are fixed.</summary>
    public enum State
    {
        Initializing = 0,
        Awaiting = 1,
        ClearingLevel = 2,
        LevelSetingUp = 3,
        WaitingTapToPlay = 4,
        WaitingPlayerAct = 5,
        Playing = 6,
        Finishing = 7,
        Completed = 8,
        Failed = 9,
        NextLevel = 10,
        RestartLevel = 11,
    }

    public const string LogTag = "GameManager";
    public const string DefaultDebugSceneName = "TestLevelScene";
    public const string NoLevelsMessage = "There are no levels to play; the level order is empty.";
    public const string NegativeLevelIndexMessage = "A level index below 0 plays the first level: ";
    public const string StartLoopLevelTooLowMessage = "m_StartLoopLevel is below 1; the whole level order repeats.";
    public const string MissingSuffix = " is missing.";

    /// <summary>How many times the looped part of the level order follows the order itself.</summary>
    public const int LoopRepetitions = 100;

    // Boot, user interface, level: a third loaded scene is a level opened beside the other two.
    private const int LevelSceneIndex = 2;
    private const int BootAndUISceneCount = 2;
    private const int FirstLevelNumber = 1;

    // Read in place of the remote parameters while that asset is missing; never written.
    private static readonly Parameters DefaultParameters = new();

    public LevelLoopStateDB? m_LevelLoopStates;
    public LocalVariablesAsset? LocalVariables;
    public RemoteVariables? m_RemoteVariables;
    public PlayerData? m_PlayerData;
    public Camera? m_MainCam;
    public Camera? m_UICamera;
    public State m_State;
    public bool m_IsPlayerAct;
    public float m_SaveTime;
    public float m_CurrentTime;
    public float m_EconomyChartUpdateTime;
    public LoopState? m_CurrentLevelState;
    public int m_LastLevelIndex;
    public float m_LevelLoadProgression;
    public string m_DebugSceneName = DefaultDebugSceneName;
    public List<string> m_Levels = new();

    private Routine? levelLoop;
    public bool m_IsGameReady = true;

    // Length of the part of m_Levels that repeats, noted when the levels are registered.
    private int loopLength;

    public int m_TargetFrameRate => CurrentParameters.m_TargetFrame;

    public bool m_IsDebug => CurrentParameters.m_IsDebug;

    public bool m_IsRemoteReady => RemoteVariables.Instance?.m_IsReady ?? false;

    /// <summary>The remote level order: the level scene names in their base order.</summary>
    public List<string> m_OriginLevels
    {
        get => RemoteVariables.Instance?.m_LevelOrderData.m_LevelList ?? new List<string>();
        set
        {
            if (RemoteVariables.Instance is { } remote) remote.m_LevelOrderData.m_LevelList = value;
        }
    }

    /// <summary>The zero-based index into <see cref="m_Levels"/> of the level being played, kept in the player data.</summary>
    public static int m_CurrentLevelIndex
    {
        get => PlayerData.Instance?.m_Data.m_CurrentLevelIndex ?? 0;
        set
        {
            if (PlayerData.Instance is { } player) player.m_Data.m_CurrentLevelIndex = value;
        }
    }

    public float m_SavePeriod
    {
        get => CurrentParameters.m_SavePeriod;
        set
        {
            if (RemoteVariables.Instance is { } remote) remote.m_Parameters.m_SavePeriod = value;
        }
    }

    bool ILevelLoopOwner.IsGameReady => m_IsGameReady;

    int ILevelLoopOwner.CurrentLevelIndex => m_CurrentLevelIndex;

    LoopState? ILevelLoopOwner.CurrentLevelState
    {
        get => m_CurrentLevelState;
        set => m_CurrentLevelState = value;
    }

    private static Parameters CurrentParameters => RemoteVariables.Instance?.m_Parameters ?? DefaultParameters;

    public void FinishLevel() => m_State = State.Finishing;

    public void CompleteLevel() => m_State = State.Completed;

    public void FailLevel() => m_State = State.Failed;

    public void NextLevel() => m_State = State.NextLevel;

    public void RestartLevel() => m_State = State.RestartLevel;

    /// <summary>
    /// The level scene at <paramref name="_index"/>. Past the end of the list the repeated part goes on
    /// cycling, so a player who outlasts every repetition keeps playing; an empty list gives an empty name.
    /// </summary>
    public string GetLevel(int _index)
    {
        if (m_Levels.Count == 0)
        {
            Logger.LogError(LogTag, NoLevelsMessage);
            return string.Empty;
        }
        if (_index < 0)
        {
            Logger.LogError(LogTag, NegativeLevelIndexMessage + _index);
            _index = 0;
        }
        return m_Levels[_index < m_Levels.Count ? _index : RepeatedIndex(_index)];
    }

    public string GetCurrentLevel() => GetLevel(m_CurrentLevelIndex);

    /// <summary>The level order once, then its part from <c>m_StartLoopLevel</c> on, <see cref="LoopRepetitions"/> times.</summary>
    public void RegisterLevels()
    {
        var origin = m_OriginLevels;
        var firstLooped = FirstLoopedIndex(origin.Count);
        m_Levels = new List<string>(origin);
        for (var repetition = 0; repetition < LoopRepetitions; repetition++)
            for (var i = firstLooped; i < origin.Count; i++) m_Levels.Add(origin[i]);
        loopLength = origin.Count - firstLooped;
    }

    /// <summary>Starts boot; the economy chart begins at once, beside it.</summary>
    public void Initialization()
    {
        StartRoutine(DoInitialize());
        var chart = LocalVariablesAsset.Instance;
        if (chart is null) LogMissing(nameof(Norvane.Data.LocalVariables));
        else chart.InitEconomyChart();
    }

    public IEnumerator DoInitialize()
    {
        m_State = State.Initializing;
        PlayerData? player;
        while ((player = PlayerData.Instance) is null) yield return null;
        player.LoadData();
        Extras.Instance?.LoadData();
        ShopWardrobe.Restore(m_CurrentLevelIndex);
        StateLookup.Find(StateNames.WaitTapToPlay)?.Reset();
        StateLookup.Find(StateNames.Finish)?.Reset();
        yield return DoLoadRemote();
        RegisterLevels();
        yield return null;
        yield return DoLoadUI();
        Setup();
    }

    /// <summary>Applies remote configuration, then lets the performance manager act on it.</summary>
    public IEnumerator DoLoadRemote()
    {
        var remote = RemoteVariables.Instance;
        if (remote is null) LogMissing(nameof(RemoteVariables));
        else
        {
            remote.Initialize();
            while (!m_IsRemoteReady) yield return null;
        }
        var performance = PerformanceManager.Instance;
        if (performance is null) LogMissing(nameof(PerformanceManager));
        else performance.Setup();
    }

    /// <summary>
    /// Leaves the boot scene alone and loads the user interface beside it. A level scene opened as the
    /// third scene during development becomes the debug level before it is unloaded.
    /// </summary>
    public IEnumerator DoLoadUI()
    {
        var count = SceneManager.SceneCount;
        m_DebugSceneName = count > LevelSceneIndex ? SceneManager.GetSceneAt(LevelSceneIndex).Name : string.Empty;
        if (count >= BootAndUISceneCount)
        {
            // Noted as scenes, not names: two scenes of one name must not unload the same one twice.
            var extras = new List<Scene>();
            for (var i = 1; i < count; i++) extras.Add(SceneManager.GetSceneAt(i));
            foreach (var scene in extras)
            {
                var unload = SceneManager.UnloadSceneAsync(scene);
                while (!unload.IsDone) yield return null;
            }
        }
        yield return WaitEndOfFrame.Instance;

        if (SceneManager.GetSceneByName(SceneNames.UI) is { IsLoaded: true })
        {
            yield return null;
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(SceneNames.UI, LoadMode.Additive);
        while (!load.IsDone) yield return null;
        yield return null;
    }

    /// <summary>The last boot step: upgrades join the save, and the level loop starts at the database's first state.</summary>
    public void Setup()
    {
        var upgrades = IncrementalManager.Instance;
        if (upgrades is null) LogMissing(nameof(IncrementalManager));
        else upgrades.Init();
        m_CurrentLevelState = LevelLoopStateDB.Instance?.m_Items.FirstOrDefault();
        levelLoop = StartRoutine(DoLevelLoop());
    }

    /// <summary>Whether the loop waits on the player or on play, so <see cref="ReloadLevel"/> can break in; it never does during a load.</summary>
    public bool CanReloadLevel => levelLoop is not null && m_State is State.WaitingTapToPlay or State.WaitingPlayerAct or State.Playing
        or State.Finishing or State.Completed or State.Failed;

    /// <summary>
    /// Stops the level where it is and sets up the same level again, from its tap-to-play screen: for a
    /// designer whose level file changed. The level's coins and progress are not counted.
    /// </summary>
    public void ReloadLevel()
    {
        if (!CanReloadLevel) return;
        StopRoutine(levelLoop);
        LevelLoopWalker.AnnounceEnd(this);
        StateLookup.Find(StateNames.WaitTapToPlay)?.Reset();
        m_IsPlayerAct = false;
        m_CurrentLevelState = StateLookup.Find(StateNames.LevelClear);
        levelLoop = StartRoutine(DoLevelLoop());
    }

    public IEnumerator DoLevelLoop() => LevelLoopWalker.DoLevelLoop(this);

    // Not registered on creation: the first read of Instance finds the manager in the boot scene.
    protected override void OnCreated()
    {
    }

    protected override void OnEnabled() => Application.Quitting += OnApplicationQuit;

    protected override void OnDisabled() => Application.Quitting -= OnApplicationQuit;

    protected override void OnFirstFrame() => Initialization();

    protected override void OnFrame()
    {
        var deltaTime = Time.DeltaTime;
        m_SaveTime += deltaTime;
        m_CurrentTime += deltaTime;
        m_EconomyChartUpdateTime += deltaTime;

        if (m_SaveTime >= m_SavePeriod)
        {
            m_SaveTime = 0f;
            PlayerData.Instance?.SaveData();
        }

        var chart = LocalVariablesAsset.Instance;
        if (chart is not null && m_EconomyChartUpdateTime >= chart.m_EconomyChartUpdateFrequency)
        {
            chart.UpdateEconomyChart(m_CurrentTime);
            m_EconomyChartUpdateTime = 0f;
        }
    }

    private void OnApplicationQuit() => PlayerData.Instance?.SaveData();

    /// <summary>Where the repeated part starts in the level order; a start level below 1 repeats the whole order.</summary>
    private static int FirstLoopedIndex(int originCount)
    {
        var startLoopLevel = CurrentParameters.m_StartLoopLevel;
        if (startLoopLevel < FirstLevelNumber)
        {
            Logger.LogWarning(LogTag, StartLoopLevelTooLowMessage);
            startLoopLevel = FirstLevelNumber;
        }
        // A start level past the end leaves nothing to repeat.
        return Math.Min(startLoopLevel - FirstLevelNumber, originCount);
    }

    /// <summary>Maps an index past the end into the last repetition; with nothing repeated, the last level stays.</summary>
    private int RepeatedIndex(int _index)
    {
        var length = Math.Clamp(loopLength, 1, m_Levels.Count);
        return m_Levels.Count - length + (_index - m_Levels.Count) % length;
    }

    private static void LogMissing(string what) => Logger.LogError(LogTag, what + MissingSuffix);
}
