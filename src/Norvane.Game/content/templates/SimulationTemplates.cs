using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The ball simulation station, standing on the track's centre line. Left of the track, on the line
/// the collected magnets' spheres roll along, a glass tank takes them in through its back and fills
/// a bar on its front. Ahead, a bar across the lane closes the pipe and, a little further, a gate
/// across the lane hands the rewards to the gun: the three stands where the reward balls appear with
/// their values stand on its beam, and the pipe runs from the tank along the back of the beam. Levels give "threshold1" to
/// "threshold3" (balls for each reward, whole numbers from 2) and "offset1" to "offset3" (added to the
/// gun's ball value for each reward ball).
/// </summary>
public static class SimulationTemplates
{
    public const string BallSimulation = "BallSimulation";

    public const string ThresholdValue = "threshold";
    public const string OffsetValue = "offset";

    public static readonly int[] DefaultThresholds = [10, 20, 30];
    public static readonly float[] DefaultOffsets = [0f, 1f, 2f];

    /// <summary>A reward must cost at least one ball.</summary>
    public const int MinThreshold = 2;

    /// <summary>The spheres leave their magnets for this line and roll on along it.</summary>
    public const float TankX = CollectedSphere.ConveyorX;

    /// <summary>Where the gates stand, ahead of the tank.</summary>
    public const float CloseBallZ = 10f;
    public const float TakeRewardZ = 13f;

    /// <summary>The stands stand on the take-reward gate's beam, over the lane, so the runner sees what it is about to take.</summary>
    public static readonly float[] StandX = [-2.8f, 0f, 2.8f];

    public const int PipeBallPoolSize = 27;
    public const float PipeBallSpeed = 7f;

    private const float PedestalHeight = 0.3f;
    private const float PedestalRadius = 0.45f;
    private const float StandTopRadius = 0.5f;
    private const float StandTopHeight = 0.08f;
    private const float RewardBallRadius = 0.38f;
    private const float LabelLift = 0.75f;
    private const float LabelSize = 0.55f;

    private static readonly Vector3 TankSize = new(3f, 4f, 3f);
    private static readonly Vector3 TankBaseSize = new(3.4f, 0.2f, 3.4f);
    private const float FillingBallRadius = 1.05f;
    private const float FillingBallHeight = 1.3f;

    // The spheres roll in this high above the track; the entrance spans them with room for a frame's travel.
    private static readonly Vector3 EntranceSize = new(3f, 3f, 3f);
    private const float EntranceHeight = 1.5f;

    private static readonly Vector3 BarSize = new(3.2f, 0.4f, 0.12f);
    private static readonly Vector3 BarPosition = new(TankX + 1.15f, 2.2f, -TankSize.Z / 2f - 0.1f);

    // Along the back of the beam, behind the stands.
    private const float PipeZ = TakeRewardZ + 0.55f;
    private const float PipeRadius = 0.2f;
    private const float PipeBallRadius = 0.13f;
    private const float PipeSampleSpacing = 0.2f;
    private static readonly Vector3[] PipePoints =
    [
        new(TankX, 4f, 0f), new(TankX, 5f, 2f), new(-6.4f, 5.2f, 8f), new(-5.2f, 4.2f, PipeZ), new(0f, 4.1f, PipeZ), new(4.6f, 4.2f, PipeZ),
    ];

    private static readonly Vector3 LaneGateSize = new(10f, 3f, 1f);
    private const float PostRadius = 0.15f;
    private const float PostHeight = 3.2f;
    private static readonly Vector3 BeamSize = new(10.6f, 0.5f, 0.3f);
    private static readonly Vector3 PanelSize = new(10f, 2.6f, 0.05f);
    private static readonly Vector3 CloseBarSize = new(10f, 0.12f, 0.12f);
    private const float CloseBarHeight = 2.6f;

    // Bubbles rise through the tank while spheres come in; sparkles rise round an earned stand.
    private const float BubbleLifetime = 1.2f;
    private const float BubbleSpeed = 2.5f;
    private const float BubbleSize = 0.18f;
    private const float BubbleShrink = 0.3f;
    private const float BubbleRate = 40f;
    private const float BubbleSpread = 1.2f;
    private const float BubbleAngle = 15f;
    private const float SparkleLifetime = 0.8f;
    private const float SparkleSpeed = 1.5f;
    private const float SparkleSize = 0.12f;
    private const float SparkleRate = 20f;

