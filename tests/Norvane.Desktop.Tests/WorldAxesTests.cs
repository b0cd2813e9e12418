/*
 * Checks the conversion of engine coordinates to raylib's, which flips the sign of Z. The tests
 * take two routes to the same point: transform in the engine and mirror the result, or mirror the
 * inputs and transform those. Both routes must agree for vectors, rotations and whole object
 * matrices.
 */
using System.Numerics;
using Norvane.Desktop.Drawing;

namespace Norvane.Desktop.Tests;

public class WorldAxesTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Forward_in_the_engine_is_into_the_screen_for_the_library()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), WorldAxes.ToRaylib(new Vector3(1f, 2f, 3f)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(-20f, 135f, 10f)]
    public void A_rotated_direction_lands_on_the_mirror_of_where_the_engine_puts_it(float pitch, float yaw, float roll)
    {
        // CreateFromYawPitchRoll takes yaw first, while the test's own parameters start with
        // pitch.
        var rotation = Quaternion.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll));
        var direction = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f));

        var inEngine = Vector3.Transform(direction, rotation);
        var inRaylib = Vector3.Transform(WorldAxes.ToRaylib(direction), WorldAxes.ToRaylib(rotation));

        AssertClose(WorldAxes.ToRaylib(inEngine), inRaylib);
    }

    [Fact]
    public void An_object_matrix_places_mirrored_mesh_points_where_the_engine_places_them_mirrored()
    {
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
        // rotate, then translate.
        var localToWorld = Matrix4x4.CreateScale(2f, 1f, 0.5f)
            * Matrix4x4.CreateFromYawPitchRoll(Radians(40f), Radians(-15f), Radians(5f))
            * Matrix4x4.CreateTranslation(3f, -1f, 12f);
        var meshPoint = new Vector3(0.5f, 0.25f, -1f);

        var engineWorld = Vector3.Transform(meshPoint, localToWorld);
        var raylibWorld = WorldAxes.Apply(WorldAxes.ToRaylib(localToWorld), WorldAxes.ToRaylib(meshPoint));

        AssertClose(WorldAxes.ToRaylib(engineWorld), raylibWorld);
    }

    [Fact]
    public void The_library_matrix_keeps_the_translation_in_its_last_column()
    {
        var matrix = WorldAxes.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // System.Numerics stores translation in M41 to M43. The converted matrix must carry it in
        // M14, M24 and M34 with Z negated, so 3 becomes -3.
        Assert.Equal((1f, 2f, -3f), (matrix.M14, matrix.M24, matrix.M34));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
