using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>
/// The object groups the level generator places: barriers to steer round, speed and jump pads and a fly
/// arch, alone and in short runs. A group is authored as placeholders, each naming the template it
/// stands for with its values; the generator snaps them onto the track and writes them into the level.
/// </summary>
public static class GroupTemplates
{
    public const string BarrierLeft = "BarrierLeft";
    public const string BarrierRight = "BarrierRight";
    public const string BarrierGap = "BarrierGap";
    public const string BarrierSlalom = "BarrierSlalom";
    public const string SpeedPad = "SpeedPad";
    public const string SlowPad = "SlowPad";
    public const string JumpPad = "JumpPad";
    public const string FlyArch = "FlyArch";
    public const string SpeedRun = "SpeedRun";

    // Lanes of a 10-wide track: a half barrier closes one side, two narrow ones leave the middle open.
    private const float HalfLane = 2.5f;
    private const float HalfBarrierWidth = 5f;
    private const float SideBarrierX = 3.5f;
    private const float SideBarrierWidth = 3f;
    private const float SlalomStep = 16f;
    private const float RunStep = 12f;

    // Pads: a push of speed for a while, a slow patch, a jump that clears a barrier's height, a long flight.
    private const float SpeedGain = 4f;
    private const float SpeedTime = 2.5f;
    private const float SlowFactor = 0.6f;
    private const float SlowTime = 1.5f;
    private const float JumpHeight = 2.5f;
    private const float JumpTime = 0.4f;
    private const float FlyHeight = 4f;
    private const float FlyTime = 2.5f;

    public static Template Create(string name, params GroupEntry[] entries) => new(name, root =>
    {
        root.AddComponent<RunnerObjectGroup>();
        foreach (var entry in entries)
        {
            var child = new SceneObject(entry.Template, root.Transform);
            child.Transform.LocalPosition = entry.Offset;
            var placed = child.AddComponent<PlacedObject>();
            placed.m_Template = entry.Template;
            placed.m_Values = entry.Values;
            child.AddComponent<NearestPointDetector>();
        }
    });

    /// <summary>The group <paramref name="name"/>: a pad or barrier group, or one of the <see cref="ChallengeGroups"/> made as hard as <paramref name="difficulty"/> says.</summary>
    public static Template Get(string name, GroupDifficulty difficulty) => name switch
    {
        BarrierLeft => Create(name, Barrier(-HalfLane, HalfBarrierWidth)),
        BarrierRight => Create(name, Barrier(HalfLane, HalfBarrierWidth)),
        BarrierGap => Create(name, Barrier(-SideBarrierX, SideBarrierWidth), Barrier(SideBarrierX, SideBarrierWidth)),
        BarrierSlalom => Create(name, Barrier(-HalfLane, HalfBarrierWidth), Barrier(HalfLane, HalfBarrierWidth, SlalomStep),
            Barrier(-HalfLane, HalfBarrierWidth, 2f * SlalomStep)),
        SpeedPad => Create(name, Speed(0f)),
        SlowPad => Create(name, GroupEntry.Of(EffectorTemplates.SpeedName, 0f, 0f, (EffectorTemplates.SpeedKey, SlowFactor),
            (EffectorTemplates.OperatorKey, nameof(SpeedEffector.Operator.Multiply)), (EffectorTemplates.DurationKey, SlowTime))),
        JumpPad => Create(name, GroupEntry.Of(EffectorTemplates.JumpName, 0f, 0f, (EffectorTemplates.HeightKey, JumpHeight),
            (EffectorTemplates.DurationKey, JumpTime))),
        FlyArch => Create(name, GroupEntry.Of(EffectorTemplates.FlyName, 0f, 0f, (EffectorTemplates.HeightKey, FlyHeight),
            (EffectorTemplates.DurationKey, FlyTime), (EffectorTemplates.RecoverKey, true))),
        SpeedRun => Create(name, Barrier(-HalfLane, HalfBarrierWidth), Speed(HalfLane, RunStep), Barrier(HalfLane, HalfBarrierWidth, 2f * RunStep)),
        _ => ChallengeGroups.Get(name, difficulty),
    };

    private static GroupEntry Barrier(float x, float width, float z = 0f) =>
        GroupEntry.Of(TrackObjectTemplates.Barrier, x, z, (TrackObjectTemplates.WidthValue, width));

    private static GroupEntry Speed(float x, float z = 0f) =>
        GroupEntry.Of(EffectorTemplates.SpeedName, x, z, (EffectorTemplates.SpeedKey, SpeedGain), (EffectorTemplates.DurationKey, SpeedTime));
}
