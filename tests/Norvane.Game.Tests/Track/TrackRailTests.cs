using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Track;

public sealed class TrackRailTests
{
    private const int RailSides = 10;

    [Fact]
    public void A_straight_rail_keeps_a_ring_every_few_metres_and_a_bend_keeps_the_rings_it_needs_to_stay_round()
    {
        using var world = new TrackWorld(withLevelManager: false);
        var straight = Rings(new LevelTrack { m_Points = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 200f)] });
        var bend = Rings(new LevelTrack { m_Points = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(60f, 0f, 160f), new Vector3(100f, 0f, 160f)] });

        // Sampled a metre apart, 200 metres would give some 200 rings.
        Assert.InRange(straight, 2, 24);
        Assert.True(bend > straight, $"A bending rail kept {bend} rings, no more than a straight one's {straight}.");
    }

    private static int Rings(LevelTrack track)
    {
        var rail = TrackBuilder.Build(track).SceneObject.Transform.Find("Left Rail")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Each ring is a loop of vertices round the rail, its seam doubled; the two caps count as rings too.
        return rail.Mesh!.VertexCount / (RailSides + 1);
    }
}
