/*
 * Compares vectors, rotations and angles within a tolerance and fails the running test with both
 * values when they differ too much.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

internal static class VectorAssert
{
    public const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} but was {actual}.");
    }

    /// <summary>Same rotation, whichever of the two quaternion signs is used.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // The dot product is the cosine of half the angle between the rotations, so this margin
        // lets through about half a degree.
        if (MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) < 1f - 1e-5f)
            Assert.Fail($"Expected rotation {expected} but was {actual}.");
    }

    /// <summary>Angles equal modulo 360 degrees.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        // Brings the difference into −180 to 180 before taking its size: for 359 and 1, 358 + 540
        // = 898, which leaves 178, and 178 − 180 gives a gap of 2.
        static float Gap(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
        if (Gap(expected.X, actual.X) > tolerance || Gap(expected.Y, actual.Y) > tolerance || Gap(expected.Z, actual.Z) > tolerance)
            Assert.Fail($"Expected angles {expected} but were {actual}.");
    }
}
