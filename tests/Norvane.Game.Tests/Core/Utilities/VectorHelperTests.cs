/*
 * Checks the vector and transform helpers of Utilities: clamping, replacing one axis, lerping
 * positions and rotations, and setting a world scale. The pure vector tests call the helper
 * directly, while those that touch transforms open a HeadlessHost and create a scene before they
 * build any object. Parents with an offset or a scale are used where local and world values must
 * be told apart.
 */
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class VectorHelperTests
{
    private const float Precision = 1e-4f;

    /// <summary>
    /// Angles above 180 are read as negative, clamped to -20 to 20, and returned as positive
    /// angles. So 350 reads as -10 and stays 350, while 300 reads as -60, clamps to -20 and returns
    /// as 340. Likewise 200 reads as -160 and also ends at 340.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f, 350f, 10f, 0f)]
    [InlineData(300f, 30f, 0f, 340f, 20f, 0f)]
    [InlineData(10f, 200f, 25f, 10f, 340f, 20f)]
    [InlineData(359f, 0f, 20f, 359f, 0f, 20f)]
    public void Euler_angles_clamp_with_angles_above_half_a_turn_read_as_negative(float x, float y, float z, float ex, float ey, float ez)
    {
        var clamped = Utilities.EulerAngleClamp(new Vector3(x, y, z), new Vector3(-20f), new Vector3(20f));

        Assert.Equal(new Vector3(ex, ey, ez), clamped);
    }

    /// <summary>
    /// The upper bound differs on Z, so 2 is cut to 1 on X and Y but stays 2 on Z.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.5f, 9f, 0f, 0.5f, 3f)]
    [InlineData(0.25f, -1f, 3f, 0.25f, 0f, 3f)]
    [InlineData(2f, 2f, 2f, 1f, 1f, 2f)]
    public void Vectors_clamp_per_component(float x, float y, float z, float ex, float ey, float ez)
    {
        var clamped = Utilities.Vector3Clamp(new Vector3(x, y, z), Vector3.Zero, new Vector3(1f, 1f, 3f));

        Assert.Equal(new Vector3(ex, ey, ez), clamped);
    }

    [Theory]
    [InlineData(Utilities.Axis.x, 9f, 2f, 3f)]
    [InlineData(Utilities.Axis.y, 1f, 9f, 3f)]
    [InlineData(Utilities.Axis.z, 1f, 2f, 9f)]
    public void Editing_an_axis_replaces_only_that_component(Utilities.Axis axis, float ex, float ey, float ez)
    {
        Assert.Equal(new Vector3(ex, ey, ez), Utilities.EditAxis(new Vector3(1f, 2f, 3f), axis, 9f));
    }

    /// <summary>
    /// The fraction is held to 0 to 1: 2 stops at the target's 10 and -1 stays at the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(-1f, 0f)]
    public void Position_lerps_clamp_their_fraction(float t, float expectedX)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var parent = new SceneObject("Parent");
        // The offset separates the two spaces: a local lerp that worked on world positions would
        // leave a local Y other than 0.
        parent.Transform.Position = new Vector3(0f, 100f, 0f);
        var local = new SceneObject("Local", parent.Transform);
        var world = new SceneObject("World");

        Utilities.LerpLocalPosition(local.Transform, new Vector3(10f, 0f, 0f), t);
        Utilities.LerpPosition(world.Transform, new Vector3(10f, 0f, 0f), t);

        Assert.Equal(new Vector3(expectedX, 0f, 0f), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(expectedX, 0f, 0f), world.Transform.Position);
    }

    [Fact]
    public void Rotation_lerps_move_toward_the_given_euler_angles()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var local = new SceneObject("Local");
        var world = new SceneObject("World");

        Utilities.LerpLocalRotation(local.Transform, new Vector3(0f, 90f, 0f), 0.5f);
        Utilities.LerpRotation(world.Transform, new Vector3(0f, 90f, 0f), 0.5f);

        // Halfway from 0 to 90 degrees. The tolerance absorbs rounding in the conversion to and
        // from Euler angles.
        Assert.Equal(45f, local.Transform.LocalEulerAngles.Y, Precision);
        Assert.Equal(45f, world.Transform.EulerAngles.Y, Precision);
    }

    [Theory]
    [InlineData(2f, 4f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    public void A_global_scale_is_reached_under_a_scaled_parent(float px, float py, float pz)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(px, py, pz);
        var child = new SceneObject("Child", parent.Transform);
        // A starting scale other than one shows that the old local scale does not leak into the
        // result.
        child.Transform.LocalScale = new Vector3(7f);

        // The local scale has to be the wanted scale divided by the parent's: under (2, 4, 0.5)
        // that is (0.5, 0.5, 6).
        Utilities.SetGlobalSpace(child.Transform, new Vector3(1f, 2f, 3f));

        var world = child.Transform.LossyScale;
        Assert.Equal(1f, world.X, Precision);
        Assert.Equal(2f, world.Y, Precision);
        Assert.Equal(3f, world.Z, Precision);
    }

    [Fact]
    public void A_global_scale_under_a_flat_parent_leaves_the_flat_axis_at_one()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var parent = new SceneObject("Parent");
        // No local scale can bring a zero axis to a world size of 1, so Y is expected to be 1
        // rather than infinite, while X and Z become 1 / 2.
        parent.Transform.LocalScale = new Vector3(2f, 0f, 2f);
        var child = new SceneObject("Child", parent.Transform);

        Utilities.SetGlobalSpace(child.Transform, new Vector3(1f));

        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), child.Transform.LocalScale);
    }
}
