using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Obstacles;
using Norvane.Game.Tests.Track;
using Norvane.IncrementalIdle;
using Norvane.RunnerGenerator;
using PlayerData = Norvane.Data.Local.PlayerData;

namespace Norvane.Game.Tests.Collectibles;

/// <summary>A track world with the saved game and tuning, a "Money" table when asked, and helpers to place and touch pick-ups.</summary>
internal sealed class CollectibleWorld : IDisposable
{
    private readonly ObstacleWorld world = new();

    public HeadlessHost Host => world.Host;

    public PlayerData Player => world.Player;

    public AnalyticsRecorder Analytics => Host.Analytics!;

    public int LevelIndex
    {
        set => Player.m_Data.m_CurrentLevelIndex = value;
    }

    public long LevelCoins => Player.m_Data.m_InGameCurrencies.m_Coin.m_Value;

    /// <summary>An upgrade manager whose "Money" table holds <paramref name="perLevel"/>, one entry a level.</summary>
    public void Money(params float[] perLevel)
    {
        var money = new IncrementalProperty { m_Id = CollectibleMoney.MoneyProperty };
        foreach (var value in perLevel) money.m_Values.Add(new IncrementalValue { m_Value = value });
        world.Remote.m_IncrementalData.m_List.Add(money);
        GameWorld.Spawn<IncrementalManager>("Incremental Manager");
    }

    /// <summary>The template's copy with the level's values, through its first frame.</summary>
    public T Place<T>(string template, params (string Key, object Value)[] values) where T : Component
    {
        var copy = ObstacleWorld.Place(template, values).GetComponent<T>()!;
        Host.Step();
        return copy;
    }

    /// <summary>The runner's collider entering the pick-up's trigger.</summary>
    public static void Touch(Interactable pickUp) => TrackWorld.Touch(pickUp, TrackWorld.Toucher());

    public void Dispose() => world.Dispose();
}
