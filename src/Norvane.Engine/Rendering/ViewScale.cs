using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// How tall things show in one camera's view as it stands, worked out once for the many things a view
/// asks about: a size over its depth along the view, or over the view's height when orthographic.
/// </summary>
public readonly struct ViewScale
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float nearest;
    private readonly float pixelsPerUnit;
    private readonly bool orthographic;

    internal ViewScale(Vector3 eye, Vector3 forward, float nearest, float pixelsPerUnit, bool orthographic)
    {
        this.eye = eye;
        this.forward = forward;
        this.nearest = nearest;
        this.pixelsPerUnit = pixelsPerUnit;
        this.orthographic = orthographic;
    }

    /// <summary>How many of the view's pixels something <paramref name="size"/> tall at <paramref name="point"/> fills.</summary>
    public float PixelsTall(float size, Vector3 point) =>
        orthographic ? size * pixelsPerUnit : size * pixelsPerUnit / MathF.Max(Vector3.Dot(point - eye, forward), nearest);
}
