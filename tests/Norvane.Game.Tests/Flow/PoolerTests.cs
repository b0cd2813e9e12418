/*
 * Checks how a Pooler fills its pools and hands out copies in turn. The constructor sets up a
 * LevelManager with a container object, and PoolerWith then brings a pooler to life, which fills
 * the pools and places the copies under that container. Tests take copies by pool index and
 * compare them with the order in which they were created.
 */
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Flow;

public sealed class PoolerTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly LevelManager level;

    public PoolerTests()
    {
        // The manager and its container must be in place before PoolerWith runs, since the copies
        // get their parent while the pooler is being activated.
        level = GameWorld.Spawn<LevelManager>(nameof(LevelManager));
        level.m_PoolObjectsContainer = new SceneObject("Pool Objects");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pool_of_three_asked_four_times_hands_out_copies_one_two_three_and_one_again_all_active()
    {
        var pooler = PoolerWith(Pool("Bullet", 3));
        // The list is taken before the first hand-out, so its positions give the order of
        // creation.
        var copies = level.m_PoolObjectsContainer!.Transform.Children.Select(child => child.SceneObject).ToList();
        Assert.Equal(3, copies.Count);
        Assert.All(copies, copy => Assert.False(copy.ActiveSelf));

        var handedOut = Enumerable.Range(0, 4).Select(_ => pooler.GetPooledObject(0)).ToList();

        Assert.Equal([copies[0], copies[1], copies[2], copies[0]], handedOut);
        Assert.All(copies, copy => Assert.True(copy.ActiveSelf));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_pool_that_is_not_there_or_holds_nothing_hands_out_nothing(int index)
    {
        // Pool 1 has a size of 0; there is no pool 2.
        var pooler = PoolerWith(Pool("Bullet", 2), Pool("Soldier", 0));

        Assert.Null(pooler.GetPooledObject(index));
    }

    [Fact]
    public void Each_pool_keeps_its_own_turn()
    {
        var pooler = PoolerWith(Pool("Bullet", 2), Pool("Soldier", 2));

        var bullet = pooler.GetPooledObject(0);
        var soldier = pooler.GetPooledObject(1);

        Assert.Equal("Bullet", bullet!.Name);
        Assert.Equal("Soldier", soldier!.Name);
        // With one turn shared by both pools, the soldier would have used up turn 1 and this call
        // would come round to copy 2 % 2 = 0, the same bullet.
        Assert.NotSame(bullet, pooler.GetPooledObject(0));
    }

    [Theory]
    // Hand-out n gives copy n % 3; the copies since the look come latest first, or the record no longer holds them.
    [InlineData(0, 2, "1,0")]
    [InlineData(0, 3, "2,1,0")]
    [InlineData(2, 5, "1,0,2")]
    [InlineData(4, 4, "")]
    [InlineData(1, 5, null)]
    [InlineData(5, 4, null)]
    public void A_pool_tells_what_it_handed_out_since_a_look_while_its_record_holds_it(int since, int handOuts, string? expected)
    {
        var pooler = PoolerWith(Pool("Bullet", 3));
        var pool = pooler.m_Pools[0];
        var copies = pool.m_PooledObjects.ToList();
        for (var i = 0; i < handOuts; i++) pooler.GetPooledObject(0);
        var newestFirst = new List<SceneObject>();

        // For a look at 2 and five hand-outs, numbers 2, 3 and 4 gave copies 2, 0 and 1, listed
        // latest first as 1,0,2. A look at 1 would need four entries from a pool of three, and a
        // look at 5 lies ahead of the four made, so both are refused.
        var held = pool.HandedOutSince(since, newestFirst);

        Assert.Equal(handOuts, pool.HandedOutCount);
        Assert.Equal(expected is not null, held);
        // Null and the empty string both expect an empty list; the assertion on held tells a
        // refusal from a look with nothing new.
        var order = expected is null or "" ? [] : expected.Split(',').Select(index => copies[int.Parse(index)]).ToList();
        Assert.Equal(order, newestFirst);
    }

    [Fact]
    public void A_copy_destroyed_from_outside_leaves_the_pool()
    {
        var pooler = PoolerWith(Pool("Bullet", 2));
        var first = pooler.GetPooledObject(0)!;
        EngineObject.Destroy(first);
        world.Host.Step();

        var next = pooler.GetPooledObject(0);
        var after = pooler.GetPooledObject(0);

        Assert.NotSame(first, next);
        // One copy of two is left, so two hand-outs in a row must return the same object.
        Assert.Same(next, after);
    }

    [Fact]
    public void Without_a_pool_container_the_copies_stay_under_the_pooler_with_a_warning()
    {
        // The container is removed before the pooler is created, because the parent is chosen at
        // activation.
        level.m_PoolObjectsContainer = null;

        var pooler = PoolerWith(Pool("Bullet", 2));

        Assert.Equal(2, pooler.Transform.ChildCount);
        Assert.NotNull(pooler.GetPooledObject(0));
        Assert.Equal(["[Pooler] " + Pooler.NoContainerMessage], world.Logged(LogSeverity.Warning));
    }

    private static Pool Pool(string name, int size) => new() { m_ObjectTemplate = new Template(name, _ => { }), m_PoolSize = size };

    /// <summary>A pooler whose pools are authored before it is created, as a level file sets them.</summary>
    private static Pooler PoolerWith(params Pool[] pools)
    {
        var carrier = new SceneObject(nameof(Pooler));
        // The object is switched off while the component is added, so the pooler does not start
        // before its pools are assigned. SetActive(true) then fills them at once, and callers can
        // read the copies without running a frame.
        carrier.SetActive(false);
        var pooler = carrier.AddComponent<Pooler>();
        pooler.m_Pools = pools;
        carrier.SetActive(true);
        return pooler;
    }
}
