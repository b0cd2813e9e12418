using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Bot;

/// <summary>
/// What the runner's gun really deals: the bullets seen leaving it over the last seconds, by their value.
/// Bullets are fired by the balls' strikes, so only watching them tells how fast the gun hurts.
/// </summary>
public sealed class Firepower
{
    public const float WindowSeconds = 3f;

    // Each bullet seen leaving, with the pool it was seen in, until it is back in that pool.
    private readonly Dictionary<SceneObject, Pool> flying = new();
    private readonly List<SceneObject> landed = new();
    private readonly List<Pool> pools = new();
    // Per pool watched, the copies it held and how many it had handed out at the last look: a pool watched then, that
    // still holds them, has only those handed out since to look at, as every copy out then was seen.
    private List<(Pool Pool, Queue<SceneObject> Copies, long HandedOut)> lookedBefore = new();
    private List<(Pool Pool, Queue<SceneObject> Copies, long HandedOut)> lookedNow = new();
    private readonly List<SceneObject> handedOut = new();
    private readonly HashSet<SceneObject> handedOutOnce = new();
    private bool lookAtAll = true;
    private readonly Queue<(float Time, float Value)> shots = new();
    private float windowTotal;
    private float watchStart;

    /// <summary>The bullets' value per second over the window; 0 until the gun has fired.</summary>
    public float DamagePerSecond => PerSecond(windowTotal);

    /// <summary>Bullets per second over the window, for what takes a hit at a time whatever the bullet's value.</summary>
    public float ShotsPerSecond => PerSecond(shots.Count);

    private float PerSecond(float amount)
    {
        var watched = MathF.Min(Time.TimeSinceStart - watchStart, WindowSeconds);
        return watched > 0f ? amount / watched : 0f;
    }

    /// <summary>Forgets what was seen, as a new run begins.</summary>
    public void Reset()
    {
        flying.Clear();
        lookAtAll = true;
        shots.Clear();
        windowTotal = 0f;
        watchStart = Time.TimeSinceStart;
    }

    /// <summary>Counts the bullets that left the runner's guns since the last frame.</summary>
    public void Sample(Runner runner)
    {
        var now = Time.TimeSinceStart;
        CollectPools(runner);
        ForgetLanded();
        foreach (var pool in pools) LookAt(pool, now);
        lookAtAll = false;
        (lookedBefore, lookedNow) = (lookedNow, lookedBefore);
        lookedNow.Clear();
        while (shots.Count > 0 && now - shots.Peek().Time > WindowSeconds) windowTotal -= shots.Dequeue().Value;
    }

    // Only the few bullets in flight are looked up, not every bullet of the pools: one of a pool no longer watched stays
    // remembered, so that it is not counted again should that pool come back while the bullet still flies.
    private void ForgetLanded()
    {
        foreach (var (bullet, pool) in flying)
            if (!bullet.ActiveSelf && pools.Contains(pool)) landed.Add(bullet);
        foreach (var bullet in landed) flying.Remove(bullet);
        landed.Clear();
    }

    // Bullets are looked at in the pool's order, which is the order they were last handed out in: the total adds up the same.
    private void LookAt(Pool pool, float now)
    {
        var copies = pool.m_PooledObjects;
        handedOut.Clear();
        var sinceLastLook = !lookAtAll && LastLook(pool) is { } last && last.Copies == copies && pool.HandedOutSince(last.HandedOut, handedOut);
        lookedNow.Add((pool, copies, pool.HandedOutCount));
        if (!sinceLastLook)
        {
            foreach (var bullet in copies)
                if (bullet.ActiveSelf) Watch(bullet, pool, now);
            return;
        }
        // A copy handed out twice since stands where its latest hand-out put it.
        handedOutOnce.Clear();
        var kept = 0;
        for (var i = 0; i < handedOut.Count; i++)
            if (handedOutOnce.Add(handedOut[i])) handedOut[kept++] = handedOut[i];
        for (var i = kept - 1; i >= 0; i--)
            if (handedOut[i].ActiveSelf) Watch(handedOut[i], pool, now);
        handedOut.Clear();
        handedOutOnce.Clear();
    }

    private (Queue<SceneObject> Copies, long HandedOut)? LastLook(Pool pool)
    {
        foreach (var entry in lookedBefore)
            if (entry.Pool == pool) return (entry.Copies, entry.HandedOut);
        return null;
    }

    private void Watch(SceneObject bullet, Pool pool, float now)
    {
        if (!flying.TryAdd(bullet, pool) || bullet.GetComponent<Bullet>() is not { } shot) return;
        shots.Enqueue((now, shot.m_Value));
        windowTotal += shot.m_Value;
    }

    // The bullet pools of the runner's weapons, each once: the weapons may share one.
    private void CollectPools(Runner runner)
    {
        pools.Clear();
        if (runner.m_RunnerShooterController is not { } controller) return;
        foreach (var entry in controller.m_EvolveDataList)
        {
            if (entry.m_Shooter is not { m_Pooler: { } pooler } shooter) continue;
            if (shooter.m_BulletPoolIndex < 0 || shooter.m_BulletPoolIndex >= pooler.m_Pools.Length) continue;
            var pool = pooler.m_Pools[shooter.m_BulletPoolIndex];
            if (!pools.Contains(pool)) pools.Add(pool);
        }
    }
}
