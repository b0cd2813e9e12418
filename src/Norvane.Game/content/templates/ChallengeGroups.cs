using Norvane.Data;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The object groups of the level generator that ask something of the player: rows of two gates of
/// every kind, enemies and hexagon blocks to shoot down, slabs and locks to steer past, coins, soldier
/// cards, and the finale of magnets ahead of the ball simulation. Values follow the
/// <see cref="GroupDifficulty"/>; which side of a row is the better one is drawn from the generator's seed.
/// </summary>
public static class ChallengeGroups
{
    public const string BallGates = "BallGates";
    public const string RopeGates = "RopeGates";
    public const string SpeedGates = "SpeedGates";
    public const string AngleGates = "AngleGates";
    public const string DamageGates = "DamageGates";
    public const string FireRateGates = "FireRateGates";
    public const string EnemyAhead = "EnemyAhead";
    public const string EnemyPair = "EnemyPair";
    public const string EnemyAdvancing = "EnemyAdvancing";
    public const string HexagonChoice = "HexagonChoice";
    public const string SwingingHexagon = "SwingingHexagon";
    public const string SlabSide = "SlabSide";
    public const string LockedSide = "LockedSide";
    public const string CoinRow = "CoinRow";
    public const string SoldierCard = "SoldierCard";
    public const string MagnetStation = "MagnetStation";

    /// <summary>The station stands this far past the first magnet, so the spheres reach its tank before the runner passes it.</summary>
    public const float StationAhead = 40f;

    /// <summary>The finale's length: from its first magnet to the station's reward gate.</summary>
    public const float MagnetStationLength = StationAhead + SimulationTemplates.TakeRewardZ;

    // Two lanes of a 10-wide track; pairs of enemies stand closer together.
    private const float Lane = 2.5f;
    private const float PairLane = 1.5f;
    private const float MagnetX = 2f;
    private const float SecondMagnetZ = 14f;
    private const float CoinStep = 3.5f;
    private const int CoinsInRow = 3;

    // The worse side of a row, and what bullets add to a gate.
    private const int BadValue = -1;
    private const int Step = 1;
    private const int QuestionHits = 3;
    private const int BallSpeedScale = 3;
    private const int AngleScale = 4;

    // Strengths against the ordinary enemy's health.
    private const float PairShare = 1.5f;
    private const float AdvancingShare = 2f;
    private const float StrongHexagonShare = 3f;
    private const float SwingingShare = 2f;
    private const float AdvanceSpeed = -2f;
    private const float SwingSpeed = 1.5f;

    public static Template Get(string name, GroupDifficulty difficulty) => name switch
    {
        BallGates => Row(name, difficulty, BallValueGateTemplate.Name, Value(difficulty.GateValue), Value(BadValue)),
        RopeGates => Row(name, difficulty, RopeGateTemplate.Name, Value(difficulty.GateValue), Value(BadValue)),
        SpeedGates => Row(name, difficulty, BallSpeedGateTemplate.Name, Stepped(difficulty.GateValue * BallSpeedScale),
            Stepped(-difficulty.GateValue * BallSpeedScale)),
        AngleGates => Row(name, difficulty, AngleGateTemplate.Name, Angle(difficulty.GateValue * AngleScale), Angle(-difficulty.GateValue * AngleScale)),
        DamageGates => Row(name, difficulty, DefaultGateTemplate.Name, Shot(GateType.Damage, difficulty.GateValue), Shot(GateType.Range, -difficulty.GateValue)),
        FireRateGates => Row(name, difficulty, DefaultGateTemplate.Name, Shot(GateType.FireRate, difficulty.GateValue), Shot(GateType.Damage, BadValue)),
        EnemyAhead => GroupTemplates.Create(name, Enemy(Lanes(), difficulty.Health, difficulty.Hats)),
        EnemyPair => GroupTemplates.Create(name, Enemy(-PairLane, difficulty.Health * PairShare, difficulty.Hats),
            Enemy(PairLane, difficulty.Health * PairShare, difficulty.Hats, (ObstacleTemplates.TypeValue, nameof(ObstacleEnemy.Type.Aiming)))),
        EnemyAdvancing => GroupTemplates.Create(name, Enemy(0f, difficulty.Health * AdvancingShare, difficulty.Hats,
            Movement(difficulty.Moving, nameof(ModuleMovement.Action.MoveForward), AdvanceSpeed))),
        HexagonChoice => GroupTemplates.Create(name, Hexagon(-Lane, difficulty.Health * Choice(1f, StrongHexagonShare, out var other)),
            Hexagon(Lane, difficulty.Health * other)),
        SwingingHexagon => GroupTemplates.Create(name, Hexagon(0f, difficulty.Health * SwingingShare,
            Movement(difficulty.Moving, nameof(ModuleMovement.Action.MoveVertical), SwingSpeed))),
        SlabSide => Beside(name, GroupEntry.Of(ObstacleTemplates.Speeder, 0f)),
        LockedSide => Beside(name, GroupEntry.Of(ObstacleTemplates.GateLock, 0f, 0f, (ObstacleTemplates.PlatesValue, Math.Max(1, difficulty.LockPlates)))),
        CoinRow => GroupTemplates.Create(name, Coins(Lanes()).ToArray()),
        SoldierCard => Beside(name, GroupEntry.Of(CollectibleTemplates.SoldierCard, 0f, 0f, (CollectibleTemplates.MaxSoldiersValue, difficulty.Soldiers))),
        MagnetStation => Finale(name, difficulty),
        _ => throw new KeyNotFoundException($"There is no group template named '{name}'."),
    };

