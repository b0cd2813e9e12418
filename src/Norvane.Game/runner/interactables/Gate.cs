using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Base of the gates. Passing one also counts as passing its related gates (the rest of its row): they
/// are marked interacted and refuse that object from then on, while staying visible and shootable.
/// </summary>
public class Gate : Interactable
{
    // The runner, and now and then a piece it carries, passes a gate: room for them is made with it.
    private const int UsualPassers = 4;

    public bool m_UseLockObstacle;
    public Obstacle? m_LockObstacle;
    public int m_LockObstacleHitCount;
    public List<Gate> m_RelatedGates = new();
    public List<SceneObject> m_InteractedObjects = new(UsualPassers);

    /// <summary>How many bullets have struck the gate; the first-time hints watch it.</summary>
    public int m_HitCount;

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        m_HitCount++;
        base.Damage(bullet, hitPoint);
    }

    public override bool IsValidInteraction(Collider _collider) =>
        base.IsValidInteraction(_collider) && !m_InteractedObjects.Contains(_collider.SceneObject);

    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        var passer = _collider.SceneObject;
        m_InteractedObjects.Add(passer);
        foreach (var gate in m_RelatedGates)
        {
            if (gate is null || gate == this) continue;
            // A broken gate stays broken: passing its row does not mend it.
            if (gate.m_State == State.None) gate.m_State = State.Interacted;
            gate.m_InteractedObjects.Add(passer);
        }
    }

    /// <summary>
    /// While a level is built: the lock stands in front of the gate exactly when the gate uses it, and
    /// it takes one hit per plate.
    /// </summary>
    public override void OnValidate()
    {
        if (m_LockObstacle is not { IsDestroyed: false } lockObstacle) return;
        lockObstacle.SceneObject.SetActive(m_UseLockObstacle);
        if (lockObstacle.GetComponentInChildren<ModuleDamageable>(includeInactive: true) is { } module) module.m_MaxHitCount = m_LockObstacleHitCount;
        SetLockPlates();
    }

    protected override void OnCreated() => SetLockPlates();

    protected override void OnFirstFrame() => SetLockPlates();

    /// <summary>The lock lays out this many plates on its own first frame.</summary>
    private void SetLockPlates()
    {
        if (m_LockObstacle is { IsDestroyed: false } lockObstacle && lockObstacle.GetComponent<ObstacleGateLock>() is { } gateLock)
            gateLock.truePlates = m_LockObstacleHitCount;
    }
}