    private const float TankGrowth = 0.08f;
    private const float TankSwell = 0.2f;
    private const float StandGrowth = 0.3f;
    private const float StandSwell = 0.3f;
    private const float GateGrowth = 0.1f;
    private const float GateSwell = 0.25f;

    private static readonly Color GlassColor = new(0.7f, 0.9f, 1f, 0.3f);
    private static readonly Color WaterColor = Color.FromBytes(40, 150, 255);
    private static readonly Color SteelColor = Color.FromBytes(70, 80, 104);
    private static readonly Color BarFill = Color.FromBytes(255, 200, 40);
    private static readonly Color BarEmpty = Color.FromBytes(30, 34, 50, 220);
    private static readonly Color PipeColor = new(0.8f, 0.95f, 1f, 0.35f);
    private static readonly Color PipeBallColor = Color.FromBytes(120, 220, 255);
    private static readonly Color StandGlow = Color.FromBytes(255, 230, 120);
    private static readonly Color RewardGreen = new(0.2f, 0.9f, 0.4f, 0.35f);
    private static readonly Color RewardBeam = Color.FromBytes(40, 200, 90);
    private static readonly Color CloseRed = Color.FromBytes(230, 80, 70);

    public static Template Create() => new(BallSimulation, Build);

    public static void Register(TemplateLibrary library) => library.Register(Create(), ApplyValues);

    public static void ApplyValues(SceneObject root, AuthoredValues values)
    {
        var area = root.GetComponentInChildren<SimulationArea>(includeInactive: true)!;
        for (var i = 0; i < SimulationArea.RewardCount; i++)
        {
            var thresholdKey = Key(ThresholdValue, i);
            var threshold = values.GetInt(thresholdKey, area.ballCountForOneBall[i]);
            if (threshold < MinThreshold)
                throw new LevelDataException(values.JsonPath + "." + thresholdKey, "a reward needs a whole number of at least " + MinThreshold.ToString(CultureInfo.InvariantCulture) + " balls.");
            area.ballCountForOneBall[i] = threshold;
            area.dynamicBallValues[i] = values.GetFloat(Key(OffsetValue, i), area.dynamicBallValues[i]);
        }
    }

    public static void Build(SceneObject root)
    {
        var area = new SceneObject("Simulation Area", root.Transform).AddComponent<SimulationArea>();
        area.ballCountForOneBall.AddRange(DefaultThresholds);
        area.dynamicBallValues.AddRange(DefaultOffsets);

        var tank = BuildTank(root.Transform, area);
        var trigger = BuildEntrance(root.Transform, tank, area);
        var reward = BuildTakeReward(root.Transform, area);
        area.m_Reward = reward;
        BuildStands(root.Transform, area, reward);
        BuildCloseBall(root.Transform, trigger, tank.Find("Filling Ball")!.SceneObject);
    }

    public static string Key(string name, int index) => name + (index + 1).ToString(CultureInfo.InvariantCulture);

    private static Transform BuildTank(Transform root, SimulationArea area)
    {
        var tank = new SceneObject("Tank", root).Transform;
        tank.LocalPosition = new Vector3(TankX, 0f, 0f);
        Part(tank, "Tank Base", Meshes.Box(TankBaseSize), new Vector3(0f, TankBaseSize.Y / 2f, 0f), SteelColor);
        Glass(tank, "Tank Glass", Meshes.Box(TankSize), new Vector3(0f, TankSize.Y / 2f, 0f), GlassColor);
        var filling = Part(tank, "Filling Ball", Meshes.Sphere(FillingBallRadius), new Vector3(0f, FillingBallHeight, 0f), WaterColor);
        filling.Material!.Kind = MaterialKind.Unlit;

        // Filled from the bottom up: the bar's length runs up the tank's front.
        var bar = Part(root, "Fill Bar", Meshes.Box(BarSize), BarPosition, BarFill);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        bar.Material!.Kind = MaterialKind.FillBar;
        bar.Material.SetFloat(Material.FillEmptyProperty, SimulationArea.DefaultBarRemap.X);
        bar.Material.SetFloat(Material.FillFullProperty, SimulationArea.DefaultBarRemap.Y);
        bar.Material.SetFloat(Material.PercentProperty, SimulationArea.DefaultBarRemap.X);
        bar.Material.SetColor(Material.EmptyColorProperty, BarEmpty);
        area.m_Renderer = bar;
        return tank;
    }

