/*
 * Checks the physics queries (ray, sphere and box casts, overlaps and checks) against positions
 * worked out by hand. Tests build colliders through a PhysicsRig and then call the static Physics
 * methods, which answer for the world of that rig. Shape tests share Build, which puts a target at
 * a known place so that distance, point and normal can be given as literals. Later tests cover
 * layer masks, triggers, result order, and when moved, disabled or destroyed colliders show up in
 * queries, which depends on whether a step or a sync came in between.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class CastTests
{
    /// <summary>
    /// Tolerance for computed results, wide enough for single-precision rounding and for expected
    /// values written to five decimals.
    /// </summary>
    private const float Near = 1e-3f;
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// The scaled and turned variants reach their final shape through the object's transform rather
    /// than the collider's own size, so a query that ignored scale or rotation would give a wrong
    /// distance.
    /// </summary>
    public enum Target
    {
        Sphere,
        ScaledSphere,
        Box,
        ScaledBox,
        TurnedBox,
        StandingCapsule,
        LyingCapsule,
        TurnedCapsule,
    }

    /// <summary>Each target stands with its centre at (0, 0, 10); every cast runs from z = 0 along +z.</summary>
    private static Collider Build(PhysicsRig rig, Target target)
    {
        var center = new Vector3(0f, 0f, 10f);
        switch (target)
        {
            case Target.Sphere:
                return rig.Sphere("Target", center, 1f);
            case Target.ScaledSphere:
                var sphere = rig.Sphere("Target", center, 0.5f);
                // A sphere stays a sphere under uneven scale and takes the largest axis: 0.5 times
                // 2 gives radius 1, so the ray meets it at 9 just like the plain sphere.
                sphere.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
                return sphere;
            case Target.Box:
                return rig.Box("Target", center, new Vector3(2f));
            case Target.ScaledBox:
                var box = rig.Box("Target", center, Vector3.One);
                // The depth becomes 4, which puts the front face at 10 - 2 = 8.
                box.Transform.LocalScale = new Vector3(2f, 2f, 4f);
                return box;
            case Target.TurnedBox:
                // Turned by 45 degrees, the box points an edge at the caster. That edge stands at
                // 10 - 1.41421 = 8.58579, and the faces fall back one unit in z for each unit in
                // x.
                return rig.Box("Target", center, new Vector3(2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
            case Target.StandingCapsule:
                // The height includes both round caps: height 2 with radius 0.5 leaves cap centres
                // 0.5 above and below the middle.
                return rig.Capsule("Target", center, 0.5f, 2f);
            case Target.LyingCapsule:
                return rig.Capsule("Target", center, 0.5f, 4f, CapsuleDirection.Z);
            default:
                // A standing capsule laid along z by its object's turn.
                return rig.Capsule("Target", center, 0.5f, 4f, CapsuleDirection.Y, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
    }

    /// <summary>
    /// The columns are the ray's x and y, the distance, the hit point and the normal. For the
    /// turned box at x = 0.5 the face lies 0.5 behind the edge, so 8.58579 + 0.5 = 9.08579. For the
    /// standing capsule at y = 0.9 the ray passes 0.4 above the upper cap's centre, so it meets the
    /// cap sqrt(0.25 - 0.16) = 0.3 before z = 10, at 9.7, with normal (0, 0.4, -0.3) / 0.5.
    /// </summary>
    [Theory]
    [InlineData(Target.Sphere, 0f, 0f, 9f, 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.ScaledSphere, 0f, 0f, 9f, 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.Box, 0.5f, 0.5f, 9f, 0.5f, 0.5f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.ScaledBox, 0f, 0f, 8f, 0f, 0f, 8f, 0f, 0f, -1f)]
    [InlineData(Target.TurnedBox, 0.5f, 0f, 9.08579f, 0.5f, 0f, 9.08579f, 0.70711f, 0f, -0.70711f)]
    [InlineData(Target.StandingCapsule, 0f, 0f, 9.5f, 0f, 0f, 9.5f, 0f, 0f, -1f)]
    [InlineData(Target.StandingCapsule, 0f, 0.9f, 9.7f, 0f, 0.9f, 9.7f, 0f, 0.8f, -0.6f)]
    [InlineData(Target.LyingCapsule, 0f, 0f, 8f, 0f, 0f, 8f, 0f, 0f, -1f)]
    [InlineData(Target.TurnedCapsule, 0f, 0f, 8f, 0f, 0f, 8f, 0f, 0f, -1f)]
    public void A_ray_reports_where_it_meets_each_shape(Target target, float x, float y, float distance, float px, float py, float pz, float nx, float ny, float nz)
    {
        using var rig = new PhysicsRig();
        var collider = Build(rig, target);

        Assert.True(Physics.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, Near);
        VectorAssert.Near(new Vector3(px, py, pz), hit.Point, Near);
        VectorAssert.Near(new Vector3(nx, ny, nz), hit.Normal, Near);
        Assert.Same(collider.SceneObject, hit.SceneObject);
    }

    /// <summary>
    /// Distance is how far the sphere's centre travels, while the point lies on the target's
    /// surface. Head on, the two differ by the radius: 9 - 0.5 = 8.5. Beside the box at x = 1.3 the
    /// centre is 0.3 outside the edge, so contact comes sqrt(0.25 - 0.09) = 0.4 before z = 9, at
    /// 8.6, with normal (0.3, 0, -0.4) / 0.5.
    /// </summary>
    [Theory]
    [InlineData(Target.Sphere, 0f, 8.5f, 0f, 0f, 9f, 0f, 0f, -1f)]
    [InlineData(Target.Box, 0f, 8.5f, 0f, 0f, 9f, 0f, 0f, -1f)]
    // Passing beside the box's edge at x = 1: the sphere meets the rounded edge.
    [InlineData(Target.Box, 1.3f, 8.6f, 1f, 0f, 9f, 0.6f, 0f, -0.8f)]
    [InlineData(Target.StandingCapsule, 0f, 9f, 0f, 0f, 9.5f, 0f, 0f, -1f)]
    [InlineData(Target.LyingCapsule, 0f, 7.5f, 0f, 0f, 8f, 0f, 0f, -1f)]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(Target target, float x, float distance, float px, float py, float pz, float nx, float ny, float nz)
    {
        using var rig = new PhysicsRig();
        var collider = Build(rig, target);

        Assert.True(Physics.SphereCast(new Vector3(x, 0f, 0f), 0.5f, Vector3.UnitZ, out var hit));

        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, Near);
        VectorAssert.Near(new Vector3(px, py, pz), hit.Point, Near);
        VectorAssert.Near(new Vector3(nx, ny, nz), hit.Normal, Near);
    }

    /// <summary>
    /// The vector given to BoxCast holds half extents, so an unturned box reaches 0.5 ahead of its
    /// centre and stops at 9 - 0.5 = 8.5. Turned by 45 degrees it reaches 0.70711 ahead and stops
    /// at 8.29289.
    /// </summary>
    [Theory]
    [InlineData(Target.Sphere, 0f, 8.5f, 9f)]
    [InlineData(Target.Box, 0f, 8.5f, 9f)]
    [InlineData(Target.StandingCapsule, 0f, 9f, 9.5f)]
    [InlineData(Target.LyingCapsule, 0f, 7.5f, 8f)]
    // A turned box leads with its edge: half a diagonal ahead of its centre.
    [InlineData(Target.Box, 45f, 8.29289f, 9f)]
    public void A_box_cast_stops_where_the_box_first_touches(Target target, float turnDegrees, float distance, float pointZ)
    {
        using var rig = new PhysicsRig();
        var collider = Build(rig, target);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f);

        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var hit, turn));

        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, Near);
        // Just the depth of the point is compared, because two flat faces meet over an area and no
        // single x and y is the right one.
        Assert.Equal(pointZ, hit.Point.Z, Near);
        VectorAssert.Near(-Vector3.UnitZ, hit.Normal, Near);
    }

    [Theory]
    [InlineData(Target.Sphere)]
    [InlineData(Target.Box)]
    [InlineData(Target.TurnedBox)]
    [InlineData(Target.StandingCapsule)]
    public void Casts_that_pass_beside_or_fall_short_miss(Target target)
    {
        using var rig = new PhysicsRig();
        Build(rig, target);

        // The widest target, the turned box, reaches 1.41421 to the side, so x = 3 clears them
        // all. A miss must also leave the hit without a collider.
        Assert.False(Physics.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Null(hit.Collider);
        // The nearest surface among these targets is the turned box's edge at 8.58579, beyond the
        // limit of 7.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance: 7f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ));
        // The cast shapes pass with their near side 2.1 from the axis, again wider than any of
        // these targets.
        Assert.False(Physics.SphereCast(new Vector3(0f, 2.6f, 0f), 0.5f, Vector3.UnitZ, out _));
        Assert.False(Physics.BoxCast(new Vector3(-2.6f, 0f, 0f), new Vector3(0.5f), Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData(Target.Sphere)]
    [InlineData(Target.TurnedBox)]
    [InlineData(Target.LyingCapsule)]
    public void A_cast_that_starts_inside_hits_at_distance_zero_at_its_origin(Target target)
    {
        using var rig = new PhysicsRig();
        var collider = Build(rig, target);
        // Lies 0.36 from the targets' centre and, for the lying capsule, 0.2 from its axis, so it
        // is inside all three. Being off centre, it also shows that the reported point is the
        // cast's origin and not the target's centre.
        var inside = new Vector3(0f, 0.2f, 10.3f);

        Assert.True(Physics.Raycast(inside, Vector3.UnitX, out var ray));
        Assert.True(Physics.SphereCast(inside, 0.1f, Vector3.UnitX, out var sphere));
        Assert.True(Physics.BoxCast(inside, new Vector3(0.1f), Vector3.UnitX, out var box));

        foreach (var hit in new[] { ray, sphere, box })
        {
            Assert.Same(collider, hit.Collider);
            // Compared without a tolerance: a cast that starts inside reports an exact zero and
            // its own origin, not a computed surface point.
            Assert.Equal(0f, hit.Distance);
            Assert.Equal(inside, hit.Point);
        }
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(-150f)]
    public void The_first_collider_of_an_empty_world_can_stand_far_down_the_track(float z)
    {
        using var rig = new PhysicsRig();
        // The only collider in the world, so nothing near the origin has prepared the query
        // structure for it. The ray starts five units before it and has to find it at z = 200 as
        // well as at z = -150.
        var far = rig.Box("Far", new Vector3(0f, 0f, z), new Vector3(2f, 2f, 0.2f));

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, z - 5f), Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
    }

    [Fact]
    public void Casts_hit_only_colliders_on_layers_in_the_mask()
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f));
        wall.SceneObject.Layer = 8;
        var back = rig.Box("Back", new Vector3(0f, 0f, 9f), new Vector3(2f, 2f, 0.2f));
        var hidden = rig.Box("Hidden", new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 0.2f));
        // The nearest of the three walls, yet a cast without a mask passes through it, because the
        // default mask leaves this layer out.
        hidden.SceneObject.Layer = LayerTable.IgnoreRaycast;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var any));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var wallOnly, layerMask: LayerMask.Of(8)));
        // An explicit mask replaces the default one, so Everything without layer 8 includes the
        // ignore-raycast layer again and the hidden wall is struck first.
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out var notWall, layerMask: LayerMask.Everything.Without(8)));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, layerMask: LayerMask.Of(3)));

        Assert.Same(wall, any.Collider);
        Assert.Same(wall, wallOnly.Collider);
        Assert.Same(hidden, notWall.Collider);
        // The back wall was never given a layer and is on layer 0, so this mask reaches it past
        // both nearer walls.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var masked, layerMask: LayerMask.Of(0)));
        Assert.Same(back, masked.Collider);
    }

    /// <summary>
    /// UseGlobal follows the world's QueriesHitTriggers, while Collide and Ignore override it; the
    /// last two rows set the world the opposite way to prove that. The trigger stands in front of
    /// the solid wall, so the name of the first hit tells whether triggers counted.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Gate")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Gate")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    public void Triggers_are_hit_unless_the_cast_or_the_world_leaves_them_out(QueryTriggerInteraction triggers, bool worldHitsTriggers, string expected)
    {
        using var rig = new PhysicsRig();
        rig.Box("Gate", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f), trigger: true);
        rig.Box("Wall", new Vector3(0f, 0f, 9f), new Vector3(2f, 2f, 0.2f));
        rig.Physics.QueriesHitTriggers = worldHitsTriggers;

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var hit, triggers: triggers));

        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void The_all_forms_return_every_hit_nearest_first()
    {
        using var rig = new PhysicsRig();
        // Created out of order, so a nearest-first result cannot come from the order of creation.
        foreach (var z in new[] { 15f, 5f, 10f })
            rig.Box($"Wall {z}", new Vector3(0f, 0f, z), new Vector3(2f, 2f, 0.2f));
        var buffer = new RaycastHit[2];

        var rays = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        // The sphere touches the walls after 4.4, 9.4 and 14.4 units, so a limit of 12 leaves out
        // the third.
        var spheres = Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ, maxDistance: 12f);
        var boxes = Physics.BoxCastAll(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ);
        // The buffer has two slots for three hits. The return value counts the hits written, and
        // these are the two nearest.
        var written = Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer);

        Assert.Equal(["Wall 5", "Wall 10", "Wall 15"], rays.Select(h => h.Collider.Name));
        // The walls are 0.2 thick, so each front face lies 0.1 before its centre. Rounding removes
        // the float error that would break an exact comparison.
        Assert.Equal([4.9f, 9.9f, 14.9f], rays.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(["Wall 5", "Wall 10"], spheres.Select(h => h.Collider.Name));
        Assert.Equal(3, boxes.Length);
        Assert.Equal(2, written);
        Assert.Equal(["Wall 5", "Wall 10"], buffer.Select(h => h.Collider.Name));
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        using var rig = new PhysicsRig();
        var disabled = rig.Box("Disabled", new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 0.2f));
        var inactive = rig.Box("Inactive", new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 0.2f));
        var destroyed = rig.Box("Destroyed", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 0.2f));
        var kept = rig.Box("Kept", new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 0.2f));

        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        EngineObject.Destroy(destroyed.SceneObject);
        // A step runs before the query, so the destroyed object is gone by then. The three removed
        // walls all stand before the kept one, and any that lingered would be hit first.
        rig.Run(1);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(kept, hit.Collider);
        // Switching the collider back on is seen by the very next query, with no step in between.
        disabled.Enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(disabled, hit.Collider);
    }

    [Fact]
    public void Queries_see_moves_from_the_next_frame_or_at_once_after_a_sync()
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f));
        // A newly built collider is found without running a step; moving one that exists is what
        // needs a sync or a new frame.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));

        wall.Transform.Position = new Vector3(0f, 0f, 7f);
        // Brings the new position into the physics world at once. The second move below is not
        // synced and relies on the step instead.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var synced));
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        rig.Run(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nextFrame));

        Assert.Equal(4.9f, before.Distance, Near);
        Assert.Equal(6.9f, synced.Distance, Near);
        Assert.Equal(2.9f, nextFrame.Distance, Near);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queries_see_a_collider_carried_by_a_move_of_an_object_above_it_from_the_next_frame(bool turned)
    {
        using var rig = new PhysicsRig();
        var holder = new SceneObject("Holder");
        // An object without components sits between the holder and the wall, so the change has to
        // carry down through two levels to reach the collider.
        var wall = new SceneObject("Wall", new SceneObject("Mount", holder.Transform).Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.2f) });
        rig.Run(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));

        // A quarter turn about y swings the wall from (0, 0, 5) to (5, 0, 0), out of the ray's
        // way. The plain move keeps it in the way, two units further on.
        if (turned) holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        else holder.Transform.Position = new Vector3(0f, 0f, 2f);
        rig.Run(1);
        var hitNow = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after);

        Assert.Equal(4.9f, before.Distance, Near);
        Assert.Equal(!turned, hitNow);
        if (!turned) Assert.Equal(6.9f, after.Distance, Near);
    }

    [Fact]
    public void A_body_without_colliders_coming_and_going_leaves_the_queries_seeing_the_frame_as_it_began()
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        // Neither a sync nor a step follows this move, so queries must keep reporting the old
        // place at 4.9. Adding or disabling a body with no colliders must not bring the move in
        // early.
        wall.Transform.Position = new Vector3(0f, 0f, 7f);
        var shot = new SceneObject("Shot").AddComponent<Rigidbody>();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var afterArrival));
        shot.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var afterLeaving));

        Assert.Equal(4.9f, afterArrival.Distance, Near);
        Assert.Equal(4.9f, afterLeaving.Distance, Near);
    }

    [Fact]
    public void A_hit_names_the_body_of_the_struck_collider()
    {
        using var rig = new PhysicsRig();
        var root = new SceneObject("Crate");
        // The body sits on the parent and the collider on the child, so the hit has to look up the
        // hierarchy to name its body.
        var body = root.AddComponent(new Rigidbody { IsKinematic = true });
        var part = new SceneObject("Lid", root.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var lid = part.AddComponent(new BoxCollider());

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(lid, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Same(body, lid.AttachedRigidbody);
    }

    [Fact]
    public void Overlap_queries_find_the_colliders_the_shape_shares_space_with()
    {
        using var rig = new PhysicsRig();
        // The near surfaces lie at 0.9 for the ball, 0.7 for the crate and 0.9 for the post. A
        // radius of 1 therefore reaches all three and 0.8 just the crate.
        rig.Sphere("Ball", new Vector3(1.4f, 0f, 0f), 0.5f);
        rig.Box("Crate", new Vector3(-1.2f, 0f, 0f), Vector3.One);
        rig.Capsule("Post", new Vector3(0f, 0f, 1.4f), 0.5f, 3f);
        rig.Box("Far", new Vector3(0f, 0f, 30f), Vector3.One);
        var buffer = new Collider[8];

        // Sorted by name, so the test does not depend on the order in which overlaps are returned.
        var sphere = Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).Order();
        var smaller = Physics.OverlapSphere(Vector3.Zero, 0.8f).Select(c => c.Name);
        var box = Physics.OverlapBox(Vector3.Zero, new Vector3(1f, 0.2f, 0.2f)).Select(c => c.Name).Order();
        // The quarter turn points the box's long half extent of 1 along z, where it reaches the
        // post at 0.9 and no longer the ball or the crate.
        var turned = Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(1f, 0.2f, 0.2f), buffer, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.Equal(["Ball", "Crate", "Post"], sphere);
        Assert.Equal(["Crate"], smaller);
        Assert.Equal(["Ball", "Crate"], box);
        Assert.Equal(1, turned);
        Assert.Equal("Post", buffer[0].Name);
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 30f), 0.6f));
        // The box spans y from 2 to 4, well above the far crate, whose top is at 0.5.
        Assert.False(Physics.CheckBox(new Vector3(0f, 3f, 30f), Vector3.One));
    }

    [Fact]
    public void Queries_along_a_long_track_find_the_right_pieces()
    {
        using var rig = new PhysicsRig();
        rig.Box("Track", new Vector3(0f, -0.5f, 250f), new Vector3(10f, 1f, 520f));
        // Even posts stand at x = -3 and odd ones at x = 3, spaced 1.25 along z. Post 200 is
        // therefore at z = 250 with its inner face at -2.75, and post 384 is at z = 480.
        for (var i = 0; i < 400; i++)
            rig.Box($"Post {i}", new Vector3(i % 2 == 0 ? -3f : 3f, 1f, i * 1.25f), new Vector3(0.5f, 2f, 0.5f));
        // A single collider a million units out must not spoil queries among the dense posts, and
        // must be found itself.
        var distant = rig.Sphere("Distant", new Vector3(0f, 1f, 1_000_000f), 1f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 250f), -Vector3.UnitX, out var side));
        Assert.True(Physics.SphereCast(new Vector3(-3f, 5f, 480f), 0.2f, -Vector3.UnitY, out var down));
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 999_990f), Vector3.UnitZ, out var far));
        // Falls down the middle between the two rows of posts, from y = 5 to the track's top at y
        // = 0.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 123f), -Vector3.UnitY, out var floor));

        Assert.Equal("Post 200", side.Collider.Name);
        Assert.Equal(2.75f, side.Distance, Near);
        Assert.Equal("Post 384", down.Collider.Name);
        Assert.Same(distant, far.Collider);
        Assert.Equal("Track", floor.Collider.Name);
        Assert.Equal(5f, floor.Distance, Near);
    }

    // The grid's slices follow the colliders: one running far down the track leaves emptied slices behind it for
    // where it goes, and a body left behind stays where it rests.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_travelling_far_down_the_track_is_found_wherever_it_is_and_so_is_what_it_left_behind(bool withBody)
    {
        using var rig = new PhysicsRig();
        var behind = rig.Box("Behind", new Vector3(0f, 0f, 3f), Vector3.One);
        // This box has a kinematic body and the one at z = -3 has none, so both kinds are left
        // behind while the runner moves away.
        PhysicsRig.Body(behind, gravity: false, kinematic: true);
        rig.Box("Start", new Vector3(0f, 0f, -3f), Vector3.One);
        var runner = rig.Sphere("Runner", Vector3.Zero, 0.5f);
        if (withBody) PhysicsRig.Body(runner, gravity: false, kinematic: true);
        const float Leap = 37f;

        for (var z = Leap; z < 20_000f; z += Leap)
        {
            runner.Transform.Position = new Vector3(0f, 0f, z);
            rig.Run(1);

            // The ray covers just the eight units around the runner's new place, so a runner still
            // recorded at its previous place, 37 units back, would be missed.
            Assert.True(Physics.Raycast(new Vector3(0f, 0f, z - 4f), Vector3.UnitZ, out var ahead, 8f));
            Assert.Same(runner, ahead.Collider);
        }
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 1f), Vector3.UnitZ, out var left));
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -1f), -Vector3.UnitZ, out var start));
        // The runner's stops nearest to this place were 9,990 and 10,027, both outside the sphere,
        // and it has since gone on to 19,980. Nothing may be reported here.
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 10_000f), 5f));

        Assert.Same(behind, left.Collider);
        Assert.Equal("Start", start.Collider.Name);
    }

    [Fact]
    public void A_cast_without_a_direction_finds_only_what_it_starts_in()
    {
        using var rig = new PhysicsRig();
        rig.Sphere("Ball", Vector3.Zero, 1f);
        rig.Box("Crate", new Vector3(0f, 0f, 3f), Vector3.One);

        // With no direction and no distance the cast amounts to an overlap test where it starts.
        // This sphere begins inside the ball and reports distance zero.
        Assert.True(Physics.SphereCast(new Vector3(0.5f, 0f, 0f), 0.2f, Vector3.Zero, out var inside, maxDistance: 0f));
        // Reaches from z = 1.8 to 2.2, between the ball's surface at 1 and the crate's face at
        // 2.5.
        Assert.False(Physics.SphereCast(new Vector3(0f, 0f, 2f), 0.2f, Vector3.Zero, out _, maxDistance: 0f));

        Assert.Equal("Ball", inside.Collider.Name);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void Rejects_a_negative_radius()
    {
        using var rig = new PhysicsRig();

        // The radius is refused with an exception instead of being treated as a miss, for casts
        // and overlaps alike.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SphereCast(Vector3.Zero, -1f, Vector3.UnitZ, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, -1f));
    }
}
