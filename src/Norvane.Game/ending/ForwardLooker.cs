using System.Numerics;
using Norvane.Engine;

/// <summary>Holds its object upright and facing world forward whatever its parents do.</summary>
public class ForwardLooker : Component
{
    public static readonly Vector3 HeldAngles = new(0f, 0f, 1f);

    protected override void OnFrame() => Transform.EulerAngles = HeldAngles;
}
