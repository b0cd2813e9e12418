/*
 * Checks which 2D colliders report contact, and in which frame. Contacts are worked out while the
 * host steps, from the positions and switches set before that step. A ContactLog on one of the
 * objects notes each enter and exit with the frame number, so the expected strings pin down the
 * time as well as the event. Frames count from 1 for the first step in a new TestWorld.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class Trigger2DTests
{
    /// <summary>
    /// Hears about contacts of the colliders on its own object; the name it notes is that of the
    /// other side.
    /// </summary>
    private sealed class ContactLog : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void OnTrigger2DEntered(Collider2D other) => Seen.Add($"{Time.FrameCount} entered {other.Name}");

        protected internal override void OnTrigger2DExited(Collider2D other) => Seen.Add($"{Time.FrameCount} exited {other.Name}");
    }

    /// <summary>
    /// Builds a box centred on the position. By default it is a trigger without a body, so two
    /// default boxes do not report each other.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = true, bool body = false)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = new Vector3(position, 0f);
        if (body) owner.AddComponent<Rigidbody2D>();
        var box = owner.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void A_moving_indicator_enters_and_exits_each_zone_once()
    {
        using var world = new TestWorld();
        var indicator = Box("Indicator", new(0f, 0f), new(10f, 10f), trigger: false, body: true);
        var log = indicator.SceneObject.AddComponent<ContactLog>();
        var x2 = Box("x2", new(50f, 0f), new(40f, 40f));
        var x3 = Box("x3", new(90f, 0f), new(40f, 40f));
        var zoneLog = x2.SceneObject.AddComponent<ContactLog>();

        // Frames 1..12 move the indicator 10 units each, from 10 to 120.
        for (var frame = 1; frame <= 12; frame++)
        {
            // Moved before the step, so frame n sees the indicator centred at 10n. In frame 7 it
            // spans 65..75 and overlaps both zones, which is why x3 is entered a frame before x2
            // is left.
            indicator.Transform.Position = new Vector3(frame * 10f, 0f, 0f);
            world.Host.Step();
        }

        // x2 spans 30..70 and x3 70..110; the 10-wide indicator centred at 30..70 overlaps x2, at 70..110 x3 (touching does not count).
        Assert.Equal(["3 entered x2", "7 entered x3", "8 exited x2", "12 exited x3"], log.Seen);
        // Both sides are told in the same frame, even the zone, which has no body of its own.
        Assert.Equal(["3 entered Indicator", "8 exited Indicator"], zoneLog.Seen);
    }

    /// <summary>
    /// The trigger and the body may sit on the same collider or on different ones. The third row
    /// fails for want of a trigger, the fourth for want of a body, and the last because both boxes
    /// belong to one body.
    /// </summary>
    [Theory]
    // first trigger, second trigger, first body, second body, same body -> contact
    [InlineData(true, false, true, false, false, true)]
    [InlineData(true, true, false, true, false, true)]
    [InlineData(false, false, true, true, false, false)]
    [InlineData(true, true, false, false, false, false)]
    [InlineData(true, true, true, false, true, false)]
    public void Contacts_need_a_trigger_and_a_body(bool firstTrigger, bool secondTrigger, bool firstBody, bool secondBody, bool sameBody, bool contact)
    {
        using var world = new TestWorld();
        var first = Box("First", Vector2.Zero, new(10f, 10f), firstTrigger, firstBody);
        // The centres are 5 apart and the boxes 10 wide, so they overlap in each row and only the
        // flags decide.
        var second = Box("Second", new(5f, 0f), new(10f, 10f), secondTrigger, secondBody);
        // Second has no body in that row and comes under First's as its child. First stands at the
        // origin, so Second's local and world positions agree.
        if (sameBody) second.Transform.SetParent(first.Transform);
        var log = first.SceneObject.AddComponent<ContactLog>();

        world.Host.Step();

        Assert.Equal(contact ? ["1 entered Second"] : [], log.Seen);
    }

    /// <summary>
    /// Touching at exactly 15 does not count. Off the corner at (10, 10), a ball at (14, 14) is
    /// 5.66 away and misses, while one at (13, 13) is 4.24 away and hits. Turned by 45 degrees, the
    /// box reaches 14.14 along x, so 18 hits, but its flat side now faces (12, 12), 6.97 away.
    /// </summary>
    [Theory]
    // A 20 × 20 box at the origin and a circle of radius 5.
    [InlineData(0f, 14.9f, 0f, true)]
    [InlineData(0f, 15f, 0f, false)]
    [InlineData(0f, 14f, 14f, false)]
    [InlineData(0f, 13f, 13f, true)]
    [InlineData(0f, 18f, 0f, false)]
    [InlineData(45f, 18f, 0f, true)]
    [InlineData(45f, 12f, 12f, false)]
    public void Circles_and_turned_boxes_overlap_by_their_true_shapes(float boxDegrees, float circleX, float circleY, bool contact)
    {
        using var world = new TestWorld();
        var box = Box("Box", Vector2.Zero, new(20f, 20f), trigger: true);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, boxDegrees);
        var ball = new SceneObject("Ball");
        // The body is on the ball and the trigger on the box, which together meet the conditions
        // for a contact.
        ball.AddComponent<Rigidbody2D>();
        ball.Transform.Position = new Vector3(circleX, circleY, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 5f;
        var log = box.SceneObject.AddComponent<ContactLog>();

        world.Host.Step();

        Assert.Equal(contact ? ["1 entered Ball"] : [], log.Seen);
    }

    [Fact]
    public void Switching_a_collider_off_ends_its_contacts_and_on_again_starts_them()
    {
        using var world = new TestWorld();
        var indicator = Box("Indicator", Vector2.Zero, new(10f, 10f), body: true);
        var zone = Box("Zone", Vector2.Zero, new(40f, 40f));
        var log = indicator.SceneObject.AddComponent<ContactLog>();

        world.Host.Step();
        zone.Enabled = false;
        world.Host.Step();
        // A second step with the zone off shows that the exit is not reported again; it also makes
        // the re-entry fall in frame 4.
        world.Host.Step();
        zone.Enabled = true;
        world.Host.Step();

        Assert.Equal(["1 entered Zone", "2 exited Zone", "4 entered Zone"], log.Seen);
    }

    [Fact]
    public void Interface_pieces_overlap_in_screen_pixels()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var arrow = UIBuild.Centred(canvas.Transform, "Arrow", new(100f, 100f), new(20f, 20f));
        arrow.SceneObject.AddComponent<Rigidbody2D>();
        arrow.SceneObject.AddComponent<BoxCollider2D>().FitToRect();
        var zone = UIBuild.Centred(canvas.Transform, "Zone", new(300f, 100f), new(100f, 50f));
        zone.SceneObject.AddComponent<BoxCollider2D>().FitToRect();
        var log = arrow.SceneObject.AddComponent<ContactLog>();
        world.Host.Step();

        // The zone spans x 250..350. The arrow, 20 wide, covers 90..110 in the first frame and
        // 250..270 in the second, so the contact starts in frame 2.
        arrow.AnchoredPosition = new Vector2(260f, 100f);
        world.Host.Step();

        Assert.Equal(["2 entered Zone"], log.Seen);
    }
}
