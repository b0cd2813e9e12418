/*
 * Measures the meshes that Meshes.Tube and Meshes.Ribbon sweep along a list of points. The
 * expected shape is worked out from the path itself: TangentAt gives the direction at a point, and
 * the rope and ribbon tests hold each cross-section against it. MeshChecks and VectorAssert supply
 * the checks for closure, winding, normals and nearness. Every test builds its own meshes, so the
 * tests can run in any order and share only the path Bent.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class PathMeshTests
{
    /// <summary>
    /// Turns in both x and y with segments of unequal length (2, 1.5 and about 2.06), so a ring
    /// that is right only on a straight or evenly spaced path fails.
    /// </summary>
    private static readonly Vector3[] Bent = [new(0f, 0f, 0f), new(0f, 0f, 2f), new(1f, 0.5f, 3f), new(3f, 0.5f, 3.5f)];

    /// <summary>The direction the path takes at point i: along the segment at the ends, halfway between both inside.</summary>
    private static Vector3 TangentAt(IReadOnlyList<Vector3> path, int i)
    {
        // A missing neighbour adds zero, which leaves the one segment's direction at an end. Each
        // segment is normalised before the sum, so a long one does not pull the halfway direction
        // towards itself. Neighbouring points must differ, or the division by a zero length gives
        // NaN.
        var incoming = i > 0 ? Vector3.Normalize(path[i] - path[i - 1]) : Vector3.Zero;
        var outgoing = i + 1 < path.Count ? Vector3.Normalize(path[i + 1] - path[i]) : Vector3.Zero;
        return Vector3.Normalize(incoming + outgoing);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 8)]
    [InlineData(2f, 16)]
    public void A_rope_rings_every_point_at_its_radius_square_to_the_path(float radius, int sides)
    {
        var mesh = Meshes.Tube(Bent, radius, sides, capped: false);
        var vertices = mesh.Vertices;
        // Vertex j of ring i sits at i * ring + j. With 6 sides a ring takes 7 places, so the four
        // points of Bent need 28 vertices and 2 · 6 · 3 = 36 triangles.
        var ring = sides + 1;

        Assert.Equal(Bent.Length * ring, mesh.VertexCount);
        Assert.Equal(2 * sides * (Bent.Length - 1), mesh.TriangleCount);
        for (var i = 0; i < Bent.Length; i++)
        {
            var tangent = TangentAt(Bent, i);
            var centre = Vector3.Zero;
            // Stops before the ring's extra vertex: the spokes of the sides cancel out, and one
            // more would drag the average off the path point.
            for (var j = 0; j < sides; j++)
            {
                var spoke = vertices[i * ring + j] - Bent[i];
                Assert.Equal(radius, spoke.Length(), 4);
                Assert.Equal(0f, Vector3.Dot(spoke, tangent), 4);
                centre += vertices[i * ring + j];
            }
            VectorAssert.Near(Bent[i], centre / sides);
        }
        MeshChecks.NormalsAreUnit(mesh);
        MeshChecks.WindingFollowsNormals(mesh);
    }

    [Fact]
    public void A_capped_rope_is_closed_and_encloses_its_faceted_volume()
    {
        var straight = new[] { Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 2f) };

        // Leaves capped at its default, which therefore has to close the ends; the same tube with
        // capped: false must come out open.
        var mesh = Meshes.Tube(straight, 0.5f, 8);

        Assert.True(MeshChecks.IsClosed(mesh));
        MeshChecks.WindingFollowsNormals(mesh);
        // An octagon of radius 0.5 has area 4 · 0.25 · sin 45°; the tube is 2 long.
        Assert.Equal(2f * MathF.Sqrt(2f) / 2f, MeshChecks.SignedVolume(mesh), 4);
        Assert.False(MeshChecks.IsClosed(Meshes.Tube(straight, 0.5f, 8, capped: false)));
        Assert.True(MeshChecks.IsClosed(Meshes.Tube(Bent, 0.3f, 8)));
    }

    [Fact]
    public void A_straight_rope_does_not_twist()
    {
        // Six sides make rings of 7 vertices, starting at 0, 7 and 14. Comparing equal places in
        // each ring catches a turn about the path, which radius and squareness checks would let
        // through.
        var mesh = Meshes.Tube([Vector3.Zero, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 5f)], 1f, 6, capped: false);
        var vertices = mesh.Vertices;

        for (var j = 0; j < 7; j++)
        {
            VectorAssert.Near(vertices[j] + new Vector3(0f, 0f, 1f), vertices[7 + j]);
            VectorAssert.Near(vertices[j] + new Vector3(0f, 0f, 5f), vertices[14 + j]);
        }
    }

    [Fact]
    public void Repeated_points_are_passed_over_and_too_few_points_refused()
    {
        var once = Meshes.Tube([Vector3.Zero, Vector3.UnitZ], 1f, 4);
        var repeated = Meshes.Tube([Vector3.Zero, Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ], 1f, 4);

        // Compares exactly, not nearly: a repeated point at either end must leave no trace in the
        // result.
        Assert.Equal(once.Vertices.ToArray(), repeated.Vertices.ToArray());
        // Two equal points count as one, which is too short a path. Assert.Throws wants the exact
        // type, so a bad path must give ArgumentException itself and a bad width or radius the
        // derived ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => Meshes.Tube([Vector3.One, Vector3.One], 1f));
        Assert.Throws<ArgumentException>(() => Meshes.Ribbon([Vector3.One], 1f));
        Assert.Throws<ArgumentException>(() => Meshes.Ribbon([Vector3.Zero, new Vector3(float.NaN, 0f, 1f)], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Tube([Vector3.Zero, Vector3.UnitZ], 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshes.Ribbon([Vector3.Zero, Vector3.UnitZ], -1f));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void A_track_ribbon_spans_its_width_across_every_point_and_faces_up(float width)
    {
        var path = new[] { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(4f, 1f, 18f), new Vector3(10f, 1f, 20f) };

        var mesh = Meshes.Ribbon(path, width);
        var vertices = mesh.Vertices;
        var uvs = mesh.Uvs;

        Assert.Equal(2 * path.Length, mesh.VertexCount);
        Assert.Equal(2 * (path.Length - 1), mesh.TriangleCount);
        // Length along the path so far, which divided by the width gives the v coordinate. The
        // first two segments are 10 and 9 long, so at width 2 v runs 0, 5, 9.5.
        var travelled = 0f;
        for (var i = 0; i < path.Length; i++)
        {
            if (i > 0) travelled += Vector3.Distance(path[i - 1], path[i]);
            Vector3 left = vertices[2 * i], right = vertices[2 * i + 1];
            var across = right - left;
            Assert.Equal(width, across.Length(), 4);
            VectorAssert.Near(path[i], (left + right) * 0.5f);
            Assert.Equal(0f, Vector3.Dot(across, TangentAt(path, i)), 4);
            // The edges stay level with each other even where the path climbs, so the ribbon never
            // banks.
            Assert.Equal(0f, across.Y, 4);
            // Left-handed: with +z ahead and +y up, the right edge is towards +x.
            Assert.True(Vector3.Dot(Vector3.Cross(Vector3.UnitY, TangentAt(path, i)), across) > 0f);
            Assert.Equal(0f, uvs[2 * i].X);
            Assert.Equal(travelled / width, uvs[2 * i].Y, 4);
            Assert.Equal(1f, uvs[2 * i + 1].X);
        }
        MeshChecks.WindingFollowsNormals(mesh);
        // The steepest segment rises 1 over a length of 9, which tilts a normal only slightly from
        // upright (y about 0.994).
        Assert.All(mesh.Normals.ToArray(), n => Assert.True(n.Y > 0.9f));
    }

    [Fact]
    public void A_ribbon_can_face_another_way()
    {
        var mesh = Meshes.Ribbon([Vector3.Zero, new Vector3(0f, 0f, 3f)], 1f, up: -Vector3.UnitX);

        Assert.All(mesh.Normals.ToArray(), n => VectorAssert.Near(-Vector3.UnitX, n));
        MeshChecks.WindingFollowsNormals(mesh);
    }
}
