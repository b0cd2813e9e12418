using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The gun base a weapon carries. Two arms hinged at the back open forward in a V, three upright ropes
/// on each: ropes 0, 2 and 4 on the left arm, 1, 3 and 5 on the right, from the mouth of the V towards
/// the hinge. The ball's path runs from a start point at the pusher to rope 0, then swings across the V
/// from rope to rope down to the hinge and back. The arms turn about the gun's up axis, which the
/// rope groups see as their local x axis, so the "Angle" upgrade's turn about the world's up axis is
/// their pitch. Each rope has a value badge above it, each arm a row of nine indicator balls.
/// </summary>
public static class GunBaseTemplate
{
    public const string Name = "GunBase";
    public const string MuzzleTipName = "Muzzle Tip";
    public const string GunName = "Gun";

    /// <summary>The full angle between the arms as built, and its limits.</summary>
    public const float OpeningAngle = 70f;
    public const float MaxAngle = 80f;
    public const float MinAngle = 20f;

    public const float RopeHeight = 0.7f;
    public const float RopeRadius = 0.025f;
    public const float StrikeHeight = 0.35f;

    /// <summary>How far along its arm from the hinge each rope stands, by rope index.</summary>
    public static readonly float[] RopeDistances = [2.1f, 1.8f, 1.5f, 1.2f, 0.9f, 0.6f];

    private const int RopeCount = 6;
    private const string ShootTrigger = SyncBase.ShootTrigger;

    // The gun's own frame: x right, y up, z forward; the rope groups stand on the hinge.
    private const float HingeHeight = 0.25f;
    private const float ArmLength = 2.3f;
    private const float RailThickness = 0.05f;
    private const float HingeRadius = 0.07f;
    private const float StrikeBow = 0.12f;
    private const float StartBack = 0.1f;
    private const float ArcDrop = 1.2f;

    private const float BadgeLift = 0.18f;
    private const float BadgeOut = 0.26f;
    private static readonly Vector3 BadgeSize = new(0.44f, 0.32f, 0.03f);
    private const float LabelSize = 0.26f;
    private const float LabelLift = 0.03f;
    private const float BadgeGrowth = 0.35f;
    private const float BadgeSwell = 0.25f;

    private const int IndicatorCount = SyncBase.IndicatorCount;
    private const float IndicatorRadius = 0.045f;
    private const float IndicatorOut = 0.1f;
    private const float IndicatorStart = 0.35f;
    private const float IndicatorSpacing = 0.23f;
    private const float IndicatorGrowth = 0.6f;
    private const float IndicatorSwell = 0.15f;

    private static readonly Vector3 BodySize = new(0.42f, 0.36f, 0.5f);
    private static readonly Vector3 BodyCenter = new(0f, 0.3f, -0.55f);
    private const float BarrelRadius = 0.08f;
    private const float BarrelLength = 0.6f;
    private static readonly Vector3 BarrelCenter = new(0f, 0.12f, 0f);
    private const float BarrelKick = 0.06f;
    private const float BarrelKickTime = 0.12f;
    private static readonly Vector3 PusherSize = new(0.12f, 0.12f, 0.3f);
    private static readonly Vector3 PusherCenter = new(0f, HingeHeight + StrikeHeight, -0.33f);
    private const float PusherStroke = 0.06f;
    private const float PusherCycle = 0.6f;

    private const float RopeWobbleTime = 0.35f;
    private const float RopeWobbleTurns = 3f;

    private const float GunGrowth = 0.12f;
    private const float GunSwell = 0.3f;

    private static readonly Vector3 RunPosition = new(0f, 0.35f, 0.25f);

    // Carried above the weapon's barrels and clear of the character's head.
    private static readonly Vector3 CarriedPosition = new(0f, 0.6f, 0.5f);

    private static readonly Color BodyColor = Color.FromBytes(96, 108, 140);
    private static readonly Color BarrelColor = Color.FromBytes(70, 78, 98);
    private static readonly Color RailColor = Color.FromBytes(222, 226, 236);
    private static readonly Color HingeColor = Color.FromBytes(255, 200, 40);
    private static readonly Color PusherColor = Color.FromBytes(255, 120, 60);

    // One mesh an arm: the strike bows a rope away from the middle of the V.
    private static readonly Lazy<Mesh> LeftRopeMesh = new(() => RopeMesh.Create(RopeHeight, RopeRadius, Vector3.UnitY, StrikeBow));
    private static readonly Lazy<Mesh> RightRopeMesh = new(() => RopeMesh.Create(RopeHeight, RopeRadius, -Vector3.UnitY, StrikeBow));

    public static Template Create() => new(Name, Build);

    public static void Register(TemplateLibrary library) => library.Register(Create());

