namespace Norvane.Engine;

/// <summary>A placement the real camera can take; the live one is the enabled virtual camera of highest priority.</summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; }
}
