using System.Numerics;
using System.Runtime.Intrinsics;

namespace Norvane.Engine;

/// <summary>
/// What the solver needs of a body's mass, in four-lane vectors whose last lane stays zero: each is read whole,
/// where a three-lane vector in the body costs a load and an insert. The first three lanes take exactly the values
/// the body's own vectors would.
/// </summary>
internal struct SolverBody
{
    public Vector4 InverseMass;
    public Vector4 InverseInertia1;
    public Vector4 InverseInertia2;
    public Vector4 InverseInertia3;

    /// <summary>Whether the step moves the body: only then do impulses change its motion.</summary>
    public bool Solved;

    public static Vector4 Lanes(Vector3 value) => new(value, 0f);

    public static Vector3 Xyz(Vector4 value) => new(value.X, value.Y, value.Z);

    /// <summary>The cross product with the same products and difference as <see cref="Vector3.Cross"/>.</summary>
    public static Vector4 Cross(Vector4 a, Vector4 b) => YZX(a) * ZXY(b) - ZXY(a) * YZX(b);

    /// <summary>The inverse inertia applied to <paramref name="v"/>, row by row as <see cref="Matrix3.Transform"/> does.</summary>
    public readonly Vector4 TurnBy(Vector4 v) =>
        new(Vector4.Dot(InverseInertia1, v), Vector4.Dot(InverseInertia2, v), Vector4.Dot(InverseInertia3, v), 0f);

    private static Vector4 YZX(Vector4 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(1, 2, 0, 3)).AsVector4();

    private static Vector4 ZXY(Vector4 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(2, 0, 1, 3)).AsVector4();
}
