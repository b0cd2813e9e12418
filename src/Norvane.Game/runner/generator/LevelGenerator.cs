using System.Numerics;
using System.Text.Json;
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The editing step: from a generator setting and a seed, lays out a track with a
/// <see cref="RunnerGenerator"/> in the current runtime's active scene and writes what it made as a
/// level file: the path, the snapped groups, the scenery, the runner at the start and the finish rows.
/// The same setting and seed give the same level.
/// </summary>
public static class LevelGenerator
{
    // The track runs on past the last finish row, so the runner never stands at the very end.
    private const float RunOut = 20f;

    // Level files are read by people: places to the centimetre, angles to a tenth of a degree.
    private const float PlaceDecimals = 100f;
    private const float AngleDecimals = 10f;
    private const float FullTurn = 360f;

    public static LevelFile Generate(LevelPreset preset, int seed)
    {
        GameRandom.Seed(seed);
        var path = new SceneObject("Path").AddComponent<Spline>();
        var generator = new SceneObject("Level Generator").AddComponent<RunnerGenerator>();
        generator.m_Path = path;
        generator.m_LevelContainer = new SceneObject("Level Container");
        generator.m_EnvironmentContainer = new SceneObject("Environment");
        try
        {
            preset.Configure(generator);
            var ending = preset.CreateEnding();
            var finish = FinishOf(ending);
            generator.LayOutPath(finish.Length + RunOut);
            generator.BuildSpots();
            generator.PlaceGroups();
            generator.PlaceGroupAt(preset.CreateFinale(), generator.FinishDistance - LevelPresets.FinaleLead);
            generator.PlaceEnvironment();
            finish.m_Distance = Round(generator.FinishDistance, PlaceDecimals);

            var track = preset.CreateLook();
            track.m_Points = path.Points.Select(point => Round(point.Position)).ToList();
            track.m_Width = generator.m_PlatformSize.X;
            track.m_Thickness = generator.m_PlatformSize.Y;
            track.m_SideRails = generator.m_SideBarsActive;
            return new LevelFile
            {
                m_Track = track,
                m_Environment = preset.CreateEnvironment(),
                m_Groups = generator.m_SpawnedGroups.Select(group => GroupOf(group, path)).ToList(),
                m_Scenery = generator.SpawnedEnvironments.Select(piece => PlacementOf(piece.Name, piece.Transform, path)).ToList(),
                m_Finish = finish,
            };
        }
        finally
        {
            // The working objects served the file only.
            foreach (var made in new[] { path.SceneObject, generator.SceneObject, generator.m_LevelContainer!, generator.m_EnvironmentContainer! })
                EngineObject.Destroy(made);
        }
    }

    private static LevelGroup GroupOf(RunnerObjectGroup group, Spline path) => new()
    {
        m_Name = group.SceneObject.Name,
        m_Objects = group.m_Objects
            .Select(detector => (Detector: detector, Placed: detector.GetComponent<PlacedObject>()))
            .Where(pair => pair.Placed is not null)
            .Select(pair => PlacementOf(pair.Placed!.m_Template, pair.Detector.Transform, path, pair.Placed.m_Values))
            .ToList(),
    };

    /// <summary>An object's place as the level file gives it: along the track, beside it, above it, turned from it.</summary>
    private static LevelPlacement PlacementOf(string template, Transform placed, Spline path, Dictionary<string, JsonElement>? values = null)
    {
        var position = placed.Position;
        var nearest = path.ProjectLocal(position);
        var away = position - nearest.Position;
        var scale = Round(placed.LocalScale.X, PlaceDecimals);
        return new LevelPlacement
        {
            m_Template = template,
            m_Distance = Round(nearest.Distance, PlaceDecimals),
            m_Offset = Round(Vector3.Dot(away, nearest.Right), PlaceDecimals),
            m_Height = Round(Vector3.Dot(away, nearest.Up), PlaceDecimals),
            m_Rotation = Angles(Quaternion.Inverse(nearest.Rotation) * placed.Rotation),
            m_Scale = scale == 1f ? null : scale,
            m_Values = values,
        };
    }

    private static LevelFinish FinishOf(GeneratorPreset ending) => new()
    {
        m_Rows = ending.ObjectRowCount,
        m_PlatformSpacing = ending.DistanceBetweenPlatforms,
        m_PlatformTemplate = ending.PlatformObject?.Name ?? TrackObjectTemplates.EndingPlatform,
        m_HighScoreTemplate = ending.HighScoreObject?.Name,
        m_Start = ending.EndingStartingPoint,
        m_StartHealth = ending.m_StartHealth,
        m_HealthPerRow = ending.m_AddHealthPerRow,
        m_Colors = ending.ColorGradient.m_Keys.OrderBy(key => key.Time).Select(key => key.Color).ToList(),
        m_EndingObjects = ending.EndingObjects.Where(entry => entry.ObjectTemplate is not null).Select(entry => new LevelEndingObject
        {
            m_Template = entry.ObjectTemplate!.Name,
            m_PerRow = (int)entry.ObjectPerRow,
            m_Spacing = entry.DistanceBetweenObjects,
            m_Offset = entry.PositionOffset,
            m_Frequency = entry.Frequency,
            m_RowDistance = entry.RowDistance,
        }).ToList(),
    };

    private static Vector3 Angles(Quaternion rotation)
    {
        var euler = Euler.FromQuaternion(rotation);
        return new Vector3(Angle(euler.X), Angle(euler.Y), Angle(euler.Z));
    }

    // Read back in [0, 360); a hair under a full turn is no turn.
    private static float Angle(float degrees)
    {
        var rounded = Round(degrees, AngleDecimals);
        return rounded >= FullTurn ? 0f : rounded;
    }

    private static Vector3 Round(Vector3 value) => new(Round(value.X, PlaceDecimals), Round(value.Y, PlaceDecimals), Round(value.Z, PlaceDecimals));

    private static float Round(float value, float decimals)
    {
        var rounded = MathF.Round(value * decimals) / decimals;
        // No "-0" in a file a person reads.
        return rounded == 0f ? 0f : rounded;
    }
}
