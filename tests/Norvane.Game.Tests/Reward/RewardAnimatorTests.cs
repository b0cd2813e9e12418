/*
 * Checks the burst of coins that a RewardAnimator flies from a spawn point to a target, and the
 * amount text it counts up. Build creates the animator with its pool, points and two logging
 * feedback players. Most tests then call StartAnim with callbacks and let game time run, reading
 * the logs for when coins started and arrived. The amount text needs no StartAnim and begins once
 * the animator is spawned.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.Game.Tests.UI;
using Norvane.Plugins.Pool;
using Norvane.Plugins.RewardAnimator;

namespace Norvane.Game.Tests.Reward;

public class RewardAnimatorTests
{
    private static readonly Vector3 SpawnAt = new(100f, 100f, 0f);
    private static readonly Vector3 TargetAt = new(600f, 900f, 0f);

    private sealed record Rig(RewardAnimator Animator, ObjectPooler Pool, SceneObject Target, PlayLog Spawns, PlayLog Arrivals);

    /// <summary>
    /// The tune action runs last inside the spawn callback, so it can override the settings made
    /// here and add parts such as the amount text before the animator is in use.
    /// </summary>
    private static Rig Build(int poolSize, Action<RewardAnimator>? tune = null)
    {
        var spawn = new SceneObject("Spawn Point");
        spawn.Transform.Position = SpawnAt;
        var target = new SceneObject("Target Point");
        target.Transform.Position = TargetAt;
        var spawnPlayer = PlayLog.Player("Spawn Feedbacks", out var spawns);
        var arrivalPlayer = PlayLog.Player("Reach Target Feedback", out var arrivals);
        // Filled in by the callback, which has to have run by the time Spawn returns, since the
        // rig is built from it.
        ObjectPooler? pool = null;
        var animator = UIWorld.Spawn<RewardAnimator>("Reward Animator", (anim, holder) =>
        {
            pool = holder.AddComponent<ObjectPooler>();
            pool.ObjectToPool = new Template("Coin", _ => { });
            pool.PoolSize = poolSize;
            pool.m_PoolParent = holder.Transform;
            anim.m_SpawnPoint = spawn;
            anim.m_TargetPoint = target;
            anim.m_Pool = pool;
            anim.m_SpawnFeedbacks = spawnPlayer;
            anim.m_ReachTargetFeedback = arrivalPlayer;
            anim.m_SpawnRadius = 50f;
            // A coin starts at full size and reaches half size at the end of the curve.
            anim.m_ScaleCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0.5f));
            anim.m_MoveRadiusSpeed = 10f;
            anim.m_MoveTargetSpeed = 2f;
            anim.m_CurrencyUpdateSpeed = 2f;
            tune?.Invoke(anim);
        });
        return new Rig(animator, pool!, target, spawns, arrivals);
    }

    [Fact]
    public void A_single_coin_flies_twice_with_one_start_right_after_the_first_flight_and_one_completion_after_the_second()
    {
        using var world = new UIWorld();
        var rig = Build(poolSize: 1);
        // With a pool of one this is the very coin that the burst flies, so the test can watch it.
        var coin = rig.Pool.GetPooledInstance()!;
        var spawnPlaysAtStart = new List<int>();
        var atCompletion = new List<(int Arrivals, bool CoinShown)>();

        // The callbacks note the counts at the moment they are called. Start must see one spawn
        // play, before the second flight begins, and completion must see two arrivals with the
        // coin already hidden.
        rig.Animator.StartAnim(() => spawnPlaysAtStart.Add(rig.Spawns.Plays), () => atCompletion.Add((rig.Arrivals.Plays, coin.ActiveSelf)));
        world.Host.RunSeconds(2f);

        Assert.Equal(new[] { 1 }, spawnPlaysAtStart);
        Assert.Equal(new[] { (2, false) }, atCompletion);
        Assert.Equal(2, rig.Spawns.Plays);
    }

    [Fact]
    public void With_ten_coins_the_last_one_starts_its_drift_the_per_coin_delay_times_nine_after_the_first()
    {
        // A frame shorter than the delay between coins, so that rounding to whole frames blurs the
        // measured spread little.
        const float frame = 0.01f;
        using var world = new UIWorld(frame);
        var rig = Build(poolSize: 10);
        var completed = 0;

        rig.Animator.StartAnim(null, () => completed++);
        world.Host.RunSeconds(2f);

        Assert.Equal(RewardAnimator.DefaultPerCurrencyDelay, rig.Animator.m_PerCurrencyDelay);
        // Ten coins, the last one twice.
        Assert.Equal(11, rig.Spawns.Plays);
        var spread = rig.Spawns.Times.Max() - rig.Spawns.Times.Min();
        // Nine gaps of 0.02 seconds separate ten coins, which gives 0.18. The range allows one
        // more frame, plus a small margin for summed floats. The second start of the last coin has
        // to fall inside it as well.
        Assert.InRange(spread, 0.18f - 1e-3f, 0.18f + frame + 1e-3f);
        Assert.Equal(1, completed);
        Assert.DoesNotContain(rig.Pool.m_Pool!.PooledObjects, coin => coin.ActiveSelf);
    }

    [Fact]
    public void A_target_that_moves_during_the_flight_is_followed_and_the_coin_shrinks_along_the_scale_curve()
    {
        using var world = new UIWorld();
        var rig = Build(poolSize: 1);
        var coin = rig.Pool.GetPooledInstance()!;
        var moved = new Vector3(-400f, 300f, 0f);
        var last = (Position: Vector3.Zero, Scale: 0f);

        rig.Animator.StartAnim();
        for (var frame = 0; frame < 120; frame++)
        {
            // Halfway through the flight the counter moves away.
            if (frame == 30) rig.Target.Transform.Position = moved;
            world.Host.Step();
            // Noted only while the coin is shown, so the values left at the end are those of its
            // last visible frame.
            if (coin.ActiveSelf) last = (coin.Transform.Position, coin.Transform.LocalScale.X);
        }

        Assert.False(coin.ActiveSelf);
        // The two targets lie about 1166 apart, so being ten times nearer to the new one means
        // ending within about 130 of it.
        Assert.True(Vector3.Distance(last.Position, moved) < Vector3.Distance(last.Position, TargetAt) / 10f,
            $"The coin ended at {last.Position}, not near the moved target {moved}.");
        // The last visible frame may come just before the end of the curve, so the scale can still
        // be slightly above 0.5.
        Assert.InRange(last.Scale, 0.5f, 0.55f);
    }

    /// <summary>
    /// No coins leave the text empty rather than showing 0, with or without abbreviation. 1250
    /// reads 1.3K in the German culture too.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "en-US", "")]
    [InlineData(true, 0, "en-US", "")]
    [InlineData(false, 999, "en-US", "999")]
    [InlineData(false, 1250, "en-US", "1250")]
    [InlineData(true, 1250, "en-US", "1.3K")]
    [InlineData(true, 1250, "de-DE", "1.3K")]
    public void The_amount_text_stays_empty_for_its_delay_then_counts_up_to_the_level_coins(bool pretty, int coins, string culture, string expected)
    {
        using var world = new UIWorld();
        using var scope = new CultureScope(culture);
        // Set before Build, because the count-up starts by itself once the animator exists.
        world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value = coins;
        var text = new SceneObject("Amount").AddComponent<TextLabel>();
        text.Text = "authored";

        Build(poolSize: 1, animator =>
        {
            animator.m_CurrencyAmountText = text;
            animator.m_PrettyValue = pretty;
            animator.m_CurrencyUpdateDelay = 0.5f;
        });
        // Just short of the 0.5 second delay. By now the authored text must already have been
        // cleared.
        world.Host.RunSeconds(0.45f);
        Assert.Equal(string.Empty, text.Text);
        world.Host.RunSeconds(1.5f);

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void A_pool_of_no_coins_completes_the_burst_at_once_and_flies_nothing()
    {
        using var world = new UIWorld();
        var rig = Build(poolSize: 0);
        var starts = 0;
        var completions = 0;

        rig.Animator.StartAnim(() => starts++, () => completions++);
        // The burst's opening wait ends on the next frame at the earliest.
        world.Host.RunFrames(2);

        // No coin makes a first flight, so start is not called, but completion still is. A caller
        // waiting for it would otherwise hang.
        Assert.Equal((0, 1), (starts, completions));
        Assert.Equal(0, rig.Spawns.Plays);
        Assert.Empty(rig.Pool.m_Pool!.PooledObjects);
    }

    /// <summary>
    /// In a debug build the key adds the test amount and starts a burst, whose single coin counts
    /// two spawns because it flies twice.
    /// </summary>
    [Theory]
    [InlineData(true, RewardAnimator.TestCoinAmount, 2)]
    [InlineData(false, 0, 0)]
    public void The_test_key_gives_level_coins_and_a_burst_only_in_debug_builds(bool isDebug, long expectedCoins, int expectedSpawns)
    {
        using var world = new UIWorld();
        world.AddRemoteVariables().m_Parameters.m_IsDebug = isDebug;
        var rig = Build(poolSize: 1);

        world.Host.PressKey(RewardAnimator.TestKey);
        world.Host.RunSeconds(1f);

        Assert.Equal(expectedCoins, world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value);
        Assert.Equal(expectedSpawns, rig.Spawns.Plays);
    }
}