    /// <summary>The tank's back, where the spheres roll in; its body lets the physics meet spheres that have none.</summary>
    private static SimulationBallTrigger BuildEntrance(Transform root, Transform tank, SimulationArea area)
    {
        var entrance = new SceneObject("Entrance", root);
        entrance.Transform.LocalPosition = new Vector3(TankX, EntranceHeight, -TankSize.Z / 2f);
        var box = entrance.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = EntranceSize;
        var body = entrance.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var trigger = entrance.AddComponent<SimulationBallTrigger>();
        trigger.simArea = area;
        PunchFeedback.Add(entrance, tank, TankGrowth, TankSwell);
        trigger.waterParticle = Water(tank);
        trigger.m_Spline = BuildPipe(root);
        var pooler = entrance.AddComponent<Pooler>();
        pooler.m_Pools = [new Pool { m_ObjectTemplate = new Template("Pipe Ball", BuildPipeBall), m_PoolSize = PipeBallPoolSize }];
        trigger.m_Pooler = pooler;
        return trigger;
    }

    private static ParticleEffect Water(Transform tank)
    {
        var water = new SceneObject("Water Particle", tank).AddComponent<ParticleEffect>();
        water.Transform.LocalPosition = new Vector3(0f, TankBaseSize.Y, 0f);
        water.PlayOnEnable = false;
        water.Lifetime = BubbleLifetime;
        water.Speed = BubbleSpeed;
        water.Size = BubbleSize;
        water.EndSizeScale = BubbleShrink;
        water.StartColor = PipeBallColor;
        water.EndColor = WaterColor.WithAlpha(0f);
        water.RateOverTime = BubbleRate;
        water.StartRadius = BubbleSpread;
        water.SpreadAngle = BubbleAngle;
        return water;
    }

    private static Spline BuildPipe(Transform root)
    {
        var pipe = new SceneObject("Pipe", root).AddComponent<Spline>();
        pipe.SetPoints(PipePoints);
        Glass(pipe.Transform, "Pipe Tube", Meshes.Tube(pipe.ToLocalPolyline(PipeSampleSpacing), PipeRadius), Vector3.Zero, PipeColor);
        return pipe;
    }

    private static void BuildPipeBall(SceneObject root)
    {
        Part(root.Transform, "Ball", Meshes.Sphere(PipeBallRadius), Vector3.Zero, PipeBallColor);
        var follower = root.AddComponent<SplineFollower>();
        follower.Speed = PipeBallSpeed;
    }

