/*
 * Checks which spline the follower is on once the runner has passed a fork, for three connection
 * indexes. The world's straight track is replaced by a shorter one with a point at the fork, and
 * two side branches built by Branch are connected there. Play is then started, and the name of the
 * follower's spline is read after three seconds.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class JunctionTests
{
    [Theory]
    [InlineData(0, "Right")]
    [InlineData(1, "Left")]
    // A junction without the authored branch keeps the runner on its track.
    [InlineData(2, "Track")]
    public void At_a_junction_the_runner_takes_the_authored_branch(int connectionIndex, string expected)
    {
        using var world = new RunnerWorld();
        var fork = new Vector3(0f, 0f, 10f);
        world.Track.SetPoints([Vector3.Zero, fork, new Vector3(0f, 0f, 40f)]);
        // Point 1 is the fork at z = 10. The order of these two calls sets the numbering: "Right"
        // gets index 0 and "Left" index 1, so index 2 matches no branch.
        world.Track.Connect(1, Branch("Right", fork, 1f), 0);
        world.Track.Connect(1, Branch("Left", fork, -1f), 0);
        world.Runner.SceneObject.GetComponent<ConnectionSelectSystem>()!.m_ConnectionIndex = connectionIndex;

        world.Fire(EventNames.PlayStart);
        world.RunSeconds(3f);

        Assert.Equal(expected, world.Follower.Spline!.Name);
    }

    private static Spline Branch(string name, Vector3 start, float side)
    {
        var branch = new SceneObject(name).AddComponent<Spline>();
        branch.SetPoints([start, start + new Vector3(10f * side, 0f, 10f), start + new Vector3(20f * side, 0f, 30f)]);
        return branch;
    }
}
