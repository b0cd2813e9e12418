using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// Builds the track of a level at the world origin: the spline the runner follows, the banded running
/// surface, the side rails, the ground around it and the solid slabs under the surface that loose
/// objects rest on. The track never moves: it is static, so its meshes are merged in pieces along it.
/// </summary>
public static class TrackBuilder
{
    public const string TrackName = "Track";

    // Sampling: short enough that bends look round, long enough to keep the meshes small.
    private const float SurfaceSpacing = 2.5f;
    private const float RailSpacing = 1f;
    private const float RailRadius = 0.3f;
    private const int RailSides = 10;
    // A rail keeps a ring where the track has turned or tilted this much since the last ring, or this far on:
    // straight stretches need few rings, and each ring costs a software renderer its triangles every frame.
    private const float RailBendDegrees = 2f;
    private const float RailLongestStep = 10f;

    // The surface's second tone, a little darker than the first.
    private const float BandShade = 0.86f;

    // The ground: a plane under the whole track reaching well past it on every side, just below the curve's lowest point
    // (a bend of the curve between control points can dip below them all).
    private const float GroundMargin = 80f;
    private const float GroundDrop = 0.05f;
    private const int GroundCells = 4;

    // Solid slabs: one a stretch of track, overlapping a little so nothing slips between them.
    private const float SlabLength = 10f;
    private const float SlabOverlap = 0.5f;

    /// <summary>Builds the track of <paramref name="track"/> and returns its spline.</summary>
    public static Spline Build(LevelTrack track)
    {
        var root = new SceneObject(TrackName) { Layer = GameLayers.GroundIndex, IsStatic = true };
        var spline = root.AddComponent<Spline>();
        spline.SetPoints(track.m_Points.Select(point => new SplinePoint(point, Width: track.m_Width)));

        var surfaceSamples = new List<SplineSample>();
        spline.SampleLocal(SurfaceSpacing, surfaceSamples);
        var shade = new Color(track.m_Color.R * BandShade, track.m_Color.G * BandShade, track.m_Color.B * BandShade, track.m_Color.A);
        AddRenderer(root, "Surface", TrackSurfaceMesh.Build(surfaceSamples, track.m_Width, track.m_Color, shade), Color.White);

        if (track.m_SideRails)
        {
            var railSamples = new List<SplineSample>();
            spline.SampleLocal(RailSpacing, railSamples);
            railSamples = RingsWorthKeeping(railSamples);
            AddRail(root, "Left Rail", railSamples, -1f, track);
            AddRail(root, "Right Rail", railSamples, 1f, track);
        }
        AddGround(root, track, Lowest(surfaceSamples));
        AddSlabs(root, spline, track.m_Width, track.m_Thickness);
        return spline;
    }

    /// <summary>The first and last samples, and between them those where the track has bent or gone far enough since the one kept before.</summary>
    private static List<SplineSample> RingsWorthKeeping(List<SplineSample> samples)
    {
        if (samples.Count <= 2) return samples;
        var bendCosine = MathF.Cos(RailBendDegrees * MathF.PI / 180f);
        var kept = new List<SplineSample> { samples[0] };
        for (var i = 1; i < samples.Count - 1; i++)
        {
            var last = kept[^1];
            var next = samples[i + 1];
            // The ring is needed when leaving it out would bend the rail by more than the allowance.
            var bent = Vector3.Dot(last.Forward, next.Forward) < bendCosine || Vector3.Dot(last.Up, next.Up) < bendCosine;
            if (bent || next.Distance - last.Distance > RailLongestStep) kept.Add(samples[i]);
        }
        kept.Add(samples[^1]);
        return kept;
    }

    private static void AddRail(SceneObject root, string name, List<SplineSample> samples, float side, LevelTrack track)
    {
        var half = track.m_Width * 0.5f;
        var points = samples.Select(sample => sample.Position + sample.Right * (side * half) + sample.Up * RailRadius).ToArray();
        AddRenderer(root, name, Meshes.Tube(points, RailRadius, RailSides), track.m_RailColor);
    }

    /// <summary>
    /// The ground's middle (at its height, just below the running surface's lowest point <paramref name="lowest"/>)
    /// and its width and depth: under the whole track, reaching well past it.
    /// </summary>
    public static (Vector3 Centre, Vector2 Size) GroundArea(LevelTrack track, float lowest)
    {
        var min = track.m_Points.Aggregate(Vector3.Min);
        var max = track.m_Points.Aggregate(Vector3.Max);
        var size = new Vector2(max.X - min.X + 2f * GroundMargin, max.Z - min.Z + 2f * GroundMargin);
        return (new Vector3((min.X + max.X) * 0.5f, lowest - GroundDrop, (min.Z + max.Z) * 0.5f), size);
    }

    /// <summary>The height of the running surface's lowest point along <paramref name="spline"/>.</summary>
    public static float LowestSurface(Spline spline)
    {
        var samples = new List<SplineSample>();
        spline.SampleLocal(SurfaceSpacing, samples);
        return Lowest(samples);
    }

    private static float Lowest(List<SplineSample> surfaceSamples) => surfaceSamples.Min(sample => sample.Position.Y);

    private static void AddGround(SceneObject root, LevelTrack track, float lowest)
    {
        var (centre, size) = GroundArea(track, lowest);
        var ground = AddRenderer(root, "Ground", Meshes.Plane(size.X, size.Y, GroundCells), track.m_GroundColor);
        ground.Transform.LocalPosition = centre;
    }

    private static void AddSlabs(SceneObject root, Spline spline, float width, float thickness)
    {
        var slabs = new SceneObject("Slabs", root.Transform) { Layer = GameLayers.GroundIndex };
        var length = spline.Length;
        var count = Math.Max(1, (int)MathF.Ceiling(length / SlabLength));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            var middle = spline.EvaluateLocal((i + 0.5f) * step / length);
            var slab = new SceneObject("Slab " + i, slabs.Transform) { Layer = GameLayers.GroundIndex };
            slab.Transform.LocalPosition = middle.Position - middle.Up * (thickness * 0.5f);
            slab.Transform.LocalRotation = middle.Rotation;
            slab.AddComponent<BoxCollider>().Size = new Vector3(width, thickness, step + SlabOverlap);
        }
    }

    private static SceneObject AddRenderer(SceneObject root, string name, Mesh mesh, Color color)
    {
        var part = new SceneObject(name, root.Transform) { Layer = GameLayers.GroundIndex };
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(TrackName + " " + name) { Color = color };
        return part;
    }
}
