using System.Numerics;
using Norvane.Content;
using Norvane.Core;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using PlayerData = Norvane.Data.Local.PlayerData;

namespace Norvane.Game.Tests.Shooting;

/// <summary>
/// A level in small for shooting: the game's layers, the remote variables and player data, the event bus,
/// a game manager that only holds the phase (playing unless a test says otherwise) and the level manager
/// with its pool container. Frames last one physics step, so a bullet moves by its velocity × 0.02 each frame.
/// </summary>
internal sealed class ShootingWorld : IDisposable
{
    public const float FrameTime = 0.02f;
    public const int FramesPerSecond = 50;

    public ShootingWorld()
    {
        Host = new HeadlessHost(FrameTime);
        Host.Runtime.Log.MessageLogged += Messages.Add;
        GameLayers.Define(Host.Runtime.Layers);
        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Player = new PlayerData { Name = nameof(PlayerData) };
        Host.Runtime.Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
        Scene = Host.Runtime.Scenes.CreateScene("Level");
        new SceneObject(nameof(EventManager)).AddComponent<EventManager>();
        // Switched off so it never boots: the tests set its phase themselves.
        Game = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        Game.Enabled = false;
        Game.m_State = GameManager.State.Playing;
        Level = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        Level.m_PoolObjectsContainer = new SceneObject("Pool Objects");
    }

    public HeadlessHost Host { get; }

    public RemoteVariables Remote { get; }

    public PlayerData Player { get; }

    public Scene Scene { get; }

    public GameManager Game { get; }

    public LevelManager Level { get; }

    public List<LogMessage> Messages { get; } = new();

    public List<string> Logged(LogSeverity severity) => Messages.Where(m => m.Severity == severity).Select(m => m.Text).ToList();

    public IEnumerable<LogMessage> Problems => Messages.Where(m => m.Severity is LogSeverity.Error or LogSeverity.Exception);

    /// <summary>Copies of <paramref name="name"/> showing at the top of the scene, such as spawned effects; spent ones wait switched off.</summary>
    public int RootsNamed(string name) => Scene.RootObjects.Count(root => root.Name == name && root.ActiveSelf && !root.IsDestroyed);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>A level pool of <paramref name="size"/> game bullets.</summary>
    public static Pooler BulletPool(int size)
    {
        // Switched on once its pools are set, so that it fills them when created.
        var holder = new SceneObject("Bullet Pooler");
        holder.SetActive(false);
        var pooler = holder.AddComponent<Pooler>();
        pooler.m_Pools = [new Pool { m_ObjectTemplate = BulletTemplates.Bullet(), m_PoolSize = size }];
        holder.SetActive(true);
        return pooler;
    }

    /// <summary>A game bullet that has had its first frame, placed and sent off at <paramref name="velocity"/>.</summary>
    public Bullet Bullet(Vector3 position, Vector3 velocity)
    {
        var bullet = EngineObject.Instantiate(BulletTemplates.Bullet()).GetComponent<Bullet>()!;
        bullet.m_Rb!.Velocity = Vector3.Zero;
        Step();
        bullet.Transform.Position = position;
        bullet.m_Rb!.Velocity = velocity;
        return bullet;
    }

    /// <summary>A box that bullets strike, on the interactable layer unless told otherwise.</summary>
    public static SceneObject Target(string name, Vector3 center, Vector3 size, int layer = GameLayers.InteractableIndex, Transform? parent = null)
    {
        var target = new SceneObject(name, parent) { Layer = layer };
        target.Transform.Position = center;
        target.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return target;
    }

    /// <summary>
    /// A controller with one weapon per trigger value under its weapon container; each weapon has
    /// patterns for one, two and three bullets from its spread points and draws from <paramref name="pooler"/>.
    /// </summary>
    public static RunnerShooterController Controller(Pooler? pooler, params float[] triggers)
    {
        var root = new SceneObject("Shooter");
        var controller = root.AddComponent<RunnerShooterController>();
        var container = new SceneObject("Weapon", root.Transform).Transform;
        var weapons = new SceneObject("Weapons", container).Transform;
        controller.m_Container = container;
        controller.m_WeaponContainer = weapons;
        for (var i = 0; i < triggers.Length; i++)
        {
            var shooter = new SceneObject($"Weapon {i}", weapons).AddComponent<CustomShooter>();
            shooter.m_Pooler = pooler;
            shooter.m_Icon = $"icon-{i}";
            for (var count = 1; count <= RunnerShooterController.ShootData.MaxSpread; count++) shooter.m_Spreads.Add(Pattern(shooter.Transform, count));
            controller.m_EvolveDataList.Add(new RunnerShooterController.EvolveData { m_TriggerValue = triggers[i], m_Shooter = shooter });
        }
        return controller;
    }

    /// <summary>The upgrade tables and the upgrade manager, as boot leaves them, with <paramref name="coins"/> to spend.</summary>
    public IncrementalManager Upgrades(long coins, params IncrementalProperty[] tables)
    {
        Remote.m_IncrementalData.m_List.AddRange(tables);
        Player.m_Data.m_Currencies.m_Coin.m_Value = coins;
        var manager = new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
        manager.Init();
        return manager;
    }

    /// <summary>An upgrade whose levels cost 10 coins each and give the values in order.</summary>
    public static IncrementalProperty Upgrade(string id, params float[] values)
    {
        var upgrade = new IncrementalProperty { m_Id = id };
        foreach (var value in values) upgrade.m_Values.Add(new IncrementalValue { m_Cost = 10, m_Value = value });
        return upgrade;
    }

    /// <summary>The game's runner, with its weapon and gun base, at the start of a straight track; the level's runner.</summary>
    public Runner Runner(float trackLength = 200f)
    {
        var track = new SceneObject("Track").AddComponent<Spline>();
        track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, trackLength)]);
        var runner = EngineObject.Instantiate(RunnerTemplate.Create()).GetComponent<Runner>()!;
        runner.m_SplineController!.Spline = track;
        Level.m_Runner = runner;
        return runner;
    }

    public void Dispose() => Host.Dispose();

    // Points a metre apart across, at the weapon's origin, all facing +z.
    private static BaseShooter.Spread Pattern(Transform weapon, int count)
    {
        var pattern = new BaseShooter.Spread { m_Spread = count };
        for (var i = 0; i < count; i++)
        {
            var point = new SceneObject($"Spread {count} Point {i}", weapon).Transform;
            point.LocalPosition = new Vector3(i - (count - 1) / 2f, 0f, 0f);
            pattern.m_Points.Add(point);
        }
        return pattern;
    }
}
