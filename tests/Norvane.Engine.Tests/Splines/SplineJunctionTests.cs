/*
 * Tests what SplineFollower does when it crosses a control point that is connected to other
 * splines. Each test builds a Fork, connects some of its points, gives the follower a speed and
 * runs frames; the selector then names the way to take, and the follower spends the rest of the
 * frame's distance there. Most speeds are written as units a frame times 60, so one step crosses
 * the junction and the expected distance is the known position of the connected point plus or
 * minus what was left over. JunctionPassed fills Passes, which shows what was crossed even when no
 * way was taken.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SplineJunctionTests
{
    // 720 units a second at 60 frames a second: 12 units a frame.
    private const float TwelveAFrame = 720f;

    /// <summary>A main line along +z (points at z 0, 10, 20, 30) and a branch leaving its point 1 along +x.</summary>
    private sealed class Fork
    {
        public Fork()
        {
            Main = SplineShapes.Line(30f, 10f, "Main");
            Branch = SplineShapes.Build([new(0, 0, 10), new(10, 0, 10), new(20, 0, 10), new(30, 0, 10)], name: "Branch");
            Other = SplineShapes.Build([new(0, 0, 10), new(-10, 0, 10), new(-20, 0, 10)], name: "Other");
            Follower = new SceneObject("Runner").AddComponent<SplineFollower>();
            Follower.Spline = Main;
            // The selector sits on a child of the follower's object and is not assigned to it, so
            // the follower has to find it below itself.
            Selector = new SceneObject("Selector", Follower.Transform).AddComponent<IndexSelector>();
            Follower.JunctionPassed += (_, pass) => Passes.Add(pass);
        }

        public Spline Main { get; }
        public Spline Branch { get; }
        public Spline Other { get; }
        public SplineFollower Follower { get; }
        public IndexSelector Selector { get; }
        public List<JunctionPass> Passes { get; } = new();
    }

    /// <summary>
    /// The runner covers 12 units and the junction lies at 10, so 2 are left for the chosen branch.
    /// Indexes 2 and -1 match neither of the two connected points, so the selector returns null and
    /// the whole 12 stay on Main.
    /// </summary>
    [Theory]
    [InlineData(0, "Branch", 2f)]
    [InlineData(1, "Other", 2f)]
    [InlineData(2, "Main", 12f)]
    [InlineData(-1, "Main", 12f)]
    public void The_selector_picks_the_way_and_the_rest_of_the_frame_is_travelled_there(int choice, string expectedSpline, float expectedDistance)
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 0);
        fork.Main.Connect(1, fork.Other, 0);
        fork.Selector.Index = choice;
        fork.Follower.Speed = TwelveAFrame;

        world.Host.Step();

        var follower = fork.Follower;
        Assert.Equal(expectedSpline, follower.Spline!.Name);
        Assert.Equal(expectedDistance, follower.Distance, 3);
        VectorAssert.Near(follower.Spline.Evaluate(follower.Position).Position, follower.Transform.Position, 1e-3f);
        var pass = Assert.Single(fork.Passes);
        Assert.Equal(new ConnectedPoint(fork.Main, 1), pass.From);
        // A pass is recorded even when the runner stays on its spline; Taken is then null.
        Assert.Equal(expectedSpline == "Main" ? null : new ConnectedPoint(follower.Spline, 0), pass.Taken);
    }

    [Fact]
    public void The_selector_is_asked_with_the_follower_the_junction_and_the_point_it_passes()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        var junction = fork.Main.Connect(1, fork.Branch, 0);
        fork.Follower.Speed = 10f;

        // After half a second the runner is at 5, short of the junction at 10, so the selector
        // must not have been asked. The next second brings it to 15, which is 5 units into the
        // branch.
        world.Host.RunSeconds(0.5f);
        Assert.Empty(fork.Selector.Questions);
        world.Host.RunSeconds(1f);

        var question = Assert.Single(fork.Selector.Questions);
        Assert.Same(fork.Follower, question.Caller);
        Assert.Same(junction, question.Connection);
        Assert.Equal(new ConnectedPoint(fork.Main, 1), question.Current);
        Assert.Same(fork.Branch, fork.Follower.Spline);
        Assert.Equal(5f, fork.Follower.Distance, 3);
    }

    [Fact]
    public void A_selector_set_on_the_follower_is_asked_instead_of_one_below_it()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 0);
        fork.Main.Connect(1, fork.Other, 0);
        var own = new SceneObject("Elsewhere").AddComponent<IndexSelector>();
        own.Index = 1;
        // The child selector is still there with index 0, so ending up on Other shows that the one
        // set directly takes precedence.
        fork.Follower.Selector = own;
        fork.Follower.Speed = TwelveAFrame;

        world.Host.Step();

        Assert.Same(fork.Other, fork.Follower.Spline);
        Assert.Single(own.Questions);
        Assert.Empty(fork.Selector.Questions);
    }

    [Fact]
    public void Without_a_selector_the_follower_stays_on_its_spline()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 0);
        EngineObject.Destroy(fork.Selector.SceneObject);
        // This step runs while the speed is still 0, so the destroyed selector is gone before the
        // runner starts to move.
        world.Host.Step();
        fork.Follower.Speed = TwelveAFrame;

        world.Host.Step();

        Assert.Same(fork.Main, fork.Follower.Spline);
        Assert.Equal(12f, fork.Follower.Distance, 3);
        Assert.Null(Assert.Single(fork.Passes).Taken);
    }

    [Fact]
    public void A_way_to_a_point_that_does_not_exist_is_refused_with_a_warning()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 3);
        // Connect refuses an index that is out of range, so the broken link is made afterwards by
        // removing the point it leads to. The selector still picks it, and the follower must
        // notice and stay on Main.
        fork.Branch.RemovePoint(3);
        fork.Follower.Speed = TwelveAFrame;

        world.Host.Step();

        Assert.Same(fork.Main, fork.Follower.Spline);
        Assert.Equal(12f, fork.Follower.Distance, 3);
        Assert.Contains(world.Logged(LogSeverity.Warning), m => m.Text.Contains("control point 3 of 'Branch'"));
    }

    [Fact]
    public void One_long_frame_can_pass_several_junctions_and_carries_the_distance_through_each()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 0);
        fork.Branch.Connect(2, fork.Other, 1);
        // The 37 units are spent as 10 on Main up to point 1, 20 on Branch from point 0 to point
        // 2, and 7 on Other from its point 1, which itself lies at 10.
        fork.Follower.Speed = 37f * 60f;

        world.Host.Step();

        Assert.Same(fork.Other, fork.Follower.Spline);
        Assert.Equal(10f + 7f, fork.Follower.Distance, 3);
        Assert.Equal([new ConnectedPoint(fork.Branch, 0), new ConnectedPoint(fork.Other, 1)], fork.Passes.Select(p => p.Taken!.Value));
    }

    [Fact]
    public void A_junction_at_the_end_leads_on_instead_of_stopping()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(3, fork.Branch, 1);
        // Starts at 27 of 30: 3 units reach the end and the other 2 continue from Branch point 1,
        // which lies at 10. Since the way leads on, this does not count as reaching the end.
        fork.Follower.Position = 0.9f;
        var ends = 0;
        fork.Follower.EndReached += _ => ends++;
        fork.Follower.Speed = 5f * 60f;

        world.Host.Step();

        Assert.Same(fork.Branch, fork.Follower.Spline);
        Assert.Equal(10f + 2f, fork.Follower.Distance, 3);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void Travelling_backward_a_junction_leads_back_along_the_other_spline()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Branch.Connect(0, fork.Main, 1);
        fork.Follower.Spline = fork.Branch;
        // From 5 units along the branch, 5 of the 8 lead back to its first point and the last 3 go
        // on backward from Main's point at 10, which gives 7.
        fork.Follower.Position = 5f / fork.Branch.Length;
        fork.Follower.Direction = SplineDirection.Backward;
        fork.Follower.Speed = 8f * 60f;

        world.Host.Step();

        Assert.Same(fork.Main, fork.Follower.Spline);
        Assert.Equal(10f - 3f, fork.Follower.Distance, 3);
        VectorAssert.Near(new Vector3(0f, 0f, 7f), fork.Follower.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Arriving_backward_at_the_first_point_of_a_closed_spline_goes_on_round_it()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        var ring = SplineShapes.Build([new(0, 0, 10), new(5, 0, 15), new(0, 0, 20), new(-5, 0, 15)], closed: true, name: "Ring");
        fork.Main.Connect(1, ring, 0);
        fork.Follower.Position = 0.5f;
        fork.Follower.Direction = SplineDirection.Backward;
        fork.Follower.Speed = 7f * 60f;

        world.Host.Step();

        Assert.Same(ring, fork.Follower.Spline);
        // Five of the 7 units lead back from 15 to the junction. The ring is entered at its point
        // 0 going backward, so the last 2 wrap to the far end of its length and do not stop at 0.
        Assert.Equal(ring.Length - 2f, fork.Follower.Distance, 3);
    }

    [Fact]
    public void A_junction_the_follower_stands_on_is_not_passed_again()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        fork.Main.Connect(1, fork.Branch, 0);
        // Links the same place back to Main, so a runner that has just arrived on the branch
        // stands on a junction again. If that counted as another pass, it could be sent straight
        // back.
        fork.Branch.Connect(0, fork.Main, 1);
        fork.Follower.Speed = 10f;

        world.Host.RunSeconds(2f);

        Assert.Same(fork.Branch, fork.Follower.Spline);
        // Two seconds cover 20 units, 10 up to the junction and 10 beyond it.
        Assert.Equal(10f, fork.Follower.Distance, 3);
        Assert.Single(fork.Passes);
    }

    [Fact]
    public void Junctions_move_with_their_points_when_points_are_inserted()
    {
        using var world = new TestWorld();
        var fork = new Fork();
        var junction = fork.Main.Connect(1, fork.Branch, 0);

        fork.Main.InsertPoint(0, new SplinePoint(new Vector3(0f, 0f, -10f)));

        // The new first point shifts the others up by one, so the junction made at index 1 is now
        // found at 2 and nothing is left at its old index.
        Assert.Null(fork.Main.GetConnection(1));
        Assert.Same(junction, fork.Main.GetConnection(2));
        fork.Main.ClearConnection(2);
        Assert.Null(fork.Main.GetConnection(2));
    }

    [Fact]
    public void Connections_are_checked_when_made()
    {
        using var world = new TestWorld();
        var fork = new Fork();

        // Both splines have points 0 to 3, so 4 is the first index out of range on either side.
        Assert.Throws<ArgumentOutOfRangeException>(() => fork.Main.Connect(4, fork.Branch, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => fork.Main.Connect(1, fork.Branch, 4));
        // A point cannot be connected to itself.
        Assert.Throws<ArgumentException>(() => fork.Main.Connect(1, fork.Main, 1));
        var junction = fork.Main.Connect(1, fork.Branch, 0);
        // Making the same connection twice returns the existing junction and adds no second entry,
        // so the indexes a selector chooses by stay as they were.
        Assert.Same(junction, fork.Main.Connect(1, fork.Branch, 0));
        Assert.Single(junction.ConnectedPoints);
        // An index past the connected points gives null instead of throwing, and IndexSelector
        // relies on this to take no way.
        Assert.Null(junction.At(1));
    }
}
