using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.Track;

public sealed class TrackGroundTests
{
    // A rise straight from a flat run, and a drop to a flat finish: the curve dips below the flat points before the rise and after the drop.
    [Theory]
    [InlineData(new[] { 0f, 0f, 1.2f, 0.2f, 0f })]
    [InlineData(new[] { 0f, 2.6f, 0f, 0f, 0f })]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f })]
    public void The_ground_and_its_fog_sheet_lie_under_every_point_of_the_track_surface_even_where_the_curve_dips_below_its_control_points(float[] heights)
    {
        using var world = new TrackWorld(withLevelManager: false);
        var track = new LevelTrack { m_Points = heights.Select((height, i) => new Vector3(0f, height, i * 40f)).ToList() };

        var root = TrackBuilder.Build(track).SceneObject;

        var ground = root.Transform.Find("Ground")!.SceneObject.GetComponent<MeshRenderer>()!;
        var surface = root.Transform.Find("Surface")!.SceneObject.GetComponent<MeshRenderer>()!;
        var groundTop = ground.Transform.Position.Y + ground.Mesh!.Vertices.ToArray().Max(vertex => vertex.Y);
        Assert.All(surface.Mesh!.Vertices.ToArray(), vertex => Assert.True(vertex.Y > groundTop, $"A surface point at {vertex} lies at or under the ground at {groundTop}."));

        // The fog sheet veils the ground, never the track.
        var spline = root.GetComponent<Spline>()!;
        var sheet = VerticalFogSheet.Build(track, TrackBuilder.LowestSurface(spline), Color.White).Transform.Position.Y;
        var lowestSurface = surface.Mesh!.Vertices.ToArray().Min(vertex => vertex.Y);
        Assert.InRange(sheet, groundTop, lowestSurface);
    }
}
