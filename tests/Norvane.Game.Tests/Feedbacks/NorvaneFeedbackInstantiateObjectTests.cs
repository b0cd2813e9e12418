/*
 * Checks how a spawning step creates copies of a template, either fresh or from an object pool,
 * and where it places and turns them. Step builds the holder, the spawn component and the player,
 * and each test sets the modes before it plays. Results are mostly read through OnSpawn, which
 * hands over the copy of that play, or null when the pool had none to give.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Game.Tests.Feedbacks;

public class NorvaneFeedbackInstantiateObjectTests
{
    /// <summary>
    /// The build callback does nothing, so a copy has only what the engine and the step give it.
    /// </summary>
    private static readonly Template Spark = new("Spark", _ => { });

    [Fact]
    public void An_unnamed_pool_takes_the_default_name_and_keeps_it()
    {
        using var world = new GameWorld();
        var (player, spawn) = Step(pooled: true);

        player.Initialization();
        // Initialising twice must not leave two poolers behind. The check below counts poolers
        // that are not destroyed, inactive ones included.
        player.Initialization();
        world.Host.Step();

        Assert.Equal(NorvaneFeedbackInstantiateObject.DefaultPoolName, spawn.m_PoolName);
        var pool = Assert.Single(EngineObject.FindObjectsOfType<Norvane.Plugins.Pool.ObjectPooler>(includeInactive: true), p => !p.IsDestroyed);
        Assert.Equal(NorvaneFeedbackInstantiateObject.DefaultPoolName, pool.Name);
    }

    [Fact]
    public void A_pool_with_every_copy_out_spawns_nothing_but_still_tells_the_listeners()
    {
        using var world = new GameWorld();
        var (player, spawn) = Step(pooled: true);
        var spawned = new List<SceneObject?>();
        spawn.OnSpawn += spawned.Add;

        // The loop runs one play more than the pool holds. Nothing deactivates a copy in between,
        // so the last play finds none free.
        for (var play = 0; play <= NorvaneFeedbackInstantiateObject.DefaultPoolSize; play++) player.PlayFeedbacks();

        Assert.Equal(NorvaneFeedbackInstantiateObject.DefaultPoolSize + 1, spawned.Count);
        Assert.All(spawned.Take(NorvaneFeedbackInstantiateObject.DefaultPoolSize), copy => Assert.True(copy!.ActiveSelf));
        // Counting distinct copies proves that no copy was handed out twice while it was still
        // active.
        Assert.Equal(NorvaneFeedbackInstantiateObject.DefaultPoolSize, spawned.Take(NorvaneFeedbackInstantiateObject.DefaultPoolSize).Distinct().Count());
        Assert.Null(spawned[^1]);
    }

    [Theory]
    [InlineData(PositionModes.WorldPosition, 5f, 1f, 0f)]
    [InlineData(PositionModes.FeedbackPosition, 0f, 3f, 0f)]
    [InlineData(PositionModes.TargetObject, 0f, 1f, 9f)]
    [InlineData(PositionModes.LocalPosition, -4f, 1f, 0f)]
    [InlineData(PositionModes.Script, 7f, 8f, 9f)]
    public void A_spawn_is_placed_by_its_mode_plus_the_offset(PositionModes mode, float x, float y, float z)
    {
        using var world = new GameWorld();
        var (player, spawn) = Step(pooled: false);
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        spawn.TargetPosition = new Vector3(5f, 0f, 0f);
        spawn.TargetTransform = new SceneObject("Target");
        spawn.TargetTransform.Transform.Position = new Vector3(0f, 0f, 9f);
        spawn.m_Parent = new SceneObject("Parent");
        spawn.m_Parent.Transform.Position = new Vector3(-4f, 0f, 0f);
        // The offset adds 1 to Y in each mode. FeedbackPosition, for example, takes the player's
        // (0, 2, 0) and gives (0, 3, 0).
        spawn.VfxPositionOffset = Vector3.UnitY;
        spawn.PositionMode = mode;
        SceneObject? copy = null;
        spawn.OnSpawn += spawned => copy = spawned;

        // Only Script mode uses the position passed here: (7, 7, 9) plus the offset gives (7, 8,
        // 9).
        player.PlayFeedbacks(new Vector3(7f, 7f, 9f));

        Assert.Equal(new Vector3(x, y, z), copy!.Transform.Position);
    }

    [Fact]
    public void Pooled_copies_turn_further_with_each_spawn_while_fresh_copies_start_from_the_template()
    {
        using var world = new GameWorld();
        var (pooledPlayer, pooled) = Step(pooled: true);
        // With a single copy in the pool, the second play has to reuse the one whose rotation the
        // first play changed.
        pooled.VfxObjectPoolSize = 1;
        var (freshPlayer, fresh) = Step(pooled: false);
        foreach (var step in new[] { pooled, fresh })
        {
            step.m_RotationMode = RotationModes.WorldPosition;
            step.m_TargetRotation = new Vector3(0f, 30f, 0f);
        }
        var turns = new List<float>();
        pooled.OnSpawn += copy => turns.Add(MathF.Round(copy!.Transform.EulerAngles.Y));
        fresh.OnSpawn += copy => turns.Add(MathF.Round(copy!.Transform.EulerAngles.Y));
        // This handler is added after the one that records the angle, so the turn is read first.
        // Switching the copy off then frees it for the next play.
        pooled.OnSpawn += copy => copy!.SetActive(false);

        for (var play = 0; play < 2; play++)
        {
            pooledPlayer.PlayFeedbacks();
            freshPlayer.PlayFeedbacks();
        }

        // The plays alternate between pooled and fresh. The pooled copy goes from 30 to 60 degrees
        // because the turn adds to what it kept, while each fresh copy starts over and reads 30.
        Assert.Equal([30f, 30f, 60f, 30f], turns);
    }

    private static (FeedbackPlayer Player, NorvaneFeedbackInstantiateObject Spawn) Step(bool pooled)
    {
        var holder = new SceneObject("Feedbacks");
        var spawn = holder.AddComponent<NorvaneFeedbackInstantiateObject>();
        spawn.ObjectToInstantiate = Spark;
        spawn.VfxCreateObjectPool = pooled;
        // The rotation test replaces this mode on both of its steps.
        spawn.m_RotationMode = RotationModes.Script;
        return (holder.AddComponent<FeedbackPlayer>(), spawn);
    }
}
