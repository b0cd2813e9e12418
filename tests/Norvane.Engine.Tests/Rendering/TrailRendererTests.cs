/*
 * Checks how a moving object's trail gathers, ages and draws its points. Each test opens a
 * TestWorld, makes a trail with Bullet and steps frames, often through Fly, then compares the
 * points, their box or their look with figures worked out from the frame count. Positions are set
 * before a step and the points read after it, since the frame is what samples the object.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class TrailRendererTests
{
    private const float Step = 1f;

    private static TrailRenderer Bullet(float lifetime)
    {
        var trail = new SceneObject("Bullet").AddComponent<TrailRenderer>();
        trail.Time = lifetime;
        return trail;
    }

    /// <summary>
    /// Moves first and steps after, so the frame samples the new place and the newest point ends up
    /// on the object.
    /// </summary>
    private static void Fly(TestWorld world, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vector3(0f, 0f, Step);
            world.Host.Step();
        }
    }

    // At 60 frames a second a point survives while its age is at most the lifetime.
    [Theory]
    [InlineData(0.105f, 7)]
    [InlineData(0.26f, 16)]
    [InlineData(1f, 30)]
    public void Points_older_than_the_lifetime_are_dropped(float lifetime, int kept)
    {
        // Ages run 0, 1, 2 and on in frames: 0.105 s is 6.3 frames, so ages 0 to 6 stay, 7 points;
        // 0.26 s is 15.6 frames, so 16 stay; 1 s outlasts the 30 frames flown.
        using var world = new TestWorld();
        var trail = Bullet(lifetime);

        Fly(world, trail, 30);

        Assert.Equal(kept, trail.PointCount);
        var points = trail.Points;
        VectorAssert.Near(trail.Transform.Position, points[^1].Position);
        for (var i = 0; i < points.Length; i++)
        {
            Assert.InRange(Time.TimeSinceStart - points[i].Time, 0f, lifetime);
            if (i > 0) Assert.Equal(Step, Vector3.Distance(points[i - 1].Position, points[i].Position), 4);
        }
    }

    // Long flights run the trail's ring round many times, and a pause lets it shrink, so the oldest point sits anywhere in it.
    [Theory]
    [InlineData(0.105f, 500)]
    [InlineData(0.5f, 1000)]
    public void Over_a_long_flight_with_pauses_the_points_stay_in_order_and_in_age(float lifetime, int frames)
    {
        using var world = new TestWorld();
        var trail = Bullet(lifetime);
        const int PauseEvery = 45;
        // 12 frames are 0.2 s, longer than the 0.105 s lifetime but only part of the 0.5 s one.
        const int PauseFrames = 12;

        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % PauseEvery >= PauseFrames) trail.Transform.Position += new Vector3(0f, 0f, Step);
            world.Host.Step();

            var points = trail.Points;
            VectorAssert.Near(trail.Transform.Position, points[^1].Position);
            for (var i = 0; i < points.Length; i++)
            {
                Assert.InRange(Time.TimeSinceStart - points[i].Time, 0f, lifetime);
                // Times must rise strictly, but Z may repeat, as the object stands still during a
                // pause.
                if (i > 0) Assert.True(points[i - 1].Time < points[i].Time && points[i - 1].Position.Z <= points[i].Position.Z);
            }
        }
    }

    [Fact]
    public void The_world_box_holds_every_point_and_the_widest_half_width_around_them()
    {
        using var world = new TestWorld();
        var trail = Bullet(10f);
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0.6f;
        // One frame at rest leaves a single point, boxed by half the wider of the two widths, 0.3,
        // on each side.
        world.Host.Step();
        VectorAssert.Near(new Vector3(0.6f), trail.WorldBounds.Size);

        Fly(world, trail, 10);

        var box = trail.WorldBounds;
        VectorAssert.Near(new Vector3(-0.3f, -0.3f, -0.3f), box.Min);
        VectorAssert.Near(new Vector3(0.3f, 0.3f, 10.3f), box.Max);
    }

    [Fact]
    public void The_newest_point_follows_the_object_until_it_has_moved_far_enough()
    {
        using var world = new TestWorld();
        var trail = Bullet(10f);
        trail.MinVertexDistance = 1f;
        world.Host.Step();
        world.Host.Step();
        Assert.Equal(1, trail.PointCount);

        // 0.3, 0.6 and 0.9 all fall short of 1 from the first point, so the second point is
        // carried along; the later move to 1.2 passes the distance and adds a third.
        for (var i = 0; i < 3; i++)
        {
            trail.Transform.Position += new Vector3(0.3f, 0f, 0f);
            world.Host.Step();
        }
        Assert.Equal(2, trail.PointCount);
        VectorAssert.Near(new Vector3(0.9f, 0f, 0f), trail.Points[1].Position);

        trail.Transform.Position += new Vector3(0.3f, 0f, 0f);
        world.Host.Step();
        Assert.Equal(3, trail.PointCount);
        VectorAssert.Near(new Vector3(1.2f, 0f, 0f), trail.Points[2].Position);
    }

    [Fact]
    public void A_trail_that_stops_emitting_ages_away_and_clearing_empties_it()
    {
        using var world = new TestWorld();
        var trail = Bullet(0.2f);
        Fly(world, trail, 10);
        Assert.True(trail.PointCount > 2);

        // 0.2 s is 12 frames. Six frames on, the points are 6 to 15 frames old and only the older
        // ones are gone; after 16 frames even the newest is too old.
        trail.Emitting = false;
        Fly(world, trail, 6);
        Assert.InRange(trail.PointCount, 1, 10);
        Fly(world, trail, 10);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        Fly(world, trail, 5);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_pooled_bullet_switched_back_on_starts_a_fresh_trail()
    {
        using var world = new TestWorld();
        var trail = Bullet(5f);
        Fly(world, trail, 10);

        // Points good for 5 s would otherwise still be there, joined to the new place 50 units
        // off.
        trail.SceneObject.SetActive(false);
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        trail.SceneObject.SetActive(true);
        world.Host.Step();

        Assert.Equal(1, trail.PointCount);
        VectorAssert.Near(new Vector3(50f, 0f, 0f), trail.Points[0].Position);
    }

    [Fact]
    public void A_trail_switched_off_lets_go_of_its_points_and_the_next_one_switched_on_starts_clean()
    {
        using var world = new TestWorld();
        var landed = Bullet(5f);
        Fly(world, landed, 40);
        var next = Bullet(5f);
        next.SceneObject.SetActive(false);
        next.Transform.Position = new Vector3(0f, 9f, 0f);

        // No point is near its 5 s limit, so the zero count below comes from the switching off
        // alone.
        landed.SceneObject.SetActive(false);
        next.SceneObject.SetActive(true);
        world.Host.Step();

        Assert.Equal(0, landed.PointCount);
        Assert.Equal(1, next.PointCount);
        VectorAssert.Near(new Vector3(0f, 9f, 0f), next.Points[0].Position);
        Fly(world, next, 3);
        Assert.Equal(4, next.PointCount);
    }

    [Fact]
    public void Points_narrow_and_fade_with_age_in_the_materials_colour()
    {
        using var world = new TestWorld();
        var trail = Bullet(0.6f);
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.Material = new Material { Color = new Color(1f, 0.5f, 0f) };
        // The lifetime is 36 frames, so the 31 points, aged 0 to 30 frames, are all still there.
        Fly(world, trail, 31);
        var newest = trail.PointCount - 1;
        // 18 frames old: 0.3 of the 0.6 seconds.
        var middle = newest - 18;

        Assert.Equal(0.5f, trail.GetPointAge(middle), 3);
        Assert.Equal(0.2f, trail.GetPointWidth(middle), 3);
        Assert.Equal(0.5f, trail.GetPointColor(middle).A, 3);
        Assert.Equal(0.4f, trail.GetPointWidth(newest));
        Assert.Equal(new Color(1f, 0.5f, 0f), trail.GetPointColor(newest));
        // The oldest point has used 30 of its 36 frames, leaving about 0.167 of its opacity.
        Assert.Equal(1f - 30f / 36f, trail.GetPointColor(0).A, 3);
    }
}
