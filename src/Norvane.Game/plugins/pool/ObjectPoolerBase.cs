using Norvane.Engine;

namespace Norvane.Plugins.Pool;

/// <summary>
/// What poolers build on: a waiting-pool object, named by the pooler, that holds the copies, and the
/// call to fill it when the pooler is created. Poolers that share waiting pools and give the same pool
/// name use one pool and its copies between them.
/// </summary>
public abstract class ObjectPoolerBase : Component
{
    /// <summary>Find a waiting pool of the same name in the loaded scenes and use it rather than make one.</summary>
    public bool MutualizeWaitingPools;

    /// <summary>The copies are children of the waiting pool; otherwise they stand at the top of the scene.</summary>
    public bool NestUnderWaitingPool = true;

    protected SceneObject? m_WaitingPool;
    protected ObjectPool? m_ObjectPool;

    /// <summary>Makes the copies the pool starts with.</summary>
    public abstract void FillObjectPool();

    /// <summary>A copy that is not in use, handed out switched off; null when there is none to give.</summary>
    public abstract SceneObject? GetPooledInstance();

    /// <summary>The name of the waiting pool.</summary>
    public abstract string DetermineObjectPoolName();

    /// <summary>Makes the waiting pool in the pooler's scene, or finds the shared one when pools are shared.</summary>
    protected void CreateWaitingPool()
    {
        var name = DetermineObjectPoolName();
        if (MutualizeWaitingPools && FindWaitingPool(name) is { } shared)
        {
            m_ObjectPool = shared;
            m_WaitingPool = shared.SceneObject;
            return;
        }
        // Made under the pooler so that it belongs to the pooler's scene, whichever scene is active.
        m_WaitingPool = new SceneObject(name, Transform);
        m_ObjectPool = m_WaitingPool.AddComponent<ObjectPool>();
    }

    protected override void OnCreated() => FillObjectPool();

    private static ObjectPool? FindWaitingPool(string name) =>
        FindObjectsOfType<ObjectPool>(includeInactive: true).Find(pool => pool.Name == name);
}
