/*
 * Checks how a pooler fills its waiting pool, hands out copies, grows and shares a pool with
 * another pooler. A copy counts as in use while its object is switched on, so the tests take and
 * return copies with SetActive alone. The Pooler helper sets the values on a switched-off holder
 * and then switches it on, which makes the pool ready to inspect without stepping the world.
 */
using Norvane.Engine;
using Norvane.Plugins.Pool;

namespace Norvane.Game.Tests.Shooting;

public sealed class ObjectPoolerTests : IDisposable
{
    /// <summary>
    /// Sets nothing up on its copies; they are told apart by the number added to the name.
    /// </summary>
    private static readonly Template Coin = new("Coin", _ => { });

    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pool_holds_its_size_in_numbered_switched_off_copies_under_a_named_waiting_pool()
    {
        var pooler = Pooler("Coins", size: 3);

        var pool = pooler.m_Pool!;
        Assert.Equal(ObjectPooler.PoolNamePrefix + "Coins", pool.Name);
        Assert.Equal(["Coin-0", "Coin-1", "Coin-2"], pool.PooledObjects.Select(copy => copy.Name));
        Assert.All(pool.PooledObjects, copy => Assert.False(copy.ActiveSelf));
        Assert.All(pool.PooledObjects, copy => Assert.Same(pool.Transform, copy.Transform.Parent));
    }

    [Fact]
    public void Copies_are_handed_out_in_turn_each_first_one_not_in_use_switched_off()
    {
        var pooler = Pooler("Coins", size: 3);
        // A snapshot in pool order, so the copies handed out later can be matched to their places.
        var copies = pooler.m_Pool!.PooledObjects.ToList();

        var first = pooler.GetPooledInstance()!;
        // Handing out does not switch a copy on. Without this line the next request would return
        // the same copy.
        first.SetActive(true);
        var second = pooler.GetPooledInstance()!;
        second.SetActive(true);
        // Switching off is all it takes to give a copy back; the next search starts from the front
        // and finds it before the third.
        first.SetActive(false);
        var again = pooler.GetPooledInstance();

        Assert.Equal((copies[0], copies[1]), (first, second));
        Assert.Same(copies[0], again);
        Assert.False(again!.ActiveSelf);
    }

    /// <summary>
    /// Numbering starts at 0, so twenty copies end at Coin-19 and the added one is Coin-20. A pool
    /// that may not grow returns null and keeps its twenty.
    /// </summary>
    [Theory]
    [InlineData(true, "Coin-20")]
    [InlineData(false, null)]
    public void A_pool_of_twenty_all_in_use_grows_by_a_copy_named_after_the_twenty_only_when_it_may(bool canExpand, string? expected)
    {
        var pooler = Pooler("Coins", size: 20, canExpand: canExpand);
        foreach (var copy in pooler.m_Pool!.PooledObjects) copy.SetActive(true);

        var extra = pooler.GetPooledInstance();

        Assert.Equal(expected, extra?.Name);
        Assert.Equal(canExpand ? 21 : 20, pooler.m_Pool.PooledObjects.Count);
        if (extra is not null) Assert.False(extra.ActiveSelf);
    }

    [Fact]
    public void Poolers_sharing_waiting_pools_use_one_pool_and_make_only_the_copies_it_lacks()
    {
        var first = Pooler("Coins", size: 2, shared: true);
        var parent = new SceneObject("Pools").Transform;
        // The pool already holds two copies, so this pooler adds three, Coin-2 to Coin-4, to reach
        // its own size of five.
        var second = Pooler("Coins", size: 5, shared: true, poolParent: parent);

        Assert.Same(first.m_Pool, second.m_Pool);
        Assert.Equal(["Coin-0", "Coin-1", "Coin-2", "Coin-3", "Coin-4"], second.m_Pool!.PooledObjects.Select(copy => copy.Name));
        // The second pooler's parent is applied to the pool that the first one made without a
        // parent.
        Assert.Same(parent, second.m_Pool.Transform.Parent);
    }

    [Fact]
    public void A_pooler_without_a_template_makes_no_pool_and_warns_when_asked_for_a_copy()
    {
        var pooler = Pooler("Empty", size: 3, withTemplate: false);

        var copy = pooler.GetPooledInstance();

        Assert.Null(copy);
        Assert.Null(pooler.m_Pool);
        // Exactly one warning: creating the pooler logs none, the request does.
        Assert.Equal([ObjectPooler.MissingTemplateStart + "Empty" + ObjectPooler.MissingTemplateEnd], world.Logged(LogSeverity.Warning));
    }

    /// <summary>A pooler made the way authored content is: its values set before it is created.</summary>
    private static ObjectPooler Pooler(string name, int size, bool canExpand = true, bool shared = false, Transform? poolParent = null, bool withTemplate = true)
    {
        var holder = new SceneObject(name);
        // Keeps the component from waking as it is added, before its template and size are set.
        holder.SetActive(false);
        var pooler = holder.AddComponent<ObjectPooler>();
        pooler.ObjectToPool = withTemplate ? Coin : null;
        pooler.PoolSize = size;
        pooler.PoolCanExpand = canExpand;
        pooler.MutualizeWaitingPools = shared;
        pooler.m_PoolParent = poolParent;
        // Wakes the pooler with its values in place; callers read m_Pool right after this returns.
        holder.SetActive(true);
        return pooler;
    }
}
