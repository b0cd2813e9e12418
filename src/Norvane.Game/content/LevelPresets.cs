/*
 * Supplies the level generator with three ready-made settings, each a LevelPreset holding a name,
 * a description and delegates that do the work when called. A caller picks one through Find or
 * All, runs Configure on a generator, then asks the other delegates for the finale group, finish
 * rows, environment and track colours. Each Configure method starts with Common, which sets
 * lengths and spots, and then chooses bends and challenge groups. One GroupDifficulty per setting
 * feeds the groups, the finale and the finish alike, so they harden together. Templates come from
 * the current TemplateLibrary, which must therefore be in place before the delegates run.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;
using Generator = Norvane.RunnerGenerator.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The generator settings the level command offers: "easy" (a straight track with its groups in a set
/// order), "medium" (bends, groups drawn at random, question marks) and "hard" (longer, sharper bends and
/// hills, locks, moving enemies, a second magnet). Each lays out rows of every kind of gate, enemies,
/// hexagon blocks, slabs, barriers, coins, a soldier card and pads, closes with magnets ahead of the ball
/// simulation on a straight stretch, and ends in finish rows; values grow with the setting. Lengths suit
/// a run of 40 to 60 seconds at the default runner speed.
/// </summary>
public static class LevelPresets
{
    /// <summary>
    /// The three names are also the lookup keys: Find compares them exactly, so changing one
    /// changes what a caller has to pass.
    /// </summary>
    public const string Easy = "easy";
    public const string Medium = "medium";
    public const string Hard = "hard";

    private const float TrackWidth = 10f;
    private const float TrackThickness = 1f;
    /// <summary>
    /// Used both as the generator's control point spacing and in the arithmetic of Bends, which
    /// turns distances into point numbers; the two must stay the same value.
    /// </summary>
    private const int ControlPointDistance = 40;

    // Spots every 5 units over the level; objects start a little after the start line.
    private const int ObjectSpotSpacing = 5;
    /// <summary>
    /// Counted in spots, not units: spot 4 at 5 units a spot is 20 units along the track.
    /// </summary>
    private const int FirstObjectSpot = 4;

    // The finale stands this far before the finish, on track that runs straight from a control point
    // before it: a collected magnet's sphere rolls straight ahead to the station's tank.
    public const float FinaleLead = ChallengeGroups.MagnetStationLength + 20f;
    /// <summary>
    /// Kept free between the last object spot and the finale; Common subtracts it along with
    /// FinaleLead.
    /// </summary>
    private const float SpaceBeforeFinale = 15f;
    /// <summary>
    /// One whole control point interval, so that at least one point without a bend lies ahead of
    /// the finale.
    /// </summary>
    private const float StraightBeforeFinale = ControlPointDistance;

    private const int EnvironmentSpotSpacing = 9;
    private static readonly Vector2 SceneryOffsetX = new(2f, 16f);
    private const float SceneryObjectSpace = 6f;

    private const int FinishRows = 10;
    private const float FinishPlatformSpacing = 5f;
    /// <summary>
    /// Three blocks 3.3 apart span 6.6 between the outer centres, which fits the track width of 10;
    /// check that sum before raising the count or the spacing.
    /// </summary>
    private const int FinishBlocksPerRow = 3;
    private const float FinishBlockSpacing = 3.3f;
    private const float FinishRowDistance = 2.5f;

    /// <summary>
    /// FinishHealth is used twice by Ending, as the start health and as the amount added per row,
    /// so 20 here means 20, 40, 60 and so on; raising it steepens the whole finish, not just its
    /// first row.
    /// </summary>
    private static readonly GroupDifficulty EasyDifficulty = new(Health: 6f, GateValue: 2, QuestionMarks: false, LockPlates: 0, Hats: false,
        Moving: false, Soldiers: 4, StationThresholds: [12, 24, 36], FinishHealth: 20f);
    private static readonly GroupDifficulty MediumDifficulty = new(Health: 12f, GateValue: 3, QuestionMarks: true, LockPlates: 0, Hats: true,
        Moving: false, Soldiers: 6, StationThresholds: [16, 32, 48], FinishHealth: 35f);
    /// <summary>
    /// The only setting with lock plates, and the only one whose group lists include LockedSide;
    /// adding that group to another setting calls for a LockPlates value there too.
    /// </summary>
    private static readonly GroupDifficulty HardDifficulty = new(Health: 20f, GateValue: 4, QuestionMarks: true, LockPlates: 4, Hats: true,
        Moving: true, Soldiers: 8, StationThresholds: [20, 40, 60], FinishHealth: 50f);

    /// <summary>
    /// Built once, but the entries hold only delegates, so listing the names or descriptions looks
    /// up no template. The finish, environment and look delegates make a new object at each call,
    /// so changing one result leaves the next untouched.
    /// </summary>
    public static IReadOnlyList<LevelPreset> All { get; } =
    [
        new(Easy, "a straight track, its groups in a set order", ConfigureEasy, () => Finale(EasyDifficulty), () => Ending(EasyDifficulty), SunnyDay,
            () => Look(Color.FromBytes(173, 184, 204), Color.FromBytes(225, 85, 75))),
        new(Medium, "bends, groups drawn at random, question marks", ConfigureMedium, () => Finale(MediumDifficulty), () => Ending(MediumDifficulty),
            WarmAfternoon, () => Look(Color.FromBytes(190, 172, 210), Color.FromBytes(60, 130, 220))),
        new(Hard, "a long track with sharp bends, hills, locks and moving enemies", ConfigureHard, () => Finale(HardDifficulty),
            () => Ending(HardDifficulty), PinkEvening, () => Look(Color.FromBytes(205, 180, 160), Color.FromBytes(230, 140, 30))),
    ];

    public static IEnumerable<string> Names => All.Select(preset => preset.Name);

    /// <summary>
    /// Case matters, so "Easy" finds nothing; an unknown name gives null, which the caller has to
    /// handle.
    /// </summary>
    public static LevelPreset? Find(string name) => All.FirstOrDefault(preset => preset.Name == name);

    /// <summary>
    /// Bends is not called, so the curve fields stay as the generator came. With ordered placement
    /// the tier lists are empty and their rates stay at the default 0.
    /// </summary>
    private static void ConfigureEasy(Generator generator)
    {
        Common(generator, levelLength: 340);
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Ordered, EasyDifficulty, easy: [], medium: [], hard: [],
            ordered: [ChallengeGroups.CoinRow, ChallengeGroups.BallGates, ChallengeGroups.EnemyAhead, GroupTemplates.SpeedPad, ChallengeGroups.DamageGates,
                ChallengeGroups.HexagonChoice, ChallengeGroups.RopeGates, ChallengeGroups.SoldierCard, GroupTemplates.BarrierLeft,
                ChallengeGroups.FireRateGates, ChallengeGroups.SpeedGates, ChallengeGroups.AngleGates, GroupTemplates.JumpPad, ChallengeGroups.SlabSide]);
    }

    private static void ConfigureMedium(Generator generator)
    {
        // Has to come before Bends, which reads the level length set here to find the last point
        // that may bend.
        Common(generator, levelLength: 380);
        Bends(generator, new Vector2(-7f, 0f), new Vector2(7f, 0f), firstPoint: 2, lastPoint: 7);
        // Rates belong to a tier, not to a group: adding a name to a list leaves that tier's rate
        // as it is.
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Random, MediumDifficulty,
            easy: [ChallengeGroups.BallGates, ChallengeGroups.RopeGates, ChallengeGroups.CoinRow, GroupTemplates.SpeedPad, ChallengeGroups.EnemyAhead],
            medium: [ChallengeGroups.DamageGates, ChallengeGroups.FireRateGates, ChallengeGroups.SpeedGates, ChallengeGroups.AngleGates,
                ChallengeGroups.HexagonChoice, ChallengeGroups.SoldierCard, ChallengeGroups.SlabSide, GroupTemplates.BarrierGap, GroupTemplates.JumpPad],
            hard: [ChallengeGroups.EnemyPair, ChallengeGroups.SwingingHexagon], ordered: [], easyRate: 1, mediumRate: 1, hardRate: 1);
    }

    private static void ConfigureHard(Generator generator)
    {
        Common(generator, levelLength: 420);
        // The second component lets a point rise by up to 1.5, which makes the hills; the medium
        // setting holds it at 0 and bends only sideways.
        Bends(generator, new Vector2(-10f, 0f), new Vector2(10f, 1.5f), firstPoint: 1, lastPoint: 8);
        generator.m_LevelDifficulty = Difficulty(RunnerDifficultyData.PlacementOrder.Random, HardDifficulty,
            easy: [ChallengeGroups.BallGates, ChallengeGroups.CoinRow, GroupTemplates.SpeedPad],
            medium: [ChallengeGroups.RopeGates, ChallengeGroups.DamageGates, ChallengeGroups.FireRateGates, ChallengeGroups.SpeedGates,
                ChallengeGroups.AngleGates, ChallengeGroups.HexagonChoice, ChallengeGroups.SoldierCard, ChallengeGroups.SlabSide, GroupTemplates.FlyArch],
            hard: [ChallengeGroups.EnemyPair, ChallengeGroups.EnemyAdvancing, ChallengeGroups.SwingingHexagon, ChallengeGroups.LockedSide,
                GroupTemplates.BarrierSlalom], ordered: [], easyRate: 1, mediumRate: 1, hardRate: 1);
    }

    /// <summary>
    /// Shared by the three settings, so a change here moves them all; only the length differs
    /// between them.
    /// </summary>
    private static void Common(Generator generator, int levelLength)
    {
        generator.m_PlatformSize = new Vector2(TrackWidth, TrackThickness);
        generator.m_ControlPointDistance = ControlPointDistance;
        generator.m_LevelLength = levelLength;
        generator.m_SideBarsActive = true;
        generator.m_TotalObjectSpot = levelLength / ObjectSpotSpacing;
        generator.m_ObjectSpawnStartSpot = FirstObjectSpot;
        // The division is in floats and the cast drops the fraction, so the last spot never falls
        // inside the free space. Were FinaleLead 50, a 340 level would give (340 - 50 - 15) / 5 =
        // 55, which is 275 units along and 15 short of the finale at 290.
        generator.m_ObjectSpawnEndSpot = (int)((levelLength - FinaleLead - SpaceBeforeFinale) / ObjectSpotSpacing);
        // Whole-number division drops the remainder: 340 / 9 gives 37 spots.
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

    /// <summary>Bends from control point <paramref name="firstPoint"/> up to <paramref name="lastPoint"/>, but none on the straight run to the finale.</summary>
    private static void Bends(Generator generator, Vector2 min, Vector2 max, int firstPoint, int lastPoint)
    {
        generator.m_CurveMinLimits = min;
        generator.m_CurveMaxLimits = max;
        generator.m_CurveStartCP = firstPoint;
        // Finds the last point at or before the start of the straight, then steps back one so that
        // this point itself stays unbent. Were FinaleLead 50, a 380 level would give (380 - 50 -
        // 40) / 40 = 7.25, floored to 7, less 1 = 6.
        var lastBending = (int)MathF.Floor((generator.m_LevelLength - FinaleLead - StraightBeforeFinale) / ControlPointDistance) - 1;
        // The smaller wins, so a short level cuts the requested range: a lastPoint of 7 becomes 6
        // in the example above.
        generator.m_CurveEndCP = Math.Min(lastPoint, lastBending);
    }

    /// <summary>
    /// Turns group names into templates, passing the same difficulty to each, so one name yields
    /// different strengths in different settings. The space ranges before and after a group are the
    /// same for all settings.
    /// </summary>
    private static RunnerDifficultyData Difficulty(RunnerDifficultyData.PlacementOrder order, GroupDifficulty difficulty, string[] easy, string[] medium, string[] hard,
        string[] ordered, int easyRate = 0, int mediumRate = 0, int hardRate = 0) => new()
    {
        Name = "Difficulty",
        m_PlacementOrder = order,
        m_SpaceBefore = new Vector2(5f, 9f),
        m_SpaceAfter = new Vector2(4f, 7f),
        m_EasyGroupRate = easyRate,
        m_MediumGroupRate = mediumRate,
        m_HardGroupRate = hardRate,
        m_OrderedGroup = ordered.Select(name => GroupTemplates.Get(name, difficulty)).ToList(),
        m_EasyGroups = easy.Select(name => GroupTemplates.Get(name, difficulty)).ToList(),
        m_MediumGroups = medium.Select(name => GroupTemplates.Get(name, difficulty)).ToList(),
        m_HardGroups = hard.Select(name => GroupTemplates.Get(name, difficulty)).ToList(),
    };

    /// <summary>
    /// FinaleLead is worked out from this group's length, so putting another group here means
    /// changing that constant too.
    /// </summary>
    private static Template Finale(GroupDifficulty difficulty) => GroupTemplates.Get(ChallengeGroups.MagnetStation, difficulty);

    /// <summary>Finish rows of blocks whose health grows row by row, from the setting's finish health.</summary>
    private static GeneratorPreset Ending(GroupDifficulty difficulty) => new()
    {
        Name = "Finish",
        PlatformObject = Template(TrackObjectTemplates.EndingPlatform),
        HighScoreObject = Template(TrackObjectTemplates.HighScoreMarker),
        ColorGradient = ColorGradient.Even([Color.FromBytes(255, 90, 90), Color.FromBytes(255, 200, 60), Color.FromBytes(90, 220, 120),
            Color.FromBytes(70, 170, 255), Color.FromBytes(170, 100, 255)]),
        ObjectRowCount = FinishRows,
        DistanceBetweenPlatforms = FinishPlatformSpacing,
        m_StartHealth = difficulty.FinishHealth,
        m_AddHealthPerRow = difficulty.FinishHealth,
        EndingObjects =
        [
            new BaseEndingObject
            {
                ObjectTemplate = Template(ObstacleTemplates.EndBlock),
                ObjectPerRow = FinishBlocksPerRow,
                DistanceBetweenObjects = FinishBlockSpacing,
                Frequency = 1,
                RowDistance = FinishRowDistance,
            },
        ],
    };

    /// <summary>
    /// Reads the current library at each call, so keep it out of static initialisers, which could
    /// run before a library is set.
    /// </summary>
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

    /// <summary>
    /// Fog and horizon share one colour, as in WarmAfternoon, so that distant track fades into the
    /// sky without a visible edge; change both together.
    /// </summary>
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
