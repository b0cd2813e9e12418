using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;
using Generator = Norvane.RunnerGenerator.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The generator settings the level command offers: "easy" (a straight track that shows every pad in
/// turn), "medium" (bends, groups drawn at random) and "hard" (longer, sharper bends and hills, more
/// and harder groups). Lengths suit a run of 40 to 60 seconds at the default runner speed.
/// </summary>
public static class LevelPresets
{
    public const string Easy = "easy";
    public const string Medium = "medium";
    public const string Hard = "hard";

    private const float TrackWidth = 10f;
    private const float TrackThickness = 1f;
    private const int ControlPointDistance = 40;

    // Spots every 5 units over the level; objects start a little after the start line.
    private const int ObjectSpotSpacing = 5;
    private const int FirstObjectSpot = 4;
    private const int SpotsKeptClearBeforeFinish = 3;

    private const int EnvironmentSpotSpacing = 9;
    private static readonly Vector2 SceneryOffsetX = new(2f, 16f);
    private const float SceneryObjectSpace = 6f;

    private const int FinishRows = 10;
    private const float FinishPlatformSpacing = 5f;

    public static IReadOnlyList<LevelPreset> All { get; } =
    [
        new(Easy, "a straight track that shows every pad in turn", ConfigureEasy, Ending, SunnyDay, () => Look(Color.FromBytes(173, 184, 204), Color.FromBytes(225, 85, 75))),
        new(Medium, "bends and groups drawn at random", ConfigureMedium, Ending, WarmAfternoon, () => Look(Color.FromBytes(190, 172, 210), Color.FromBytes(60, 130, 220))),
        new(Hard, "a long track with sharp bends, hills and harder groups", ConfigureHard, Ending, PinkEvening, () => Look(Color.FromBytes(205, 180, 160), Color.FromBytes(230, 140, 30))),
    ];

    public static IEnumerable<string> Names => All.Select(preset => preset.Name);

    public static LevelPreset? Find(string name) => All.FirstOrDefault(preset => preset.Name == name);

    private static void ConfigureEasy(Generator generator)
    {
        Common(generator, levelLength: 320);
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Ordered, easy: [], medium: [], hard: [],
            ordered: [GroupTemplates.SpeedPad, GroupTemplates.BarrierLeft, GroupTemplates.JumpPad, GroupTemplates.BarrierRight,
                GroupTemplates.SpeedPad, GroupTemplates.BarrierGap, GroupTemplates.JumpPad, GroupTemplates.BarrierSlalom, GroupTemplates.SpeedPad]);
    }

    private static void ConfigureMedium(Generator generator)
    {
        Common(generator, levelLength: 360);
        Bends(generator, new Vector2(-7f, 0f), new Vector2(7f, 0f), firstPoint: 2, lastPoint: 7);
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Random,
            easy: [GroupTemplates.SpeedPad, GroupTemplates.JumpPad, GroupTemplates.BarrierLeft, GroupTemplates.BarrierRight],
            medium: [GroupTemplates.BarrierGap, GroupTemplates.BarrierSlalom, GroupTemplates.SlowPad],
            hard: [GroupTemplates.SpeedRun], ordered: [], easyRate: 1, mediumRate: 1, hardRate: 1);
    }

    private static void ConfigureHard(Generator generator)
    {
        Common(generator, levelLength: 380);
        Bends(generator, new Vector2(-10f, 0f), new Vector2(10f, 1.5f), firstPoint: 1, lastPoint: 8);
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Random,
            easy: [GroupTemplates.SpeedPad, GroupTemplates.JumpPad],
            medium: [GroupTemplates.BarrierGap, GroupTemplates.BarrierSlalom, GroupTemplates.FlyArch],
            hard: [GroupTemplates.SpeedRun, GroupTemplates.BarrierSlalom], ordered: [], easyRate: 1, mediumRate: 2, hardRate: 2);
    }

    private static void Common(Generator generator, int levelLength)
    {
        generator.m_PlatformSize = new Vector2(TrackWidth, TrackThickness);
        generator.m_ControlPointDistance = ControlPointDistance;
        generator.m_LevelLength = levelLength;
        generator.m_SideBarsActive = true;
        generator.m_TotalObjectSpot = levelLength / ObjectSpotSpacing;
        generator.m_ObjectSpawnStartSpot = FirstObjectSpot;
        generator.m_ObjectSpawnEndSpot = generator.m_TotalObjectSpot - SpotsKeptClearBeforeFinish;
        generator.m_TotalEnvironmentSpot = levelLength / EnvironmentSpotSpacing;
        generator.m_EnvironmentData = new RunnerEnvironmentData
        {
            Name = "Scenery",
            m_EnvironmentTemplates = [Template(SceneryTemplates.Tree), Template(SceneryTemplates.Tree), Template(SceneryTemplates.RoundTree),
                Template(SceneryTemplates.Rock), Template(SceneryTemplates.Post)],
            m_PlacementOffsetX = SceneryOffsetX,
            m_ObjectSpace = SceneryObjectSpace,
        };
    }

    private static void Bends(Generator generator, Vector2 min, Vector2 max, int firstPoint, int lastPoint)
    {
        generator.m_CurveMinLimits = min;
        generator.m_CurveMaxLimits = max;
        generator.m_CurveStartCP = firstPoint;
        generator.m_CurveEndCP = lastPoint;
    }

    private static RunnerDifficultyData Difficulty(RunnerDifficultyData.PlacementOrder order, string[] easy, string[] medium, string[] hard,
        string[] ordered, int easyRate = 0, int mediumRate = 0, int hardRate = 0) => new()
    {
        Name = "Difficulty",
        m_PlacementOrder = order,
        m_SpaceBefore = new Vector2(10f, 18f),
        m_SpaceAfter = new Vector2(8f, 14f),
        m_EasyGroupRate = easyRate,
        m_MediumGroupRate = mediumRate,
        m_HardGroupRate = hardRate,
        m_OrderedGroup = ordered.Select(GroupTemplates.Get).ToList(),
        m_EasyGroups = easy.Select(GroupTemplates.Get).ToList(),
        m_MediumGroups = medium.Select(GroupTemplates.Get).ToList(),
        m_HardGroups = hard.Select(GroupTemplates.Get).ToList(),
    };

    private static GeneratorPreset Ending() => new()
    {
        Name = "Finish",
        PlatformObject = Template(TrackObjectTemplates.EndingPlatform),
        HighScoreObject = Template(TrackObjectTemplates.HighScoreMarker),
        ColorGradient = ColorGradient.Even([Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 60), Color.FromBytes(90, 220, 120),
            Color.FromBytes(70, 170, 255), Color.FromBytes(170, 100, 255)]),
        ObjectRowCount = FinishRows,
        DistanceBetweenPlatforms = FinishPlatformSpacing,
    };

    private static Template Template(string name) => TemplateLibrary.Current.Get(name).Template;

    private static LevelTrack Look(Color surface, Color rails) => new() { m_Color = surface, m_RailColor = rails };

    private static LevelEnvironment SunnyDay() => new();

    private static LevelEnvironment WarmAfternoon() => new()
    {
        m_LightColor = Color.FromBytes(255, 236, 205),
        m_LightAngles = new Vector3(40f, 35f, 0f),
        m_Fog = new LevelFog { m_Color = Color.FromBytes(255, 226, 190), m_Start = 70f, m_End = 200f },
        m_Sky = new LevelSky { m_Top = Color.FromBytes(90, 150, 235), m_Horizon = Color.FromBytes(255, 226, 190), m_Bottom = Color.FromBytes(170, 190, 120) },
    };

    private static LevelEnvironment PinkEvening() => new()
    {
        m_LightColor = Color.FromBytes(255, 214, 200),
        m_LightIntensity = 1f,
        m_LightAngles = new Vector3(30f, -45f, 0f),
        m_AmbientColor = Color.FromBytes(130, 115, 150),
        m_Fog = new LevelFog { m_Color = Color.FromBytes(255, 196, 214), m_Start = 60f, m_End = 190f },
        m_Sky = new LevelSky { m_Top = Color.FromBytes(120, 110, 230), m_Horizon = Color.FromBytes(255, 196, 214), m_Bottom = Color.FromBytes(150, 170, 130) },
    };
}
