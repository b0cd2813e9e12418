using Norvane.Engine;

namespace Norvane.Plugins.Pool;

/// <summary>
/// Keeps copies of one template and hands out one not in use, growing by a copy when all are in use
/// and growing is allowed. Copies are named after the template with their number: "Coin-0", "Coin-1".
/// </summary>
public class ObjectPooler : ObjectPoolerBase
{
    public const string PoolNamePrefix = "[SimpleObjectPooler] ";
    public const string MissingTemplateStart = "The ";
    public const string MissingTemplateEnd = " ObjectPooler doesn't have any ObjectToPool defined.";
    public const string CopyNumberSeparator = "-";

    public Template? ObjectToPool;
    public Transform? m_PoolParent;
    public int PoolSize = 20;
    public bool PoolCanExpand = true;

    protected List<SceneObject> _pooledObjects = new();

    /// <summary>The pool component of the waiting pool.</summary>
    public ObjectPool? m_Pool => m_ObjectPool;

    /// <summary>Makes the pool hold <see cref="PoolSize"/> copies, counting those a shared pool already holds.</summary>
    public override void FillObjectPool()
    {
        if (ObjectToPool is null) return;
        CreateWaitingPool();
        _pooledObjects = new List<SceneObject>();
        var count = PoolSize;
        if (m_Pool is { } pool)
        {
            _pooledObjects = new List<SceneObject>(pool.PooledObjects);
            pool.Transform.SetParent(m_PoolParent);
            count -= pool.PooledObjects.Count;
        }
        for (var i = 0; i < count; i++) AddOneObjectToThePool();
    }

    public override string DetermineObjectPoolName() => PoolNamePrefix + Name;

    /// <summary>The first copy not active in the scene; when every copy is in use, a new one if the pool may grow.</summary>
    public override SceneObject? GetPooledInstance()
    {
        foreach (var pooled in _pooledObjects)
            if (!pooled.IsDestroyed && !pooled.ActiveInHierarchy) return pooled;
        return PoolCanExpand ? AddOneObjectToThePool() : null;
    }

    /// <summary>A new copy, switched off and numbered after the copies before it; null, with a warning, without a template.</summary>
    public virtual SceneObject? AddOneObjectToThePool()
    {
        if (ObjectToPool is null)
        {
            EngineLog.Warning(MissingTemplateStart + Name + MissingTemplateEnd);
            return null;
        }
        var copy = Instantiate(ObjectToPool, NestUnderWaitingPool ? m_WaitingPool?.Transform : null);
        copy.SetActive(false);
        copy.Name = ObjectToPool.Name + CopyNumberSeparator + _pooledObjects.Count;
        _pooledObjects.Add(copy);
        m_Pool?.PooledObjects.Add(copy);
        return copy;
    }
}
