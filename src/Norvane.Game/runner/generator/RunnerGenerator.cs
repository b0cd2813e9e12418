using System.Numerics;
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The settings of the editing step that makes a track, and that step itself: it lays out the path's
/// control points with random bends, marks spots along it, puts the difficulty data's object groups on
/// the object spots (each group snapping onto the path) and the scenery on the scenery spots. The
/// running game calls none of this; the level file it leads to carries the result.
/// </summary>
public class RunnerGenerator : Component
{
    public const string LogTag = "RunnerGenerator";

    // Scenery varies a little in size so rows of it do not look stamped.
    private const float MinSceneryScale = 0.8f;
    private const float MaxSceneryScale = 1.3f;
    private const float FullTurn = 360f;

    /// <summary>x: width of the running surface; y: thickness of the solid ground under it.</summary>
    public Vector2 m_PlatformSize;
    public int m_ControlPointDistance;
    public int m_LevelLength;
    public bool m_SideBarsActive;

    /// <summary>Bends: each control point that may bend moves sideways by x and up by y, between these bounds.</summary>
    public Vector2 m_CurveMinLimits;
    public Vector2 m_CurveMaxLimits;
    public int m_CurveStartCP;
    public int m_CurveEndCP;

    public RunnerDifficultyData? m_LevelDifficulty;
    public int m_TotalObjectSpot;
    public int m_ObjectSpawnStartSpot;
    public int m_ObjectSpawnEndSpot;
    public float m_ObjectOffsetY;
    public RunnerEnvironmentData? m_EnvironmentData;
    public int m_TotalEnvironmentSpot;

    /// <summary>The track spline, on an object at the world origin.</summary>
    public Spline? m_Path;

    /// <summary>Spots for object groups, spread over the level up to the finish, and for scenery, over the whole path.</summary>
    public List<TrackSpot> m_VolumeSpots = new();
    public List<TrackSpot> m_EnvironmentVolumeSpots = new();

    public SceneObject? m_LevelContainer;
    public SceneObject? m_EnvironmentContainer;

    private readonly List<SceneObject> m_SpawnedEnvironments = new();

    /// <summary>Every object group under the level container, in hierarchy order, as a new list.</summary>
    public List<RunnerObjectGroup> m_SpawnedGroups =>
        m_LevelContainer?.GetComponentsInChildren<RunnerObjectGroup>(includeInactive: true) ?? new List<RunnerObjectGroup>();

    /// <summary>The scenery placed, in the order it was placed.</summary>
    public IReadOnlyList<SceneObject> SpawnedEnvironments => m_SpawnedEnvironments;

    /// <summary>The distance along the path of the level's end (the path's point nearest to z = level length), where the finish begins.</summary>
    public float FinishDistance => RequirePath().ProjectLocal(new Vector3(0f, 0f, m_LevelLength)).Distance;

    /// <summary>
    /// Control points every <see cref="m_ControlPointDistance"/> along z over the level and
    /// <paramref name="runOut"/> beyond it; points from <see cref="m_CurveStartCP"/> to
    /// <see cref="m_CurveEndCP"/> bend by random amounts within the limits, the others lie straight ahead.
    /// </summary>
    public void LayOutPath(float runOut)
    {
        var path = RequirePath();
        var spacing = Math.Max(1, m_ControlPointDistance);
        var count = (int)MathF.Ceiling((m_LevelLength + runOut) / spacing) + 1;
        var points = new List<SplinePoint>(count);
        for (var i = 0; i < count; i++)
        {
            var bends = i >= m_CurveStartCP && i <= m_CurveEndCP;
            var x = bends ? GameRandom.Range(m_CurveMinLimits.X, m_CurveMaxLimits.X) : 0f;
            var y = bends ? GameRandom.Range(m_CurveMinLimits.Y, m_CurveMaxLimits.Y) : 0f;
            points.Add(new SplinePoint(new Vector3(x, y, i * spacing), Width: m_PlatformSize.X));
        }
        path.SetPoints(points);
    }

    /// <summary>Spreads the object spots evenly up to the finish and the scenery spots over the whole path.</summary>
    public void BuildSpots()
    {
        var path = RequirePath();
        m_VolumeSpots = Spots(path, m_TotalObjectSpot, FinishDistance);
        m_EnvironmentVolumeSpots = Spots(path, m_TotalEnvironmentSpot, path.Length);
    }

