using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>
/// Fixed-size pools of template copies handed out in turn, first out first back in. Pools never grow:
/// once every copy is out, the one handed out longest ago is handed out again.
/// </summary>
public class Pooler : Component
{
    public const string LogTag = "Pooler";
    public const string NoTemplateMessage = "A pool has no template; it stays empty: pool ";
    public const string NoContainerMessage = "The level manager has no pool container; the copies stay under the pooler.";

    public Pool[] m_Pools = Array.Empty<Pool>();

    /// <summary>
    /// The next copy of pool <paramref name="index"/>, made active. Null when there is no such pool (a
    /// negative index included) or when the pool has nothing to hand out (a size of 0, or every copy destroyed).
    /// </summary>
    public SceneObject? GetPooledObject(int index)
    {
        if (index < 0 || index >= m_Pools.Length) return null;
        var queue = m_Pools[index].m_PooledObjects;
        while (queue.Count > 0)
        {
            var pooled = queue.Dequeue();
            // A copy destroyed from outside (its scene went, or gameplay destroyed it) leaves the pool.
            if (pooled.IsDestroyed) continue;
            pooled.SetActive(true);
            queue.Enqueue(pooled);
            m_Pools[index].NoteHandedOut(pooled);
            return pooled;
        }
        return null;
    }

    protected override void OnCreated()
    {
        var container = Container();
        for (var i = 0; i < m_Pools.Length; i++) Fill(m_Pools[i], i, container);
    }

    private static void Fill(Pool pool, int index, Transform container)
    {
        pool.m_PooledObjects = new Queue<SceneObject>();
        pool.StartRecord();
        if (pool.m_ObjectTemplate is null)
        {
            Logger.LogError(LogTag, NoTemplateMessage + index);
            return;
        }
        for (var i = 0; i < pool.m_PoolSize; i++)
        {
            var copy = Instantiate(pool.m_ObjectTemplate, container);
            copy.SetActive(false);
            pool.m_PooledObjects.Enqueue(copy);
        }
    }

    /// <summary>The level manager's pool container; without one the copies go under the pooler, so the pools still work.</summary>
    private Transform Container()
    {
        var container = LevelManager.Instance?.m_PoolObjectsContainer;
        if (container is not null) return container.Transform;
        Logger.LogWarning(LogTag, NoContainerMessage);
        return Transform;
    }
}
