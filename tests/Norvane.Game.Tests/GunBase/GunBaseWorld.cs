/*
 * Builds a headless level around one gun base and exposes its parts to the tests that drive it.
 * The constructor wires everything in a fixed order: culture, host and scene, then remote
 * parameters and save, then managers and screen, and last the shooter with its weapon and base. It
 * runs no frame itself, so a caller steps Host once before reading what start-up fills in. After
 * that, time advances through Host or RunSeconds, and results are read from Base, Shooter.Shots
 * and Messages. Dispose closes the host and restores the culture.
 */
using System.Globalization;
using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using IncrementalProperty = Norvane.IncrementalIdle.IncrementalProperty;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.GunBase;

/// <summary>
/// A gun base as a level has it: carried by a shooter controller whose one weapon records its shots
/// and holds the ten-level colour tables, with the remote parameters, the save, the upgrade tables, a
/// game manager that only holds the phase and the game screen's angle read-out. Frames are 1/64 s so
/// that game time adds up exactly; numbers are written in the invariant culture.
/// </summary>
internal sealed class GunBaseWorld : IDisposable
{
    public const float FrameTime = 1f / 64f;

    /// <summary>
    /// The initializer runs before the constructor body, so this holds the caller's culture from
    /// before the switch to the invariant one, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public GunBaseWorld(float ballSpeed = 56f, int angleLevel = 0, int ballValueLevel = 0, float ropeStep = 1f, Action<GameData>? save = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost(FrameTime);
        // Subscribed before the rest is built, so messages logged during construction reach
        // Messages and Problems as well.
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameLayers.Define(Host.Runtime.Layers);
        Host.Runtime.Scenes.CreateScene("Level");
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();

        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Remote.m_Parameters.m_BallStartSpeed = ballSpeed;
        Remote.m_IncrementalData.m_List.AddRange(
        [
            Upgrade(SyncBase.AngleId, 2f, angleLevel),
            Upgrade(SyncBase.BallValueId, 1f, ballValueLevel),
            Upgrade(SyncBase.UpgradeRopeId, ropeStep, 0),
            Upgrade(RunnerShooterController.DamageId, 1f, 0),
            Upgrade(RunnerShooterController.FireRateId, 1f, 0),
            Upgrade(RunnerShooterController.RangeId, 40f, 0),
        ]);
        Player = new PlayerData { Name = nameof(PlayerData) };
        // The callback edits the save before it is registered and before the managers and shooter
        // exist, so start-up reads the caller's values.
        save?.Invoke(Player.m_Data);
        Host.Runtime.Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
        new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
        Game = new SceneObject(nameof(GameManager)).AddComponent(new GameManager { Enabled = false, m_State = GameManager.State.WaitingTapToPlay });
        Screen = BuildScreen();

        var controllerObject = new SceneObject("Shooter");
        // Kept inactive until the weapon, colour tables, container, evolve list and base are in
        // place, so activation finds every reference set.
        controllerObject.SetActive(false);
        Controller = controllerObject.AddComponent<RunnerShooterController>();
        Shooter = new SceneObject("Weapon", controllerObject.Transform).AddComponent<RecordingShooter>();
        Shooter.m_RopeMaterials = GunBasePalette.CreateRopeMaterials();
        Shooter.m_BallMaterials = GunBasePalette.CreateBallMaterials();
        Shooter.m_RopeColors = GunBasePalette.RopeColors.ToList();
        Shooter.m_BallColors = GunBasePalette.BallColors.ToList();
        Controller.m_WeaponContainer = controllerObject.Transform;
        Controller.m_EvolveDataList.Add(new RunnerShooterController.EvolveData { m_Shooter = Shooter });
        RangeWall = new SceneObject("Range Wall Tap To Play");
        Base = GunBaseTemplate.Attach(Controller, RangeWall);
        controllerObject.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = new();

    public RemoteVariables Remote { get; }

    public PlayerData Player { get; }

    public GameManager Game { get; }

    public GameScreen Screen { get; }

    public RunnerShooterController Controller { get; }

    public RecordingShooter Shooter { get; }

    public SceneObject RangeWall { get; }

    public SyncBase Base { get; }

    /// <summary>
    /// Index 0 is the ball made at start-up; balls from AddNewBall come after it. Read this only
    /// once a frame has run and the list is filled.
    /// </summary>
    public SyncBall Ball => Base.myBalls[0];

    public IEnumerable<LogMessage> Problems => Messages.Where(m => m.Severity is LogSeverity.Error or LogSeverity.Exception);

    /// <summary>Rope k of the base, as the ball strikes it.</summary>
    public Transform Rope(int k) => Base.m_Ropes[k];

    public Material RopeMaterial(int level) => Shooter.m_RopeMaterials[level];

    /// <summary>
    /// Rounds to whole frames: 0.4 s is 25.6 frames and runs 26, while 0.3 s is 19.2 and runs 19.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FrameTime));

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    private static IncrementalProperty Upgrade(string id, float step, int level)
    {
        var upgrade = new IncrementalProperty { m_Id = id, m_CurrentValueIndex = level };
        // Fills indices 0 to level, so the current index is valid: level 3 gives four entries.
        // Level 0 still gives two, which leaves one beyond the current entry. The cost equals the
        // index, and the value is the same step throughout.
        for (var i = 0; i <= Math.Max(level, 1); i++) upgrade.m_Values.Add(new IncrementalValue { m_Cost = i, m_Value = step });
        return upgrade;
    }

    private static GameScreen BuildScreen()
    {
        var root = new SceneObject(nameof(GameScreen));
        root.SetActive(false);
        var screen = root.AddComponent<GameScreen>();
        var content = new SceneObject("Content", root.Transform);
        content.AddComponent<Canvas>();
        content.AddComponent<CanvasScaler>();
        screen.angleText = new SceneObject("Angle", content.Transform).AddComponent<TextLabel>();
        root.SetActive(true);
        return screen;
    }
}
