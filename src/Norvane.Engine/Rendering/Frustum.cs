using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The six planes around what a camera sees, taken from its view-projection matrix (row vectors,
/// depth 0 at the near plane and 1 at the far one). Each plane keeps the inside where
/// <c>dot(normal, point) + d</c> is not negative, so a drawer can skip whatever lies wholly outside one.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    private Frustum(Matrix4x4 m)
    {
        // A clip coordinate is the point dotted with a column: x, y within ±w and depth within 0..w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = new Plane(w + x);
        right = new Plane(w - x);
        bottom = new Plane(w + y);
        top = new Plane(w - y);
        near = new Plane(z);
        far = new Plane(w - z);
    }

    public static Frustum FromViewProjection(Matrix4x4 viewProjection) => new(viewProjection);

    /// <summary>
    /// False only when the box lies wholly outside one of the planes, so anything partly seen counts;
    /// a box near a corner may count without being seen, which costs a draw but never a missing object.
    /// </summary>
    public bool Intersects(in Bounds bounds)
    {
        var center = bounds.Center;
        var extents = Vector3.Abs(bounds.Extents);
        return Reaches(left, center, extents) && Reaches(right, center, extents)
            && Reaches(bottom, center, extents) && Reaches(top, center, extents)
            && Reaches(near, center, extents) && Reaches(far, center, extents);
    }

    // The box's corner farthest along the plane's normal is inside or on it.
    private static bool Reaches(Plane plane, Vector3 center, Vector3 extents) =>
        Vector3.Dot(plane.Normal, center) + Vector3.Dot(Vector3.Abs(plane.Normal), extents) + plane.D >= 0f;
}
