/*
 * Checks that the solver's four-lane dot product, cross product and matrix turn give exactly the
 * same floats as the plain three-component versions. Each data row builds two vectors and a matrix
 * from them, then compares both routes through the two bit helpers.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SolverLanesTests
{
    // Values with signed zeros, magnitudes far apart and sums that round, so any other order of the sums shows.
    [Theory]
    [InlineData(1f, 2f, 3f, 4f, 5f, 6f)]
    [InlineData(-0f, 0f, -0f, 0f, -0f, 3f)]
    [InlineData(1e-8f, 1e8f, -1e8f, 3.3f, 1f, 7.7f)]
    [InlineData(0.1f, 0.2f, 0.3f, -0.7f, 0.11f, 1e-3f)]
    [InlineData(-2.5f, 1e-20f, 6f, -0f, -4f, 1e20f)]
    public void Four_lane_products_and_sums_give_the_three_lane_results_to_the_bit(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var matrix = new Matrix3(a, b, Vector3.Cross(a, b));
        var body = new SolverBody(Vector3.One, matrix);

        Assert.Equal(Bits(Vector3.Dot(a, b)), Bits(SolverBody.Dot(SolverBody.Lanes(a), SolverBody.Lanes(b))));
        AssertSameBits(Vector3.Cross(a, b), SolverBody.Cross(SolverBody.Lanes(a), SolverBody.Lanes(b)));
        AssertSameBits(matrix.Transform(b), body.TurnBy(SolverBody.Lanes(b)));
    }

    /// <summary>
    /// Raw bits keep -0 and 0 apart, which float equality would treat as equal.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void AssertSameBits(Vector3 expected, Vector4 actual)
    {
        // The fourth lane must come back as positive zero, whose bits are 0.
        Assert.Equal([Bits(expected.X), Bits(expected.Y), Bits(expected.Z), 0], new[] { Bits(actual.X), Bits(actual.Y), Bits(actual.Z), Bits(actual.W) });
    }
}
