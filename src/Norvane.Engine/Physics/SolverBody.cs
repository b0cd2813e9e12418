using System.Numerics;
using System.Runtime.Intrinsics;

namespace Norvane.Engine;

/// <summary>
/// What the solver needs of a body's mass, in four-lane vectors whose last lane stays zero: each is read whole,
/// where a three-lane vector in the body costs a load and an insert. The first three lanes take exactly the values
/// the body's own vectors would: products and sums come in the same order as in <see cref="Vector3.Dot"/> and
/// <see cref="Matrix3.Transform"/>, only without the processor's slow dot-product instruction.
/// </summary>
internal struct SolverBody
{
    public Vector4 InverseMass;

    // The inverse inertia by columns, so that turning a vector is three products and three sums.
    public Vector4 InverseInertia1;
    public Vector4 InverseInertia2;
    public Vector4 InverseInertia3;

    public SolverBody(Vector3 inverseMass, Matrix3 inverseInertia)
    {
        InverseMass = Lanes(inverseMass);
        InverseInertia1 = Lanes(inverseInertia.Column1);
        InverseInertia2 = Lanes(inverseInertia.Column2);
        InverseInertia3 = Lanes(inverseInertia.Column3);
    }

    /// <summary>Whether no torque turns the body: all its rotation axes are frozen, so every entry is zero.</summary>
    public readonly bool CannotTurn => InverseInertia1 == Vector4.Zero && InverseInertia2 == Vector4.Zero && InverseInertia3 == Vector4.Zero;

    public static Vector4 Lanes(Vector3 value) => new(value, 0f);

    public static Vector3 Xyz(Vector4 value) => new(value.X, value.Y, value.Z);

    /// <summary>The cross product with the same products and difference as <see cref="Vector3.Cross"/>.</summary>
    public static Vector4 Cross(Vector4 a, Vector4 b) => YZX(a) * ZXY(b) - ZXY(a) * YZX(b);

    /// <summary>The dot product summed as (x + y) + (z + w), the order of <see cref="Vector3.Dot"/>.</summary>
    public static float Dot(Vector4 a, Vector4 b)
    {
        var products = (a * b).AsVector128();
        var pairs = products + Vector128.Shuffle(products, Vector128.Create(1, 0, 3, 2));
        return (pairs + Vector128.Shuffle(pairs, Vector128.Create(2, 3, 0, 1))).ToScalar();
    }

    /// <summary>The inverse inertia applied to <paramref name="v"/>: each lane is its row's dot product with v, summed as <see cref="Dot"/> sums.</summary>
    public readonly Vector4 TurnBy(Vector4 v) =>
        (InverseInertia1 * v.X + InverseInertia2 * v.Y) + (InverseInertia3 * v.Z + Vector4.Zero);

    private static Vector4 YZX(Vector4 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(1, 2, 0, 3)).AsVector4();

    private static Vector4 ZXY(Vector4 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(2, 0, 1, 3)).AsVector4();
}