    public static void Build(SceneObject root)
    {
        var syncBase = root.AddComponent<SyncBase>();
        syncBase.m_MaxAngle = MaxAngle;
        syncBase.m_MinAngle = MinAngle;
        syncBase.m_DefaultSphere = SyncBallTemplate.Create();
        syncBase.m_BallsWhiteMat = new Material("Indicator White") { Color = Color.White };

        syncBase.m_MuzzleRunnerPosition = new SceneObject("Muzzle Runner Position", root.Transform).Transform;
        syncBase.m_MuzzleRunnerPosition.LocalPosition = RunPosition;
        var muzzle = new SceneObject("Muzzle", root.Transform);
        syncBase.m_Muzzle = muzzle.Transform;
        var duolance = new SceneObject("Duolance", muzzle.Transform);
        syncBase.m_Duolance = duolance.Transform;
        // Turned back by the running yaw, so the gun points straight ahead once the Duolance has turned.
        var gun = new SceneObject(GunName, duolance.Transform);
        gun.Transform.LocalEulerAngles = new Vector3(0f, -SyncBase.DuolanceRunYaw, 0f);
        syncBase.m_AddBallFeedback = PunchFeedback.Add(gun, GunGrowth, GunSwell);

        BuildBody(gun.Transform, syncBase);
        BuildRopes(gun.Transform, syncBase);
    }

    /// <summary>
    /// Builds a gun base into the weapon group of <paramref name="controller"/> and makes it the gun base of
    /// every weapon, so that it keeps running whichever weapon is switched on. The tap-to-play range
    /// wall, when given, is the one the gun base switches off when play begins.
    /// </summary>
    public static SyncBase Attach(RunnerShooterController controller, SceneObject? tapToPlayRangeWall)
    {
        var copy = EngineObject.Instantiate(Create(), controller.m_Container ?? controller.Transform);
        copy.Transform.LocalPosition = CarriedPosition;
        var syncBase = copy.GetComponent<SyncBase>()!;
        syncBase.m_RunnerShooterController = controller;
        syncBase.m_RangeWallTapToPlay = tapToPlayRangeWall;
        foreach (var weapon in controller.m_EvolveDataList)
            if (weapon.m_Shooter is { } shooter) shooter.m_SyncBase = syncBase;
        return syncBase;
    }

    private static void BuildBody(Transform gun, SyncBase syncBase)
    {
        Part(gun, "Body", Meshes.Box(BodySize), BodyCenter, BodyColor);
        Part(gun, "Hinge", Meshes.Cylinder(HingeRadius, RopeHeight + RailThickness), new Vector3(0f, HingeHeight + RopeHeight / 2f, 0f), HingeColor);

        // The cylinder mesh stands along y; the barrel lies along z.
        var barrel = Part(gun, "Barrel", Meshes.Cylinder(BarrelRadius, BarrelLength), BarrelCenter, BarrelColor);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var tip = new SceneObject(MuzzleTipName, barrel.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, BarrelLength / 2f, 0f);
        tip.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var kick = barrel.SceneObject.AddComponent<CodeAnimator>();
        var barrelRest = barrel.Transform.LocalPosition;
        kick.AddClip(ShootTrigger, new CodeClip(BarrelKickTime,
            t => barrel.Transform.LocalPosition = barrelRest - Vector3.UnitZ * (BarrelKick * MathF.Sin(MathF.PI * t))));
        syncBase.m_MuzzleAnim = kick;

        var pusher = Part(gun, "Pusher", Meshes.Box(PusherSize), PusherCenter, PusherColor);
        var push = pusher.SceneObject.AddComponent<CodeAnimator>();
        push.LoopClip = new CodeClip(PusherCycle,
            t => pusher.Transform.LocalPosition = PusherCenter + Vector3.UnitZ * (PusherStroke * MathF.Sin(2f * MathF.PI * t)));
        syncBase.m_PushPart = push;
    }

    private static void BuildRopes(Transform gun, SyncBase syncBase)
    {
        // Its x axis is the gun's up: the groups' pitch turns them about it.
        var ropes = new SceneObject("Ropes", gun).Transform;
        ropes.LocalPosition = new Vector3(0f, HingeHeight, 0f);
        ropes.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var left = Group(ropes, "Left Ropes", -OpeningAngle / 2f);
        var right = Group(ropes, "Right Ropes", OpeningAngle / 2f);
        syncBase.m_LeftRopes = left;
        syncBase.m_RightRopes = right;

        var strikes = new List<Transform>();
        for (var i = 0; i < RopeCount; i++)
        {
            var onLeft = i % 2 == 0;
            var arm = onLeft ? left : right;
            // A group's local y points to the left of the gun: out of the V on the left arm, into it on the right.
            var outward = onLeft ? 1f : -1f;
            syncBase.m_Ropes.Add(BuildRope(arm, i, onLeft));
            syncBase.ropeTexts.Add(BuildBadge(arm, i, outward));
            var strike = new SceneObject("Strike " + i, arm).Transform;
            strike.LocalPosition = new Vector3(StrikeHeight, -outward * (RopeRadius + SyncBallTemplate.BallRadius), RopeDistances[i]);
            strikes.Add(strike);
        }
        syncBase.m_LeftBalls = BuildIndicators(left, "Left Balls", 1f, syncBase.m_BallsWhiteMat!);
        syncBase.m_RightBalls = BuildIndicators(right, "Right Balls", -1f, syncBase.m_BallsWhiteMat!);
        BuildPath(ropes, strikes, syncBase);
    }

