/*
 * Checks which boxes and points a camera's frustum reports as visible. Straight gives a simple
 * camera whose limits can be worked out by hand for the box cases. The second test instead turns
 * and moves the camera, walks a grid of points and compares the frustum with the camera's own
 * viewport conversion, so the two ways of deciding what is in view cannot drift apart.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class FrustumTests
{
    private const float Near = 0.3f;
    private const float Far = 100f;

    /// <summary>At the origin looking along +z, square: 60° high when perspective, 10 high (5 each way) when orthographic.</summary>
    private static Camera Straight(bool orthographic)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Aspect = 1f;
        camera.NearClipPlane = Near;
        camera.FarClipPlane = Far;
        return camera;
    }

    // At depth 10 the perspective view reaches 5.77 each way across; the orthographic one 5.
    [Theory]
    [InlineData(false, 0f, 0f, 10f, 1f, true)]
    [InlineData(false, 0f, 0f, -5f, 1f, false)]
    [InlineData(false, 0f, 0f, 150f, 1f, false)]
    [InlineData(false, 0f, 0f, 0f, 2f, true)]
    [InlineData(false, 0f, 0f, 100f, 2f, true)]
    [InlineData(false, -8f, 0f, 10f, 1f, false)]
    [InlineData(false, 6f, 0f, 10f, 1f, true)]
    [InlineData(false, 0f, 7f, 10f, 1f, false)]
    [InlineData(false, 0f, -6f, 10f, 1f, true)]
    [InlineData(false, 0f, 0f, 0f, 1000f, true)]
    [InlineData(true, 0f, 0f, 10f, 1f, true)]
    [InlineData(true, 0f, 0f, -5f, 1f, false)]
    [InlineData(true, 0f, 0f, 150f, 1f, false)]
    [InlineData(true, 0f, 0f, 0f, 2f, true)]
    [InlineData(true, -6f, 0f, 10f, 1f, false)]
    [InlineData(true, 5.2f, 0f, 10f, 1f, true)]
    [InlineData(true, 0f, 6f, 50f, 1f, false)]
    [InlineData(true, 0f, -5.4f, 90f, 1f, true)]
    [InlineData(true, 0f, 0f, 0f, 1000f, true)]
    public void Boxes_inside_or_straddling_an_edge_are_seen_and_boxes_wholly_outside_are_not(
        bool orthographic, float x, float y, float z, float size, bool seen)
    {
        using var world = new TestWorld();
        var frustum = Straight(orthographic).Frustum;

        // The size is the full width, so a box of size 1 reaches 0.5 each way. At x = 6 it starts
        // at 5.5, inside the perspective limit of 5.77, and is seen; at x = -8 it ends at -7.5 and
        // is not. The box of size 1000 surrounds the whole view and must be seen although none of
        // its corners is in it.
        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_point_is_seen_exactly_when_it_lands_in_the_viewport_between_the_clip_planes(bool orthographic)
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Aspect = 0.5625f;
        camera.FarClipPlane = 60f;
        camera.Transform.Position = new Vector3(2f, 6f, -8f);
        camera.Transform.EulerAngles = new Vector3(25f, 10f, 5f);
        var frustum = camera.Frustum;
        // Points this close to an edge are skipped, because rounding may put them on either side
        // in the two calculations.
        const float margin = 1e-3f;

        // The grid has 41 by 21 by 37 points and reaches past the view on its sides as well as
        // before the near plane and beyond the far one.
        for (var x = -30f; x <= 30f; x += 1.5f)
        for (var y = -10f; y <= 20f; y += 1.5f)
        for (var z = -20f; z <= 70f; z += 2.5f)
        {
            var point = new Vector3(x, y, z);
            var viewport = camera.WorldToViewportPoint(point);
            // Depth is tested along with X and Y, since a point behind a perspective camera could
            // still have X and Y within the viewport.
            var inside = viewport is { X: > margin and < 1f - margin, Y: > margin and < 1f - margin } && viewport.Z > camera.NearClipPlane + margin && viewport.Z < camera.FarClipPlane - margin;
            var outside = viewport.X < -margin || viewport.X > 1f + margin || viewport.Y < -margin || viewport.Y > 1f + margin
                || viewport.Z < camera.NearClipPlane - margin || viewport.Z > camera.FarClipPlane + margin;
            if (!inside && !outside) continue;
            // A default size is zero, so the box is just the point.
            Assert.True(inside == frustum.Intersects(new Bounds(point, default)), $"{point} at viewport {viewport}");
        }
    }
}
