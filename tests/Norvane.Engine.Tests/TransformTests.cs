/*
 * Checks the transform hierarchy: sibling order, lookup, world placement, re-parenting, and the
 * rotation helpers in Euler and Transform. Tests that need scene objects open a TestWorld and
 * build them with Make, while the pure rotation tests run without one. World values are derived
 * from local ones down the parent chain, so many tests write at one level and read at another,
 * some after an earlier read has filled the cached placement. The expected numbers follow from a
 * yaw of 90 degrees taking +z to +x and +x to -z.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Without a parent the object becomes a root of the active scene, so a TestWorld must exist
    /// before the call.
    /// </summary>
    private static Transform Make(string name, Transform? parent = null) => new SceneObject(name, parent).Transform;

    [Fact]
    public void Children_keep_their_order_and_sibling_indices_can_be_changed()
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        var a = Make("A", parent);
        var b = Make("B", parent);
        var c = Make("C", parent);

        Assert.Equal([a, b, c], parent.Children);
        Assert.Equal(3, parent.ChildCount);
        Assert.Same(b, parent.GetChild(1));
        Assert.Equal(2, c.GetSiblingIndex());

        c.SetAsFirstSibling();
        Assert.Equal([c, a, b], parent.Children);
        // The index is the place after the move: c goes from 0 to 1 and a slides down to 0.
        c.SetSiblingIndex(1);
        Assert.Equal([a, c, b], parent.Children);
        a.SetAsLastSibling();
        Assert.Equal([c, b, a], parent.Children);
        // An index past the end is held to the last place, so 99 becomes 2 among three children.
        b.SetSiblingIndex(99);
        Assert.Equal([c, a, b], parent.Children);
        Assert.Equal(2, b.GetSiblingIndex());
    }

    [Fact]
    public void Root_objects_have_sibling_indices_in_their_scene()
    {
        using var world = new TestWorld();
        var first = Make("First");
        var second = Make("Second");

        Assert.Equal(1, second.GetSiblingIndex());
        second.SetAsFirstSibling();

        // Roots have no parent to hold their order, so the scene's root list must reflect the
        // change.
        Assert.Equal([second.SceneObject, first.SceneObject], world.Scene.RootObjects);
        Assert.Equal(1, first.GetSiblingIndex());
    }

    [Fact]
    public void Roots_parents_and_paths_are_found()
    {
        using var world = new TestWorld();
        var root = Make("Root");
        var arm = Make("Arm", root);
        var hand = Make("Hand", arm);

        Assert.Same(root, hand.Root);
        Assert.Same(arm, hand.Parent);
        Assert.Null(root.Parent);
        Assert.True(hand.IsChildOf(root));
        // A transform counts as a child of itself, which callers have to allow for when they mean
        // strict descent.
        Assert.True(hand.IsChildOf(hand));
        Assert.False(root.IsChildOf(hand));
        Assert.Same(hand, root.Find("Arm/Hand"));
        Assert.Same(arm, root.Find("Arm"));
        // A path starts at the direct children and names each level, so a grandchild is not found
        // by its bare name. A missing step gives null, not an exception.
        Assert.Null(root.Find("Hand"));
        Assert.Null(root.Find("Arm/Foot"));
    }

    [Fact]
    public void World_placement_composes_scale_then_rotation_then_translation_down_the_hierarchy()
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Make("Child", parent);
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        child.LocalScale = new Vector3(0.5f, 1f, 3f);

        // The parent doubles (1, 0, 0) to (2, 0, 0), its yaw turns that to (0, 0, -2), and adding
        // (1, 2, 3) gives (1, 2, 1). Another order of scale, rotation and translation would land
        // elsewhere.
        VectorAssert.Near(new Vector3(1f, 2f, 1f), child.Position);
        VectorAssert.SameAngles(new Vector3(0f, 180f, 0f), child.EulerAngles);
        VectorAssert.Near(new Vector3(1f, 2f, 6f), child.LossyScale);
        VectorAssert.Near(new Vector3(0f, 0f, -1f), child.Forward);
        // The two z scales make 6, so 1/3 becomes 2; the combined half turn flips it to -2, and
        // the child's z of 1 brings it to -1. The next line must undo exactly this.
        VectorAssert.Near(new Vector3(1f, 2f, -1f), child.TransformPoint(new Vector3(0f, 0f, 1f / 3f)));
        VectorAssert.Near(new Vector3(0f, 0f, 1f / 3f), child.InverseTransformPoint(new Vector3(1f, 2f, -1f)));
        VectorAssert.Near(new Vector3(-1f, 0f, 0f), child.TransformDirection(Vector3.UnitX));
        VectorAssert.Near(Vector3.UnitX, child.InverseTransformDirection(new Vector3(-1f, 0f, 0f)));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_world_setters_write_local_values()
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        var child = Make("Child", parent);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        // Reads the world position before the parent moves, so a cached value exists that could go
        // stale.
        _ = child.Position;

        parent.Position = new Vector3(5f, 0f, 0f);
        parent.Rotation = Euler.ToQuaternion(0f, 90f, 0f);

        VectorAssert.Near(new Vector3(6f, 0f, 0f), child.Position);
        // The world offset from the parent is (0, 0, -2). Undoing the parent's yaw makes it (2, 0,
        // 0), which is what must be stored as the local position.
        child.Position = new Vector3(5f, 0f, -2f);
        VectorAssert.Near(new Vector3(2f, 0f, 0f), child.LocalPosition);
        // Facing straight ahead in the world under a parent yawed by 90 needs a local yaw of -90,
        // which reads back as 270.
        child.Rotation = Quaternion.Identity;
        VectorAssert.SameAngles(new Vector3(0f, 270f, 0f), child.LocalEulerAngles);
        VectorAssert.Near(Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void A_cached_world_placement_follows_changes_anywhere_above_it()
    {
        using var world = new TestWorld();
        var root = Make("Root");
        var middle = Make("Middle", root);
        var leaf = Make("Leaf", middle);
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        // Fills the cache. The reads between the following changes fill it again, so each change
        // has a fresh value to invalidate, be it one or two levels above the leaf.
        VectorAssert.Near(new Vector3(0f, 0f, 1f), leaf.Position);

        root.Position = new Vector3(0f, 3f, 0f);
        VectorAssert.Near(new Vector3(0f, 3f, 1f), leaf.Position);
        // The scale stretches the leaf's offset of 1 to 4 along z; the root's later yaw then
        // swings that 4 onto x.
        middle.LocalScale = new Vector3(1f, 1f, 4f);
        VectorAssert.Near(new Vector3(0f, 3f, 4f), leaf.Position);
        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        VectorAssert.Near(new Vector3(4f, 3f, 0f), leaf.Position);
        VectorAssert.Near(new Vector3(0f, 0f, 1f), middle.InverseTransformPoint(leaf.Position));
        VectorAssert.Near(Vector3.Zero, leaf.InverseTransformPoint(leaf.Position));

        // Detaching while keeping local values drops the root's height and yaw but keeps middle's
        // own scale, so the leaf ends at z = 4.
        middle.SetParent(null, worldPositionStays: false);
        VectorAssert.Near(new Vector3(0f, 0f, 4f), leaf.Position);
    }

    // A value set again to the bit leaves the cached placement, and all that keeps to it, as it was; any other value is news.
    [Theory]
    [InlineData("position", 1f, 2f, 3f, false)]
    [InlineData("position", 1f, 2f, 4f, true)]
    [InlineData("position", -0f, 2f, 3f, true)]
    [InlineData("scale", 2f, 2f, 2f, false)]
    [InlineData("scale", 2f, 2f, 2.5f, true)]
    [InlineData("rotation", 0f, 90f, 0f, false)]
    [InlineData("rotation", 0f, 45f, 0f, true)]
    public void Setting_a_local_value_again_moves_nothing_while_a_changed_one_moves_the_children(string part, float x, float y, float z, bool moves)
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        var child = Make("Child", parent);
        child.LocalPosition = Vector3.UnitZ;
        // Together these lines leave position (1, 2, 3), scale 2 and yaw 90, the values that the
        // rows expecting no move set again.
        parent.LocalPosition = new Vector3(0f, 2f, 3f);
        parent.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.LocalScale = new Vector3(2f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var before = (Parent: parent.WorldVersion, Child: child.WorldVersion, child.Position);

        var value = new Vector3(x, y, z);
        if (part == "position") parent.LocalPosition = value;
        else if (part == "scale") parent.LocalScale = value;
        else parent.LocalEulerAngles = value;

        Assert.Equal(moves, parent.WorldVersion != before.Parent);
        // Only the parent is written, yet the child's version must change with it. The versions
        // are compared for being different, not for how far they advance.
        Assert.Equal(moves, child.WorldVersion != before.Child);
        if (!moves) Assert.Equal(before.Position, child.Position);
    }

    // Images of the local axes under the euler rotation: z about forward first, then x about right, then y about up.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, -1f, 1f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(90f, 0f, 90f, 0f, 0f, 1f, -1f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    public void Euler_angles_turn_z_about_forward_then_x_about_right_then_y_about_up(
        float x, float y, float z,
        float rightX, float rightY, float rightZ,
        float upX, float upY, float upZ,
        float forwardX, float forwardY, float forwardZ)
    {
        using var world = new TestWorld();
        var transform = Make("Turned");

        // For (90, 90, 0) the pitch first takes forward to -y and up to +z; the yaw then takes
        // that up to +x, leaves forward at -y and turns right to -z. Yaw before pitch would give
        // other axes.
        transform.EulerAngles = new Vector3(x, y, z);

        VectorAssert.Near(new Vector3(rightX, rightY, rightZ), transform.Right);
        VectorAssert.Near(new Vector3(upX, upY, upZ), transform.Up);
        VectorAssert.Near(new Vector3(forwardX, forwardY, forwardZ), transform.Forward);
    }

    [Fact]
    public void A_positive_pitch_tips_forward_down_and_a_positive_yaw_turns_it_right()
    {
        var pitched = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(20f, 0f, 0f));
        var yawed = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, 20f, 0f));

        // At 20 degrees, forward becomes about (0, -0.34, 0.94) for the pitch and (0.34, 0, 0.94)
        // for the yaw, so mixing up a sign or an axis shows here.
        Assert.True(pitched.Y < 0f && pitched.Z > 0f);
        Assert.True(yawed.X > 0f && yawed.Z > 0f);
    }

    [Theory]
    [InlineData(-20f, 0f, 0f, 340f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(10f, 370f, -30f, 10f, 10f, 330f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(45f, 135f, 225f, 45f, 135f, 225f)]
    [InlineData(-89f, 180f, 0f, 271f, 180f, 0f)]
    [InlineData(360f, 720f, -360f, 0f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(135f, 30f, 10f, 45f, 210f, 190f)]
    public void Euler_angles_read_back_in_zero_to_360_with_pitch_kept_within_a_quarter_turn(
        float x, float y, float z, float readX, float readY, float readZ)
    {
        var read = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        // A pitch beyond a quarter turn is read as its equivalent on the near side: (135, 30, 10)
        // becomes pitch 180 - 135 = 45 with yaw and roll each half a turn further, 210 and 190.
        // Negative angles gain 360, so -89 reads as 271.
        VectorAssert.SameAngles(new Vector3(readX, readY, readZ), read);
        // SameAngles alone does not show the range, so the components are checked one by one; a
        // full turn has to read as 0 and not as 360.
        foreach (var angle in new[] { read.X, read.Y, read.Z })
            Assert.InRange(angle, 0f, 359.9999f);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 45f)]
    [InlineData(89.99f, 10f, 20f)]
    [InlineData(33f, 250f, 170f)]
    [InlineData(-60f, -120f, -45f)]
    public void Euler_angles_round_trip_to_the_same_rotation_even_at_the_poles(float x, float y, float z)
    {
        var rotation = Euler.ToQuaternion(x, y, z);

        var read = Euler.FromQuaternion(rotation);

        // At a pitch of 90 or -90, yaw and roll turn about the same line, so many angle triples
        // describe one rotation. Comparing rotations accepts whichever triple is read back.
        VectorAssert.SameRotation(rotation, Euler.ToQuaternion(read));
    }

    [Fact]
    public void A_pitch_of_minus_twenty_reads_back_as_340_on_a_transform()
    {
        using var world = new TestWorld();
        var transform = Make("Camera");

        transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);

        // The object is a root, so its local and world angles must agree, and a caller that
        // compares pitch with a negative limit has to expect 340 here.
        Assert.Equal(340f, transform.LocalEulerAngles.X, 3);
        Assert.Equal(340f, transform.EulerAngles.X, 3);
    }

    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(-360f, 0f)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(359.99f, 359.99f)]
    [InlineData(-1e-6f, 0f)]
    public void Wrapping_brings_an_angle_into_zero_to_360(float degrees, float wrapped)
    {
        Assert.Equal(wrapped, Euler.Wrap(degrees), 3);
        // Matters most for -1e-6: adding 360 in float rounds to exactly 360, which lies outside
        // the range, so the result has to come back to 0.
        Assert.InRange(Euler.Wrap(degrees), 0f, 359.9999f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 90f, 0f)]
    [InlineData(0f, 10f, 10f, 315f, 0f, 0f)]
    [InlineData(0f, 0f, -5f, 0f, 180f, 0f)]
    [InlineData(-3f, -3f, 0f, 45f, 270f, 0f)]
    public void Looking_at_a_point_points_forward_at_it_and_keeps_up_toward_world_up(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        using var world = new TestWorld();
        var transform = Make("Looker");
        transform.Position = new Vector3(0f, 0f, 0f);
        var target = new Vector3(tx, ty, tz);

        // Pitch is positive downward, so the target at (0, 10, 10) needs -45, read as 315, while
        // (-3, -3, 0) needs 45 down with a yaw of 270.
        transform.LookAt(target);

        VectorAssert.Near(Vector3.Normalize(target), transform.Forward);
        VectorAssert.SameAngles(new Vector3(ex, ey, ez), transform.EulerAngles);
        Assert.True(transform.Up.Y > 0f);
        // A level right axis means the look adds no roll, which pointing forward at the target
        // would not settle by itself.
        Assert.Equal(0f, transform.Right.Y, 4);
    }

    [Fact]
    public void Looking_at_another_transform_straight_above_still_gives_a_valid_rotation()
    {
        using var world = new TestWorld();
        var looker = Make("Looker");
        var target = Make("Target");
        target.Position = new Vector3(0f, 4f, 0f);
        // Starts from a turned pose, so the last check can tell a kept rotation from one reset to
        // identity.
        looker.Rotation = Euler.ToQuaternion(0f, 30f, 0f);
        var before = looker.Rotation;

        // Here the view direction is parallel to world up, so up gives no hint for the roll. Only
        // forward is checked, which also fails if a zero cross product leads to NaN.
        looker.LookAt(target);
        VectorAssert.Near(Vector3.UnitY, looker.Forward);

        looker.Rotation = before;
        // A target at the looker's own position gives no direction, and the rotation must stay as
        // it was.
        looker.LookAt(looker.Position);
        VectorAssert.SameRotation(before, looker.Rotation);
    }

    [Fact]
    public void Setting_forward_and_up_turns_the_object()
    {
        using var world = new TestWorld();
        var transform = Make("Arrow");

        // The vector has length 2, but only its direction counts: forward reads back with length
        // 1.
        transform.Forward = new Vector3(-2f, 0f, 0f);
        VectorAssert.Near(new Vector3(-1f, 0f, 0f), transform.Forward);
        VectorAssert.Near(Vector3.UnitY, transform.Up);

        // Forward was along -x, so up cannot become +x by rolling about it; forward has to move as
        // well. The test leaves open where it ends up.
        transform.Up = Vector3.UnitX;
        VectorAssert.Near(Vector3.UnitX, transform.Up);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_when_asked()
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var item = Make("Item");
        item.Position = new Vector3(10f, 0f, 4f);
        item.EulerAngles = new Vector3(0f, 45f, 0f);

        // The world placement is kept by default, so the local values must be worked out anew.
        item.SetParent(parent);

        Assert.Same(parent, item.Parent);
        Assert.DoesNotContain(item.SceneObject, world.Scene.RootObjects);
        VectorAssert.Near(new Vector3(10f, 0f, 4f), item.Position);
        VectorAssert.SameAngles(new Vector3(0f, 45f, 0f), item.EulerAngles);
        VectorAssert.Near(Vector3.One, item.LossyScale);
        // The offset (0, 0, 4) turned back by the parent's yaw is (-4, 0, 0), and dividing by its
        // scale of 2 gives (-2, 0, 0). The local scale halves for the same reason.
        VectorAssert.Near(new Vector3(-2f, 0f, 0f), item.LocalPosition);
        VectorAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), item.LocalScale);

        // Going back to no parent also keeps the world placement, and the object returns to the
        // scene's root list.
        item.SetParent(null);
        VectorAssert.Near(new Vector3(10f, 0f, 4f), item.Position);
        VectorAssert.Near(Vector3.One, item.LocalScale);
        Assert.Contains(item.SceneObject, world.Scene.RootObjects);
    }

    [Fact]
    public void Re_parenting_without_keeping_the_world_placement_keeps_the_local_values()
    {
        using var world = new TestWorld();
        var parent = Make("Parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var item = Make("Item");
        item.LocalPosition = new Vector3(0f, 0f, 1f);

        item.SetParent(parent, worldPositionStays: false);

        Assert.Equal(new Vector3(0f, 0f, 1f), item.LocalPosition);
        // The untouched local (0, 0, 1) now counts along the parent's forward, which is +x, so the
        // item jumps from z = 1 to x = 10 + 1.
        VectorAssert.Near(new Vector3(11f, 0f, 0f), item.Position);
        VectorAssert.Near(Vector3.UnitX, item.Forward);
    }

    [Fact]
    public void Re_parenting_under_oneself_or_a_descendant_is_refused()
    {
        using var world = new TestWorld();
        var root = Make("Root");
        var child = Make("Child", root);
        var grandchild = Make("Grandchild", child);

        // Accepting this would close a loop in which walking up the parents never ends.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        // The refused calls must leave parents and children as they were, with no half-made link.
        Assert.Null(root.Parent);
        Assert.Same(child, grandchild.Parent);
        Assert.Equal([child], root.Children);
    }

    [Fact]
    public void Re_parenting_moves_the_object_into_the_new_parents_scene_and_activation()
    {
        using var world = new TestWorld();
        var other = SceneManager.CreateScene("Other");
        // New root objects land in the active scene, so Hidden and Item are created in Other;
        // switching back below puts Host in the test's own scene.
        SceneManager.SetActiveScene(other);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var item = new SceneObject("Item", null);
        var part = new SceneObject("Part", item.Transform);
        SceneManager.SetActiveScene(world.Scene);
        var host = new SceneObject("Host");
        world.Record(item, "Item");
        // Drops whatever adding the recorder journaled, so that the lists below hold only the
        // effects of re-parenting.
        world.Journal.Clear();

        // Item's own active flag is untouched, but an inactive parent makes it inactive in the
        // hierarchy, which must call its disable hook once.
        item.Transform.SetParent(hidden.Transform);
        Assert.Equal(["Item.Disabled"], world.Journal);
        Assert.False(item.ActiveInHierarchy);

        // The journal was not cleared, so the earlier entry stays in front. This move also crosses
        // scenes and has to take Part along, though only Item was re-parented.
        item.Transform.SetParent(host.Transform);
        Assert.Equal(["Item.Disabled", "Item.Enabled"], world.Journal);
        Assert.Same(world.Scene, item.Scene);
        Assert.Same(world.Scene, part.Scene);
        Assert.DoesNotContain(item, other.RootObjects);
    }

    [Fact]
    public void Translate_and_rotate_work_in_world_or_own_axes()
    {
        using var world = new TestWorld();
        var transform = Make("Mover");
        transform.EulerAngles = new Vector3(0f, 90f, 0f);

        transform.Translate(new Vector3(0f, 0f, 2f));
        VectorAssert.Near(new Vector3(0f, 0f, 2f), transform.Position);
        // After the yaw the object's own z axis points along world +x, so the same vector now adds
        // to x instead of z.
        transform.Translate(new Vector3(0f, 0f, 2f), local: true);
        VectorAssert.Near(new Vector3(2f, 0f, 2f), transform.Position);

        // Turns about the object's own forward axis by default: forward stays at +x while up rolls
        // from +y to +z.
        transform.Rotate(new Vector3(0f, 0f, 90f));
        VectorAssert.Near(Vector3.UnitX, transform.Forward);
        VectorAssert.Near(new Vector3(0f, 0f, 1f), transform.Up);

        // Turns about the world's vertical axis, not the object's up, which now lies along +z, so
        // forward swings from +x to -z.
        transform.Rotate(new Vector3(0f, 90f, 0f), world: true);
        VectorAssert.Near(new Vector3(0f, 0f, -1f), transform.Forward);
    }

    [Fact]
    public void Look_and_from_to_rotations_do_what_they_say()
    {
        VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Transform.FromToRotation(Vector3.UnitX, Vector3.UnitY)));
        // Opposite vectors have a zero cross product and so no single turning axis. Any half turn
        // that carries +y to -y is right, so the test checks the image and not the rotation
        // itself.
        VectorAssert.Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitY, Transform.FromToRotation(Vector3.UnitY, -Vector3.UnitY)));
        // Parallel vectors of unequal length need no turn, so length must not leak into the
        // result.
        VectorAssert.SameRotation(Quaternion.Identity, Transform.FromToRotation(Vector3.UnitZ, new Vector3(0f, 0f, 3f)));
        VectorAssert.SameRotation(Euler.ToQuaternion(0f, 90f, 0f), Transform.LookRotation(Vector3.UnitX, Vector3.UnitY));
    }
}
