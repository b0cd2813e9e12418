/*
 * Checks that the camera's conversions between world, screen and viewport agree with each other,
 * with its view and projection matrices, and with sizes worked out by hand. Make places a turned
 * camera away from the origin for the round trips, while the hand-worked cases leave the camera at
 * the origin looking along +z. The last tests cover the order in which cameras draw, the lens
 * values that are refused and the layer mask. A world is opened before any camera is made.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class CameraProjectionTests
{
    private static Camera Make(bool orthographic, TestWorld world)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Away from the origin and turned on two axes, so a conversion that skipped the camera's
        // position or rotation would miss.
        camera.Transform.Position = new Vector3(2f, 6f, -8f);
        camera.Transform.EulerAngles = new Vector3(25f, 10f, 0f);
        return camera;
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 3f, 1f, 12f)]
    [InlineData(false, -4f, 2.5f, 30f)]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 3f, 1f, 12f)]
    [InlineData(true, -4f, 2.5f, 30f)]
    public void A_world_point_taken_to_the_screen_and_back_is_where_it_was(bool orthographic, float x, float y, float z)
    {
        using var world = new TestWorld();
        var camera = Make(orthographic, world);
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The screen point carries its depth in Z, which is what lets it be taken back to a single
        // world point; X and Y alone give only the ray.
        VectorAssert.Near(point, camera.ScreenToWorldPoint(screen), 1e-3f);
        Assert.True(ray.DistanceTo(point) < 1e-3f, $"The ray misses by {ray.DistanceTo(point)}.");
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0f);
        // Screen Z is the distance along the camera's forward axis, not the straight distance to
        // the point.
        Assert.Equal(Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward), screen.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_drawers_matrices_agree_with_the_engines_projection(bool orthographic)
    {
        using var world = new TestWorld();
        var camera = Make(orthographic, world);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        var forward = camera.Transform.Forward;
        var from = camera.Transform.Position;

        // The last two points lie on the near and far planes, straight ahead of the camera.
        foreach (var point in new[] { new Vector3(1f, 2f, 3f), new Vector3(-6f, 0f, 40f), from + forward * 0.5f, from + forward * 200f })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewProjectionMatrix);
            var viewport = camera.WorldToViewportPoint(point);
            // The viewport runs from 0 to 1 and clip space from -1 to 1 after the divide by W, so
            // 0.5 maps to 0 and 1 maps to 1.
            Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
            Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
            Assert.Equal(viewport.Z, Vector3.Transform(point, camera.ViewMatrix).Z, 3);
        }
        // Depth after the divide runs from 0 at the near plane to 1 at the far plane, not from -1.
        Assert.Equal(0f, Depth(camera, from + forward * 0.5f), 4);
        Assert.Equal(1f, Depth(camera, from + forward * 200f), 4);
    }

    private static float Depth(Camera camera, Vector3 point)
    {
        // The point is a row vector on the left of the matrix, and the divide by W is left to the
        // next line.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewProjectionMatrix);
        return clip.Z / clip.W;
    }

    [Fact]
    public void Screen_pixels_count_from_the_bottom_left_with_y_up()
    {
        using var world = new TestWorld();
        Screen.SetSize(1000, 2000);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Half the view's height at depth 10 with a 60° field of view: tan 30° × 10 = 5.77. The
        // 1000 by 2000 screen has an aspect of 0.5, so half the width is 2.89.
        var halfHeight = MathF.Tan(30f * MathF.PI / 180f) * 10f;

        VectorAssert.Near(new Vector3(500f, 1000f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), 1e-2f);
        VectorAssert.Near(new Vector3(1000f, 2000f, 10f), camera.WorldToScreenPoint(new Vector3(halfHeight * 0.5f, halfHeight, 10f)), 1e-2f);
        VectorAssert.Near(new Vector3(0f, 0f, 10f), camera.WorldToScreenPoint(new Vector3(-halfHeight * 0.5f, -halfHeight, 10f)), 1e-2f);
    }

    [Fact]
    public void An_orthographic_view_is_twice_its_size_high_and_the_aspect_wide()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        camera.Aspect = 0.5f;

        // Size 4 gives a view 8 high, and aspect 0.5 makes it 4 wide, so (2, 4) is the top right
        // corner. Depth passes through unchanged.
        VectorAssert.Near(new Vector3(1f, 1f, 7f), camera.WorldToViewportPoint(new Vector3(2f, 4f, 7f)));
        VectorAssert.Near(new Vector3(0f, 0f, 3f), camera.WorldToViewportPoint(new Vector3(-2f, -4f, 3f)));
        // The middle of the right edge: the ray starts at x = 2 on the near plane and runs
        // straight ahead, as orthographic rays do not fan out.
        var ray = camera.ViewportPointToRay(new Vector2(1f, 0.5f));
        VectorAssert.Near(new Vector3(2f, 0f, camera.NearClipPlane), ray.Origin);
        VectorAssert.Near(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void Cameras_draw_by_depth_then_in_the_order_they_were_enabled()
    {
        using var world = new TestWorld();
        var overlay = new SceneObject("Overlay").AddComponent(new Camera { Depth = 5f });
        var main = new SceneObject("Main").AddComponent(new Camera { Depth = -1f });
        var first = new SceneObject("First").AddComponent<Camera>();
        var second = new SceneObject("Second").AddComponent<Camera>();
        // The list starts with an entry in it, and the result holds overlay once, so the call must
        // replace the contents and not add to them.
        var order = new List<Camera> { overlay };

        Camera.GetCamerasInDrawOrder(order);

        // First and Second share the default depth, so the order in which they were enabled
        // decides between them.
        Assert.Equal([main, first, second, overlay], order);
    }

    [Fact]
    public void Impossible_lenses_are_refused()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = 0f);
        // Near and far may not be equal either, since the view would then have no depth.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = camera.FarClipPlane);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = camera.NearClipPlane);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        // Without a mask set, even the highest layer, 31, is drawn.
        Assert.True(camera.Draws(31));
        camera.CullingMask = LayerMask.Of(5);
        Assert.False(camera.Draws(0));
    }
}