    /// <summary>Three pedestals on the take-reward beam; what stands on them shows once its reward is earned.</summary>
    private static void BuildStands(Transform root, SimulationArea area, SimulationTakeReward reward)
    {
        var stands = new SceneObject[SimulationArea.RewardCount];
        var particles = new SceneObject[SimulationArea.RewardCount];
        var balls = new SceneObject[SimulationArea.RewardCount];
        var feedbacks = new FeedbackPlayer[SimulationArea.RewardCount];
        var beamTop = PostHeight + BeamSize.Y / 2f;
        for (var i = 0; i < SimulationArea.RewardCount; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            Part(root, "Pedestal " + number, Meshes.Cylinder(PedestalRadius, PedestalHeight), new Vector3(StandX[i], beamTop + PedestalHeight / 2f, TakeRewardZ), SteelColor);

            var stand = new SceneObject("Stand " + number, root);
            stand.Transform.LocalPosition = new Vector3(StandX[i], beamTop + PedestalHeight, TakeRewardZ);
            var glow = Part(stand.Transform, "Stand Top", Meshes.Cylinder(StandTopRadius, StandTopHeight), Vector3.Zero, StandGlow);
            glow.Material!.Kind = MaterialKind.Unlit;
            feedbacks[i] = PunchFeedback.Add(stand, StandGrowth, StandSwell);

            var ball = Part(stand.Transform, "Reward Ball " + number, Meshes.Sphere(RewardBallRadius), new Vector3(0f, RewardBallRadius + StandTopHeight, 0f), Color.White);
            PunchFeedback.Add(ball.SceneObject, StandGrowth, StandSwell);
            var label = new SceneObject("Reward Value " + number, ball.Transform).AddComponent<WorldText>();
            label.Transform.LocalPosition = new Vector3(0f, LabelLift, 0f);
            label.Size = LabelSize;
            label.Color = Color.White;
            label.FaceCamera = true;
            area.rewardBalls.Add(ball);
            area.rewardBallsTexts.Add(label);

            particles[i] = Sparkle(stand.Transform, number);
            stand.SetActive(false);
            stands[i] = stand;
            balls[i] = ball.SceneObject;
        }
        (area.m_Stand1, area.m_Stand2, area.m_Stand3) = (stands[0], stands[1], stands[2]);
        (area.m_Particle1, area.m_Particle2, area.m_Particle3) = (particles[0], particles[1], particles[2]);
        (reward.m_Reward1, reward.m_Reward2, reward.m_Reward3) = (balls[0], balls[1], balls[2]);
        (reward.m_StandFeedback1, reward.m_StandFeedback2, reward.m_StandFeedback3) = (feedbacks[0], feedbacks[1], feedbacks[2]);
    }

    private static SceneObject Sparkle(Transform stand, string number)
    {
        var sparkle = new SceneObject("Particle " + number, stand);
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.Lifetime = SparkleLifetime;
        effect.Speed = SparkleSpeed;
        effect.Size = SparkleSize;
        effect.EndSizeScale = 0f;
        effect.StartColor = StandGlow;
        effect.EndColor = StandGlow.WithAlpha(0f);
        effect.RateOverTime = SparkleRate;
        effect.StartRadius = PedestalRadius;
        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>A thin red bar across the lane past the stands: the runner going under it closes the pipe.</summary>
    private static void BuildCloseBall(Transform root, SimulationBallTrigger trigger, SceneObject fillingBall)
    {
        var gate = new SceneObject("Close Ball", root);
        gate.Transform.LocalPosition = new Vector3(0f, 0f, CloseBallZ);
        var box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = LaneGateSize;
        box.Center = new Vector3(0f, LaneGateSize.Y / 2f, 0f);
        var close = gate.AddComponent<SimulationCloseBall>();
        close.simAreaTrigger = trigger;
        close.fillingBall = fillingBall;
        Part(gate.Transform, "Close Bar", Meshes.Box(CloseBarSize), new Vector3(0f, CloseBarHeight, 0f), CloseRed);
    }

    /// <summary>A green arch across the lane; its panel stops the bullets and the runner's pass hands out the rewards.</summary>
    private static SimulationTakeReward BuildTakeReward(Transform root, SimulationArea area)
    {
        var gate = new SceneObject("Take Reward", root) { Layer = GameLayers.InteractableIndex };
        gate.Transform.LocalPosition = new Vector3(0f, 0f, TakeRewardZ);
        var reward = RunnerTrigger<SimulationTakeReward>(gate, LaneGateSize);
        reward.simArea = area;
        foreach (var side in new[] { -1f, 1f })
            Part(gate.Transform, "Post", Meshes.Cylinder(PostRadius, PostHeight), new Vector3(side * BeamSize.X / 2f, PostHeight / 2f, 0f), SteelColor);
        var beam = Part(gate.Transform, "Beam", Meshes.Box(BeamSize), new Vector3(0f, PostHeight, 0f), RewardBeam);
        Glass(gate.Transform, "Panel", Meshes.Box(PanelSize), new Vector3(0f, PanelSize.Y / 2f, 0f), RewardGreen);
        reward.m_AddBallFeedback = PunchFeedback.Add(beam.SceneObject, GateGrowth, GateSwell);
        return reward;
    }

    private static MeshRenderer Glass(Transform parent, string name, Mesh mesh, Vector3 localPosition, Color color)
    {
        var glass = Part(parent, name, mesh, localPosition, color);
        glass.Material!.Kind = MaterialKind.Transparent;
        return glass;
    }
}