    /// <summary>
    /// Two gates of one kind side by side, the better one on a side drawn at random. On harder levels the
    /// better one may hide behind a question mark, and a lock may stand before it.
    /// </summary>
    private static Template Row(string name, GroupDifficulty difficulty, string template, (string, object)[] good, (string, object)[] bad)
    {
        var goodX = Choice(-Lane, Lane, out var badX);
        var extras = new List<(string, object)>(good);
        if (difficulty.QuestionMarks && GameRandom.Value < 0.5f)
        {
            extras.Add((GateValues.Question, true));
            extras.Add((GateValues.QuestionHits, QuestionHits));
        }
        else if (difficulty.LockPlates > 0) extras.Add((GateValues.Lock, difficulty.LockPlates));
        return GroupTemplates.Create(name, GroupEntry.Of(template, goodX, 0f, extras.ToArray()), GroupEntry.Of(template, badX, 0f, bad));
    }

    /// <summary>Something to steer past on one side, coins on the other.</summary>
    private static Template Beside(string name, GroupEntry entry)
    {
        var x = Choice(-Lane, Lane, out var coinX);
        return GroupTemplates.Create(name, [entry with { Offset = entry.Offset with { X = x } }, .. Coins(coinX)]);
    }

    /// <summary>A magnet, a second one on harder levels, and the station ahead that turns their balls into rewards.</summary>
    private static Template Finale(string name, GroupDifficulty difficulty)
    {
        var entries = new List<GroupEntry> { GroupEntry.Of(MagnetTemplate.Name, MagnetX) };
        if (difficulty.Moving) entries.Add(GroupEntry.Of(MagnetTemplate.Name, -MagnetX, SecondMagnetZ));
        var thresholds = Enumerable.Range(0, difficulty.StationThresholds.Length)
            .Select(i => (SimulationTemplates.Key(SimulationTemplates.ThresholdValue, i), (object)difficulty.StationThresholds[i]));
        entries.Add(GroupEntry.Of(SimulationTemplates.BallSimulation, 0f, StationAhead, thresholds.ToArray()));
        return GroupTemplates.Create(name, entries.ToArray());
    }

    private static IEnumerable<GroupEntry> Coins(float x) =>
        Enumerable.Range(0, CoinsInRow).Select(i => GroupEntry.Of(CollectibleTemplates.CoinPile, x, i * CoinStep));

    private static GroupEntry Enemy(float x, float health, bool hat, params (string, object)[] more) =>
        GroupEntry.Of(ObstacleTemplates.Enemy, x, 0f, [(ObstacleTemplates.HealthValue, MathF.Round(health)), .. (hat ? [(ObstacleTemplates.HatValue, true)] : Array.Empty<(string, object)>()), .. more]);

    private static GroupEntry Hexagon(float x, float health, params (string, object)[] more) =>
        GroupEntry.Of(ObstacleTemplates.Hexagon, x, 0f, [(ObstacleTemplates.HealthValue, MathF.Round(health)), .. more]);

    private static (string, object)[] Movement(bool moving, string action, float speed) =>
        moving ? [(ObstacleTemplates.MovementValue, action), (ObstacleTemplates.SpeedValue, speed)] : [];

    private static (string, object)[] Value(int value) => [(GateValues.Value, value)];

    private static (string, object)[] Stepped(int value) => [(GateValues.Value, value), (GateValues.Step, Step)];

    // A gate that closes the ropes by its value turns them by as much the other way.
    private static (string, object)[] Angle(int value) => [(GateValues.Value, value), (AngleGateTemplate.AngleValue, -value), (GateValues.Step, Step)];

    private static (string, object)[] Shot(GateType type, int value) =>
        [(DefaultGateTemplate.TypeValue, type.ToString()), (GateValues.Value, value), (GateValues.Step, Step)];

    /// <summary>One of two values at random; the other is handed back.</summary>
    private static float Choice(float first, float second, out float other)
    {
        var firstChosen = GameRandom.Value < 0.5f;
        other = firstChosen ? second : first;
        return firstChosen ? first : second;
    }

    private static float Lanes() => GameRandom.Range(-1, 2) * Lane;
}
