using Norvane.Content;
using Norvane.Core;
using PlayerData = Norvane.Data.Local.PlayerData;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.Game.Tests.Track;
using Norvane.IncrementalIdle;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Obstacles;

/// <summary>A track world with the tuning values, the saved game (for the loop count) and helpers to build and shoot track objects.</summary>
internal sealed class ObstacleWorld : IDisposable
{
    private readonly TrackWorld track = new();

    public ObstacleWorld()
    {
        Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
    }

    public HeadlessHost Host => track.Host;

    public RemoteVariables Remote { get; } = new() { Name = "Remote Variables" };

    public PlayerData Player { get; } = new() { Name = "Player Data" };

    public Parameters Parameters => Remote.m_Parameters;

    public int LoopCount
    {
        set => Player.m_Data.m_LevelLoopCount = value;
    }

    /// <summary>An upgrade manager whose "Damage" and "FireRate" upgrades stand at the given values.</summary>
    public void Upgrades(float damage, float fireRate)
    {
        Remote.m_IncrementalData.m_List.Add(Upgrade(ModuleDamageable.DamageProperty, damage));
        Remote.m_IncrementalData.m_List.Add(Upgrade(ModuleDamageable.FireRateProperty, fireRate));
        GameWorld.Spawn<IncrementalManager>("Incremental Manager");
    }

    /// <summary>
    /// An interactable of type <typeparamref name="T"/> with a damageable module below it; the module is set
    /// up by <paramref name="setUp"/> before it wakes, as a template's values are.
    /// </summary>
    public static T WithModule<T>(Action<ModuleDamageable> setUp, string name = "Target") where T : Interactable, new()
    {
        var interactable = TrackWorld.Interactable<T>(name);
        var root = interactable.SceneObject;
        root.SetActive(false);
        var module = new SceneObject(nameof(ModuleDamageable), root.Transform).AddComponent<ModuleDamageable>();
        setUp(module);
        root.SetActive(true);
        return interactable;
    }

    /// <summary>A level template's copy, with its values applied before it wakes.</summary>
    public static SceneObject Place(string template, params (string Key, object Value)[] values) =>
        TemplateLibrary.Current.Instantiate(template, null, AuthoredValues.Of(values));

    public static Bullet Bullet(float value)
    {
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        bullet.m_Value = value;
        return bullet;
    }

    /// <summary>One hit of a fresh bullet of <paramref name="value"/>, as a bullet's sweep delivers it.</summary>
    public static Bullet Shoot(Interactable target, float value = 1f)
    {
        var bullet = Bullet(value);
        target.Damage(bullet, target.Transform.Position);
        return bullet;
    }

    private static IncrementalProperty Upgrade(string id, float value)
    {
        var upgrade = new IncrementalProperty { m_Id = id };
        upgrade.m_Values.Add(new IncrementalValue { m_Value = value });
        return upgrade;
    }

    public void Dispose() => track.Dispose();
}
