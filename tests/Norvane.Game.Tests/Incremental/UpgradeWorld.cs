/*
 * Sets up the world the upgrade tests run in and gives them short routes to its state. The
 * constructor opens the GameWorld, registers the remote variables and player data as singleton
 * assets, and spawns the manager last, when both assets can already be found. It does not call
 * Init, so a test can add saved levels first. Saved and Coins reach straight into the player data,
 * so changes made by the manager or the test are seen by both.
 */
using Norvane.Core;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using PlayerData = Norvane.Data.Local.PlayerData;
using SavedLevel = Norvane.Data.Local.IncrementalProperty;

namespace Norvane.Game.Tests.Incremental;

/// <summary>A world with upgrade tables, player data and an upgrade manager, as boot leaves them.</summary>
internal sealed class UpgradeWorld : IDisposable
{
    public const string ManagerName = "Incremental Manager";

    public UpgradeWorld(params IncrementalProperty[] tables)
    {
        World = new GameWorld();
        Variables = new RemoteVariables { Name = "Remote Variables" };
        // The list holds the caller's own upgrade objects, so a test can watch levels change
        // through the references it passed in.
        Variables.m_IncrementalData.m_List.AddRange(tables);
        Player = new PlayerData { Name = "Player Data" };
        Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Variables);
        Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
        Manager = GameWorld.Spawn<IncrementalManager>(ManagerName);
    }

    public GameWorld World { get; }

    public RemoteVariables Variables { get; }

    public PlayerData Player { get; }

    public IncrementalManager Manager { get; }

    public List<SavedLevel> Saved => Player.m_Data.m_IncrementalData.m_Data;

    public long Coins
    {
        get => Player.m_Data.m_Currencies.m_Coin.m_Value;
        set => Player.m_Data.m_Currencies.m_Coin.m_Value = value;
    }

    public IReadOnlyList<AnalyticsRecord> Transactions => World.Host.Analytics!.Records;

    public List<string> Logged(LogSeverity severity) => World.Logged(severity);

    /// <summary>An upgrade whose levels cost and give the pairs in order; level 0 is the first pair.</summary>
    public static IncrementalProperty Upgrade(string id, params (long Cost, float Value)[] levels)
    {
        var upgrade = new IncrementalProperty { m_Id = id };
        // The cost at an index is the price of reaching that level from the one before: with
        // ThreeLevels, going from level 0 to 1 costs 100.
        foreach (var (cost, value) in levels) upgrade.m_Values.Add(new IncrementalValue { m_Cost = cost, m_Value = value });
        return upgrade;
    }

    /// <summary>Three levels: free, 100 coins, 250 coins.</summary>
    public static IncrementalProperty ThreeLevels(string id) => Upgrade(id, (0, 1f), (100, 2f), (250, 3f));

    /// <summary>
    /// Appends without looking for an earlier entry, so saving the same id twice leaves two
    /// entries.
    /// </summary>
    public void Save(string id, int levelIndex) => Saved.Add(new SavedLevel(id, levelIndex));

    public void Dispose() => World.Dispose();
}
