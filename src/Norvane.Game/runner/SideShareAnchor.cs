using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Stands on the track at a share of the runner's sideways offset. The run camera follows it, so it
/// leans toward a runner steering to the edge and keeps the gun base in view, while the track stays
/// mostly still on screen.
/// </summary>
public class SideShareAnchor : Component
{
    public const float DefaultShare = 0.5f;

    public Transform? m_Target;
    public float m_Share = DefaultShare;

    protected override void OnAfterFrame()
    {
        if (m_Target is not { } target || target.SceneObject.IsDestroyed) return;
        Transform.LocalPosition = new Vector3(target.LocalPosition.X * m_Share, 0f, 0f);
    }
}
