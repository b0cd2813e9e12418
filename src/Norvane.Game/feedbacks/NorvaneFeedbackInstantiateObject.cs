using System.Numerics;
using Norvane.Engine;
using Norvane.Plugins.Pool;

namespace Norvane.Feedbacks;

/// <summary>
/// A feedback step that spawns a copy of a template, made fresh or taken from a small pool of its own, places
/// and turns it by the chosen modes, and hands it to <see cref="OnSpawn"/>. A pool with every copy out gives
/// nothing, and listeners are told so with no object. With <see cref="m_SpawnLifetime"/> set, the copy is a
/// short-lived one from the engine's spawn pool instead.
/// </summary>
public class NorvaneFeedbackInstantiateObject : FeedbackBase
{
    public const string DefaultPoolName = "FeedbackObjectPool";
    public const int DefaultPoolSize = 5;

    public Template? ObjectToInstantiate;
    public SceneObject? m_Parent;
    public PositionModes PositionMode = PositionModes.FeedbackPosition;
    public RotationModes m_RotationMode = RotationModes.FeedbackPosition;
    public SceneObject? TargetTransform;
    public Vector3 TargetPosition;
    public Vector3 m_TargetRotation;
    public Vector3 VfxPositionOffset;
    public bool VfxCreateObjectPool;
    public int VfxObjectPoolSize = DefaultPoolSize;
    public bool m_MutualizeWaitingPools;
    public string m_PoolName = string.Empty;
    public bool m_NestedPool = true;
    /// <summary>
    /// Above zero, each play takes a copy from the engine's spawn pool, at the scene root rather than under
    /// <see cref="m_Parent"/>, and hands it back after this many seconds: for a copy made at every hit.
    /// </summary>
    public float m_SpawnLifetime;
    /// <summary>Raised after each spawn with the new object, or null when the pool had none to give.</summary>
    public Action<SceneObject?>? OnSpawn;

    protected ObjectPooler? _objectPool;
    protected SceneObject? _newGameObject;

    /// <summary>The pool the step spawns from, once initialised with one.</summary>
    public ObjectPooler? ObjectPool => _objectPool;

    protected override void CustomInitialization(SceneObject owner)
    {
        base.CustomInitialization(owner);
        if (!Active || !VfxCreateObjectPool) return;
        ReleasePool();
        if (string.IsNullOrEmpty(m_PoolName)) m_PoolName = DefaultPoolName;
        // Under the step, so the pool belongs to the step's scene and goes with it.
        var holder = new SceneObject(m_PoolName, Transform);
        var pool = holder.AddComponent<ObjectPooler>();
        pool.ObjectToPool = ObjectToInstantiate;
        pool.PoolSize = Math.Max(0, VfxObjectPoolSize);
        // The step's pool keeps the size it was given: a spawn with every copy out is dropped.
        pool.PoolCanExpand = false;
        pool.MutualizeWaitingPools = m_MutualizeWaitingPools;
        pool.NestUnderWaitingPool = m_NestedPool;
        pool.FillObjectPool();
        _objectPool = pool;
    }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity)
    {
        if (!Active || ObjectToInstantiate is null) return;
        if (_objectPool is { IsDestroyed: false } pool)
        {
            _newGameObject = pool.GetPooledInstance();
            if (_newGameObject is not null)
            {
                Place(_newGameObject, position);
                _newGameObject.SetActive(true);
            }
        }
        else if (m_SpawnLifetime > 0f)
        {
            _newGameObject = Spawn(ObjectToInstantiate, GetPosition(position), Quaternion.Identity, m_SpawnLifetime);
            Place(_newGameObject, position);
        }
        else
        {
            // Built in place under its parent, so a copy that starts an effect as it is switched on starts it there.
            _newGameObject = Instantiate(ObjectToInstantiate, GetPosition(position), Quaternion.Identity, m_Parent?.Transform);
            Place(_newGameObject, position);
        }
        OnSpawn?.Invoke(_newGameObject);
    }

    /// <summary>Where a spawn goes by <see cref="PositionMode"/>, plus <see cref="VfxPositionOffset"/>.</summary>
    public virtual Vector3 GetPosition(Vector3 _position)
    {
        var place = PositionMode switch
        {
            PositionModes.FeedbackPosition => Transform.Position,
            PositionModes.TargetObject => TargetTransform?.Transform.Position ?? _position,
            PositionModes.WorldPosition => TargetPosition,
            PositionModes.LocalPosition => m_Parent?.Transform.Position ?? _position,
            _ => _position,
        };
        return place + VfxPositionOffset;
    }

    /// <summary>How far a spawn is turned, in Euler degrees, by <see cref="m_RotationMode"/>.</summary>
    public virtual Vector3 GetRotation(Vector3 _rotation) => m_RotationMode switch
    {
        RotationModes.FeedbackPosition => Transform.EulerAngles,
        RotationModes.TargetObject => TargetTransform?.Transform.EulerAngles ?? _rotation,
        RotationModes.WorldPosition => m_TargetRotation,
        RotationModes.LocalPosition => (m_Parent?.Transform.EulerAngles ?? Vector3.Zero) + m_TargetRotation,
        _ => _rotation,
    };

    private void Place(SceneObject spawned, Vector3 position)
    {
        spawned.Transform.Position = GetPosition(position);
        spawned.Transform.Rotate(GetRotation(m_TargetRotation));
    }

    // Initialised again, the step builds its pool afresh; the old copies go with the old pool.
    private void ReleasePool()
    {
        if (_objectPool is not { IsDestroyed: false } old) return;
        if (old.m_Pool is { } waiting)
            foreach (var copy in waiting.PooledObjects)
                if (!copy.IsDestroyed) Destroy(copy);
        Destroy(old.SceneObject);
        _objectPool = null;
    }
}
