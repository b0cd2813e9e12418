using System.Numerics;

namespace Norvane.Engine;

/// <summary>A 3×3 matrix acting on column vectors; inertia tensors and rotations of the solver.</summary>
internal readonly struct Matrix3
{
    public static readonly Matrix3 Zero = default;

    public readonly Vector3 Row1;
    public readonly Vector3 Row2;
    public readonly Vector3 Row3;

    public Matrix3(Vector3 row1, Vector3 row2, Vector3 row3)
    {
        Row1 = row1;
        Row2 = row2;
        Row3 = row3;
    }

    public static Matrix3 Diagonal(Vector3 diagonal) =>
        new(new Vector3(diagonal.X, 0f, 0f), new Vector3(0f, diagonal.Y, 0f), new Vector3(0f, 0f, diagonal.Z));

    /// <summary>The rotation matrix whose columns are the rotated unit axes.</summary>
    public static Matrix3 FromRotation(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix3(new Vector3(x.X, y.X, z.X), new Vector3(x.Y, y.Y, z.Y), new Vector3(x.Z, y.Z, z.Z));
    }

    /// <summary>The matrix of <c>v ↦ |d|²v − d(d·v)</c>: the parallel-axis term of a unit mass at offset d.</summary>
    public static Matrix3 ParallelAxis(Vector3 d)
    {
        var lengthSquared = d.LengthSquared();
        return new Matrix3(
            new Vector3(lengthSquared - d.X * d.X, -d.X * d.Y, -d.X * d.Z),
            new Vector3(-d.Y * d.X, lengthSquared - d.Y * d.Y, -d.Y * d.Z),
            new Vector3(-d.Z * d.X, -d.Z * d.Y, lengthSquared - d.Z * d.Z));
    }

    public Vector3 Column1 => new(Row1.X, Row2.X, Row3.X);
    public Vector3 Column2 => new(Row1.Y, Row2.Y, Row3.Y);
    public Vector3 Column3 => new(Row1.Z, Row2.Z, Row3.Z);

    public Matrix3 Transposed => new(Column1, Column2, Column3);

    public Vector3 Transform(Vector3 v) => new(Vector3.Dot(Row1, v), Vector3.Dot(Row2, v), Vector3.Dot(Row3, v));

    /// <summary>The inverse, or zero when the matrix is singular (a body that cannot turn).</summary>
    public Matrix3 Inverted()
    {
        var c1 = Vector3.Cross(Row2, Row3);
        var c2 = Vector3.Cross(Row3, Row1);
        var c3 = Vector3.Cross(Row1, Row2);
        var determinant = Vector3.Dot(Row1, c1);
        if (MathF.Abs(determinant) < 1e-20f) return Zero;
        var inverse = 1f / determinant;
        // The cofactor rows are the columns of the inverse.
        return new Matrix3(c1 * inverse, c2 * inverse, c3 * inverse).Transposed;
    }

    public static Matrix3 operator *(Matrix3 a, Matrix3 b)
    {
        var bt = b.Transposed;
        return new Matrix3(
            new Vector3(Vector3.Dot(a.Row1, bt.Row1), Vector3.Dot(a.Row1, bt.Row2), Vector3.Dot(a.Row1, bt.Row3)),
            new Vector3(Vector3.Dot(a.Row2, bt.Row1), Vector3.Dot(a.Row2, bt.Row2), Vector3.Dot(a.Row2, bt.Row3)),
            new Vector3(Vector3.Dot(a.Row3, bt.Row1), Vector3.Dot(a.Row3, bt.Row2), Vector3.Dot(a.Row3, bt.Row3)));
    }

    public static Matrix3 operator +(Matrix3 a, Matrix3 b) => new(a.Row1 + b.Row1, a.Row2 + b.Row2, a.Row3 + b.Row3);

    public static Matrix3 operator *(Matrix3 a, float s) => new(a.Row1 * s, a.Row2 * s, a.Row3 * s);
}