    private static Transform Group(Transform ropes, string name, float pitch)
    {
        var group = new SceneObject(name, ropes).Transform;
        group.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        foreach (var height in new[] { 0f, RopeHeight })
            Part(group, "Rail", Meshes.Box(new Vector3(RailThickness, RailThickness, ArmLength)), new Vector3(height, 0f, ArmLength / 2f), RailColor);
        return group;
    }

    private static Transform BuildRope(Transform arm, int index, bool onLeft)
    {
        var rope = new SceneObject("Rope " + index, arm);
        rope.Transform.LocalPosition = new Vector3(0f, 0f, RopeDistances[index]);
        var renderer = rope.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = onLeft ? LeftRopeMesh.Value : RightRopeMesh.Value;
        renderer.Material = new Material("Rope") { Color = GunBasePalette.RopeColors[0] };
        var wobble = rope.AddComponent<CodeAnimator>();
        wobble.AddClip(SyncBall.RopeTrigger, new CodeClip(RopeWobbleTime,
            t => renderer.SetBlendShapeWeight(RopeMesh.StrikeShapeIndex, SkinnedMeshRenderer.FullWeight * (1f - t) * MathF.Abs(MathF.Sin(RopeWobbleTurns * MathF.PI * t)))));
        return rope.Transform;
    }

    /// <summary>A tinted badge above the rope, lying flat; its label reads from above with its top towards the gun's front.</summary>
    private static WorldText BuildBadge(Transform arm, int index, float outward)
    {
        var even = index % 2 == 0;
        var badge = Part(arm, "Badge " + index, Meshes.Box(BadgeSize), new Vector3(RopeHeight + BadgeLift, outward * BadgeOut, RopeDistances[index]), GunBasePalette.RopeColors[0]);
        badge.Transform.EulerAngles = even ? SyncBase.EvenLabelEulerAngles : SyncBase.OddLabelEulerAngles;
        PunchFeedback.Add(badge.SceneObject, BadgeGrowth, BadgeSwell);

        // The even badges are turned half round their up axis; the label turns back, on the face above.
        var label = new SceneObject("Label", badge.Transform).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(0f, 0f, even ? LabelLift : -LabelLift);
        if (even) label.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        label.Size = LabelSize;
        label.Color = Color.White;
        label.Text = SyncBase.MinValue.ToString(SyncBase.ValueFormat, CultureInfo.InvariantCulture);
        return label;
    }

    private static Transform BuildIndicators(Transform arm, string name, float outward, Material white)
    {
        var row = new SceneObject(name, arm).Transform;
        row.LocalPosition = new Vector3(0f, outward * IndicatorOut, 0f);
        for (var i = 0; i < IndicatorCount; i++)
        {
            var light = Part(row, "Indicator " + i, Meshes.Sphere(IndicatorRadius), new Vector3(0f, 0f, IndicatorStart + i * IndicatorSpacing), Color.White);
            light.Material = white;
            PunchFeedback.Add(light.SceneObject, IndicatorGrowth, IndicatorSwell);
        }
        return row;
    }

    /// <summary>
    /// Twelve path points (the start, the six strikes down the V, five back up) and eleven arc centres,
    /// each below the middle of its leg so the ball hops from rope to rope; a leg back up shares the
    /// centre of the leg it retraces.
    /// </summary>
    private static void BuildPath(Transform ropes, List<Transform> strikes, SyncBase syncBase)
    {
        var start = new SceneObject("Start", ropes).Transform;
        start.LocalPosition = new Vector3(StrikeHeight, 0f, -StartBack);
        var down = new List<Transform> { start };
        down.AddRange(strikes);
        var centers = new List<Transform>();
        for (var leg = 0; leg + 1 < down.Count; leg++)
        {
            var middle = ropes.InverseTransformPoint((down[leg].Position + down[leg + 1].Position) / 2f);
            var center = new SceneObject("Center " + leg, ropes).Transform;
            center.LocalPosition = middle - Vector3.UnitX * ArcDrop;
            centers.Add(center);
        }
        syncBase.m_Targets.AddRange(down);
        for (var rope = RopeCount - 2; rope >= 0; rope--) syncBase.m_Targets.Add(strikes[rope]);
        syncBase.m_Centers.AddRange(centers);
        for (var leg = RopeCount - 1; leg >= 1; leg--) syncBase.m_Centers.Add(centers[leg]);
    }
}
