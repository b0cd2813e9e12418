using System.Numerics;
using System.Runtime.Intrinsics;

namespace Norvane.Engine;

/// <summary>A body's velocity and spin while the solver works on them, as four lanes (see <see cref="SolverBody"/>).</summary>
internal struct SolverMotion
{
    public Vector4 Linear;
    public Vector4 Angular;

    public SolverMotion(Vector3 linear, Vector3 angular)
    {
        Linear = SolverBody.Lanes(linear);
        Angular = SolverBody.Lanes(angular);
    }

    /// <summary>
    /// Whether every lane of the spin is a positive zero: a body that cannot turn then keeps it so, as taking away or
    /// adding a product of zeros leaves a positive zero as it is.
    /// </summary>
    public readonly bool HasNoSpin => Angular.AsVector128().AsUInt32() == Vector128<uint>.Zero;

    /// <summary>The velocity of the point at <paramref name="arm"/> from the centre of mass.</summary>
    public readonly Vector4 At(Vector4 arm) => Linear + SolverBody.Cross(Angular, arm);
}
