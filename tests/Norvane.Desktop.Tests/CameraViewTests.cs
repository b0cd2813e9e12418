/*
 * Checks the matrices of CameraView against the engine's own camera, without a window. Each test
 * takes a world point through WorldAxes.ToRaylib, the model-view and the projection, then divides
 * by W to get normalized device coordinates. Those must agree with what the engine's camera gives,
 * with depth running from -1 to 1.
 */
using System.Numerics;
using Norvane.Desktop.Drawing;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public class CameraViewTests
{
    [Theory]
    [InlineData(false, 2f, 1f, 10f)]
    [InlineData(false, -3f, 4f, 25f)]
    [InlineData(true, 1.5f, -2f, 8f)]
    public void A_point_lands_where_the_engine_says_with_opengl_depth(bool orthographic, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("View");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(0.5f, 1f, -4f);
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(10f, 20f, 0f));
        var point = new Vector3(x, y, z);

        var view = new CameraView(camera);
        // Vector4.Transform multiplies a row vector, so each matrix is transposed first; the
        // model-view must come before the projection.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(WorldAxes.ToRaylib(point), 1f), Matrix4x4.Transpose(view.ModelView)), Matrix4x4.Transpose(view.Projection));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        var expected = camera.WorldToViewportPoint(point);
        // Viewport coordinates run from 0 to 1 and device coordinates from -1 to 1, so 0.75
        // becomes 0.5.
        Assert.Equal(expected.X * 2f - 1f, ndc.X, 3);
        Assert.Equal(expected.Y * 2f - 1f, ndc.Y, 3);
        var depth = (expected.Z - camera.NearClipPlane) / (camera.FarClipPlane - camera.NearClipPlane);
        Assert.InRange(ndc.Z, -1f, 1f);
        // Only an orthographic depth grows evenly with distance; a perspective one is merely held
        // to the range above.
        if (orthographic) Assert.Equal(depth * 2f - 1f, ndc.Z, 3);
    }

    [Fact]
    public void The_near_plane_is_minus_one_and_the_far_plane_one()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("View");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var view = new CameraView(camera);

        float Depth(float distance)
        {
            var clip = Vector4.Transform(Vector4.Transform(new Vector4(WorldAxes.ToRaylib(new Vector3(0f, 0f, distance)), 1f), Matrix4x4.Transpose(view.ModelView)), Matrix4x4.Transpose(view.Projection));
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Depth(camera.NearClipPlane), 3);
        Assert.Equal(1f, Depth(camera.FarClipPlane), 3);
    }
}
