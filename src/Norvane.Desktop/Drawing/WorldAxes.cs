using System.Numerics;

namespace Norvane.Desktop.Drawing;

/// <summary>
/// From the engine's left-handed world (+x right, +y up, +z forward) to the window library's
/// right-handed one: z is mirrored, which turns rotations the other way about x and y.
/// </summary>
internal static class WorldAxes
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Quaternion ToRaylib(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>
    /// An engine object-to-world matrix (row vectors, as System.Numerics keeps them) as the library's
    /// model matrix for meshes already mirrored on upload (column vectors, as the library reads them).
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Mirrored(engineLocalToWorld));

    /// <summary>The same placement in the library's space, still in the row-vector layout.</summary>
    public static Matrix4x4 Mirrored(Matrix4x4 engineLocalToWorld) => Mirror * engineLocalToWorld * Mirror;

    /// <summary>A point moved by a matrix in the library's layout.</summary>
    public static Vector3 Apply(Matrix4x4 raylibMatrix, Vector3 point) => Vector3.Transform(point, Matrix4x4.Transpose(raylibMatrix));
}
