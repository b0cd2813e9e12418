using Norvane.Engine;

namespace Norvane.Plugins.Raycaster;

/// <summary>
/// Casts a ray, a box or a sphere forward from its object, on a schedule, and keeps what it hit: every
/// hit, nearest first, when casting multiple, else the first hit provided its tag is one of the listed.
/// </summary>
public partial class Raycaster : Component
{
    // A box is given by its full size and cast by half of it.
    private const float HalfSize = 0.5f;

    public UpdateMethod m_UpdateMethod = UpdateMethod.PerFrame;

    /// <summary>Seconds between casts for <see cref="UpdateMethod.Manual"/>.</summary>
    public float m_UpdateTimeStep;

    public LayerMask m_HitLayers;

    /// <summary>Tags a hit must carry in single-hit mode.</summary>
    public string[] m_HitTags = [];

    public float m_MaxDistance;
    public Type m_Type = Type.Line;

    /// <summary>Collect every hit instead of the first.</summary>
    public bool m_CastMultiple = true;

    public SphereCastSettings m_SphereCastSettings = new();
    public BoxCastSettings m_BoxCastSettings = new();
    public List<HitObject> m_HitObjects = new();

    /// <summary>The selected hit of the last cast; null when there is none.</summary>
    public HitObject? m_HitObject;

    /// <summary>The physics hits of the last cast in multiple mode.</summary>
    public RaycastHit[] HitObjects = [];

    /// <summary>The physics hit of the last cast in single mode; its collider is null after a miss.</summary>
    public RaycastHit HitObj;

    /// <summary>Seconds since the last cast of the manual schedule.</summary>
    public float ManualUpdateTime;

    /// <summary>Casts now and updates what was hit.</summary>
    public void Cast()
    {
        switch (m_Type)
        {
            case Type.Sphere: CastSphere(); break;
            case Type.Box: CastBox(); break;
            default: CastRay(); break;
        }
        UpdateHitObjects();
    }

    public void CastRay()
    {
        if (m_CastMultiple) HitObjects = Physics.RaycastAll(Transform.Position, Transform.Forward, m_MaxDistance, m_HitLayers);
        else Physics.Raycast(Transform.Position, Transform.Forward, out HitObj, m_MaxDistance, m_HitLayers);
    }

    public void CastBox()
    {
        var halfExtents = m_BoxCastSettings.m_Extens * HalfSize;
        if (m_CastMultiple) HitObjects = Physics.BoxCastAll(Transform.Position, halfExtents, Transform.Forward, null, m_MaxDistance, m_HitLayers);
        else Physics.BoxCast(Transform.Position, halfExtents, Transform.Forward, out HitObj, null, m_MaxDistance, m_HitLayers);
    }

    public void CastSphere()
    {
        var radius = m_SphereCastSettings.m_Radius;
        if (m_CastMultiple) HitObjects = Physics.SphereCastAll(Transform.Position, radius, Transform.Forward, m_MaxDistance, m_HitLayers);
        else Physics.SphereCast(Transform.Position, radius, Transform.Forward, out HitObj, m_MaxDistance, m_HitLayers);
    }

    /// <summary>Turns the physics hits of the last cast into <see cref="m_HitObjects"/> and <see cref="m_HitObject"/>.</summary>
    public void UpdateHitObjects()
    {
        if (m_CastMultiple)
        {
            m_HitObjects.Clear();
            foreach (var hit in HitObjects) m_HitObjects.Add(new HitObject(hit.Transform, hit.Point, hit.Distance));
            m_HitObject = m_HitObjects.Count > 0 ? m_HitObjects[0].Copy() : null;
            return;
        }
        var struck = HitObj.Collider;
        m_HitObject = struck is not null && Array.IndexOf(m_HitTags, struck.Tag) >= 0
            ? new HitObject(HitObj.Transform, HitObj.Point, HitObj.Distance)
            : null;
    }

    protected override void OnFrame()
    {
        if (m_UpdateMethod == UpdateMethod.PerFrame) Cast();
        else if (m_UpdateMethod == UpdateMethod.Manual) ManualCast();
    }

    protected override void OnPhysicsStep()
    {
        if (m_UpdateMethod == UpdateMethod.PerPhysicsStep) Cast();
    }

    protected override void OnAfterFrame()
    {
        if (m_UpdateMethod == UpdateMethod.AfterFrame) Cast();
    }

    private void ManualCast()
    {
        if (ManualUpdateTime >= m_UpdateTimeStep)
        {
            Cast();
            ManualUpdateTime = 0f;
        }
        ManualUpdateTime += Time.DeltaTime;
    }
}
