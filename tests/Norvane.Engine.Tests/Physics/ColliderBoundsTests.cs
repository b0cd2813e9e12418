/*
 * Checks that a box collider's bounds reflect its current transform and size, even before a
 * physics step has taken the change in. Each case changes one thing after a first step, reads the
 * bounds, runs another step and reads them again. Both readings must equal the same expected box.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class ColliderBoundsTests
{
    public enum Change
    {
        None,
        Moved,
        Resized,
        ParentScaled,
    }

    [Theory]
    [InlineData(Change.None, 0f, 1f)]
    [InlineData(Change.Moved, 3f, 1f)]
    [InlineData(Change.Resized, 0f, 2f)]
    [InlineData(Change.ParentScaled, 0f, 4f)]
    public void Bounds_follow_the_collider_as_it_stands_now_before_and_after_the_world_takes_it_in(Change change, float centreX, float width)
    {
        using var rig = new PhysicsRig();
        var holder = new SceneObject("Holder");
        var box = new SceneObject("Box", holder.Transform).AddComponent(new BoxCollider { Size = Vector3.One });
        rig.Run(1);

        switch (change)
        {
            case Change.Moved: box.Transform.Position = new Vector3(3f, 0f, 0f); break;
            case Change.Resized: box.Size = new Vector3(2f, 1f, 1f); break;
            // The scale sits on the parent, so a width of 1 becomes 4 while the centre stays at
            // the origin.
            case Change.ParentScaled: holder.Transform.LocalScale = new Vector3(4f, 1f, 1f); break;
        }
        var before = box.Bounds;
        rig.Run(1);
        var after = box.Bounds;

        Assert.Equal(new Bounds(new Vector3(centreX, 0f, 0f), new Vector3(width, 1f, 1f)), before);
        Assert.Equal(before, after);
    }
}