    /// <summary>
    /// Puts the groups of the difficulty data on the object spots from <see cref="m_ObjectSpawnStartSpot"/>
    /// to <see cref="m_ObjectSpawnEndSpot"/>, in list order, each with a random space before and after it;
    /// groups that find no spot left are not placed. Each group snaps onto the path.
    /// </summary>
    public void PlaceGroups()
    {
        if (m_LevelDifficulty is null || m_LevelContainer is null || m_VolumeSpots.Count == 0) return;
        var path = RequirePath();
        var first = Math.Clamp(m_ObjectSpawnStartSpot, 0, m_VolumeSpots.Count - 1);
        var last = Math.Clamp(m_ObjectSpawnEndSpot, first, m_VolumeSpots.Count - 1);
        var cursor = m_VolumeSpots[first].Distance;
        var spot = first;
        foreach (var template in m_LevelDifficulty.GetGroupList())
        {
            cursor += Between(m_LevelDifficulty.m_SpaceBefore);
            while (spot <= last && m_VolumeSpots[spot].Distance < cursor) spot++;
            if (spot > last) break;
            var assigned = m_VolumeSpots[spot];
            if (Place(template, assigned, path) is not { } group) continue;
            var length = group.m_Objects.Count == 0 ? 0f : MathF.Max(0f, group.m_Objects.Max(detector => detector.m_OffsetPos.Z));
            cursor = assigned.Distance + length + Between(m_LevelDifficulty.m_SpaceAfter);
            spot++;
        }
    }

    /// <summary>Puts the group <paramref name="template"/> makes on the first object spot at or past <paramref name="distance"/> along the path, if there is one.</summary>
    public RunnerObjectGroup? PlaceGroupAt(Template template, float distance)
    {
        if (m_LevelContainer is null) return null;
        var index = m_VolumeSpots.FindIndex(candidate => candidate.Distance >= distance);
        return index < 0 ? null : Place(template, m_VolumeSpots[index], RequirePath());
    }

    private RunnerObjectGroup? Place(Template template, TrackSpot assigned, Spline path)
    {
        var copy = Instantiate(template, assigned.Position, assigned.Rotation, m_LevelContainer!.Transform);
        if (copy.GetComponent<RunnerObjectGroup>() is not { } group)
        {
            Logger.LogError(LogTag, $"The template '{template.Name}' makes no object group; it is left out.");
            Destroy(copy);
            return null;
        }
        group.m_AssignedSpot = assigned;
        group.SyncObjectsToVolume(path, m_ObjectOffsetY);
        return group;
    }

    /// <summary>
    /// On every scenery spot, on both sides of the track, a row of scenery going out from the edge: the
    /// first piece a random distance within the x offset range, the next ones the object space further
    /// out while they stay within that range. Scenery stands upright on the ground (the height of the
    /// path's lowest point), raised by the y offset range. The templates come in the data's shuffled order, in turn.
    /// </summary>
    public void PlaceEnvironment()
    {
        if (m_EnvironmentData is not { } data || m_EnvironmentContainer is null) return;
        var templates = data.GetObjectList();
        if (templates.Count == 0) return;
        var ground = RequirePath().Points.Min(point => point.Position.Y);
        var edge = m_PlatformSize.X * 0.5f;
        var farthest = MathF.Max(data.m_PlacementOffsetX.X, data.m_PlacementOffsetX.Y);
        var next = 0;
        foreach (var spot in m_EnvironmentVolumeSpots)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, spot.Rotation) with { Y = 0f };
            if (forward.LengthSquared() == 0f) continue;
            var upright = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
            var right = Vector3.Transform(Vector3.UnitX, upright);
            foreach (var side in new[] { -1f, 1f })
                for (var outward = Between(data.m_PlacementOffsetX); outward <= farthest; outward += data.m_ObjectSpace)
                {
                    var position = spot.Position + right * (side * (edge + outward));
                    position.Y = ground + Between(data.m_PlacementOffsetY);
                    var rotation = upright * Euler.ToQuaternion(0f, GameRandom.Range(0f, FullTurn), 0f);
                    var piece = Instantiate(templates[next++ % templates.Count], position, rotation, m_EnvironmentContainer.Transform);
                    piece.Transform.LocalScale = Vector3.One * GameRandom.Range(MinSceneryScale, MaxSceneryScale);
                    m_SpawnedEnvironments.Add(piece);
                    if (!(data.m_ObjectSpace > 0f)) break;
                }
        }
    }

    private Spline RequirePath() => m_Path ?? throw new InvalidOperationException("The generator needs its path.");

    private static List<TrackSpot> Spots(Spline path, int count, float length)
    {
        var spots = new List<TrackSpot>(Math.Max(0, count));
        var total = path.Length;
        for (var i = 0; i < count; i++)
        {
            var distance = length * (i + 0.5f) / count;
            var sample = path.EvaluateLocal(total > 0f ? distance / total : 0f);
            spots.Add(new TrackSpot(i, sample.Distance, sample.Position, sample.Rotation));
        }
        return spots;
    }

    private static float Between(Vector2 range) => GameRandom.Range(MathF.Min(range.X, range.Y), MathF.Max(range.X, range.Y));
}
