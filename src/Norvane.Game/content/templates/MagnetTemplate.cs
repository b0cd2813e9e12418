using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The magnet: a glass sphere on a plate with three cylinders of small balls on each side. Stage 0
/// takes the inner pair of cylinders onto the innermost layer of spots inside the sphere, stage 1 the
/// middle pair onto the middle layer, stage 2 the outer pair onto the outer layer; the spots are as
/// many as a pair of cylinders holds. Shooting it fills the sphere; running into it collects it.
/// </summary>
public static class MagnetTemplate
{
    public const string Name = "Magnet";

    public const string InnerHealthValue = "innerHealth";
    public const string MiddleHealthValue = "middleHealth";
    public const string OuterHealthValue = "outerHealth";

    /// <summary>Strength of each stage as built: with these a bullet of value v sends about v ÷ 2, v ÷ 3 and v ÷ 4 pairs.</summary>
    public static readonly float[] StageHealth = [178f, 267f, 356f];

    public const int BallsPerCylinder = 12;
    public const int SpotsPerLayer = 2 * BallsPerCylinder;

    /// <summary>The small balls' mesh is a hundredth of their size: they rest at a scale of 100 and stretch along z in flight.</summary>
    public const float SmallBallRadius = 0.065f;

    private const float SmallBallMeshRadius = SmallBallRadius / MagnetBalls.LandedScale;
    private const float SmallBallSpacing = 0.135f;

    private static readonly Vector3 ColliderSize = new(4.8f, 3.4f, 2.6f);
    private static readonly Vector3 PlateSize = new(4.8f, 0.2f, 2.4f);
    private const float SphereHeight = 1.7f;
    private const float SphereRadius = 1f;
    private static readonly float[] SpotLayerRadii = [0.45f, 0.65f, 0.85f];
    private static readonly float[] ShellRadii = [0.52f, 0.72f, 1.04f];

    private const float CylinderRadius = 0.11f;
    private const float CylinderHeight = 1.75f;
    private const float CylinderFoot = 0.2f;
    private static readonly Vector2[] CylinderSpots = [new(-1.35f, 0.35f), new(1.35f, 0.35f), new(-1.75f, 0f), new(1.75f, 0f), new(-2.15f, -0.35f), new(2.15f, -0.35f)];

    private const float SpinSpeed = 240f;
    private const float HitGrowth = 0.06f;
    private const float HitSwell = 0.15f;

    private static readonly Color PlateColor = Color.FromBytes(58, 66, 92);
    private static readonly Color GlassColor = new(0.75f, 0.9f, 1f, 0.28f);
    private static readonly Color TubeColor = new(0.85f, 0.95f, 1f, 0.22f);
    private static readonly Color[] StageColors = [Color.FromBytes(60, 140, 255), Color.FromBytes(60, 210, 120), Color.FromBytes(255, 150, 40)];

    public static Template Create() => new(Name, Build);

    public static void Register(TemplateLibrary library) => library.Register(Create(), ApplyValues);

    /// <summary>A level may make each stage stronger or weaker.</summary>
    public static void ApplyValues(SceneObject root, AuthoredValues values)
    {
        var magnet = root.GetComponent<CollectibleMagnet>()!;
        string[] keys = [InnerHealthValue, MiddleHealthValue, OuterHealthValue];
        for (var stage = 0; stage < keys.Length; stage++)
        {
            var health = values.GetFloat(keys[stage], magnet.layersMaxHealth[stage]);
            if (!(health > 0f)) throw new LevelDataException(values.JsonPath + "." + keys[stage], "a stage's health must be a positive number.");
            magnet.layersMaxHealth[stage] = health;
        }
    }

    public static void Build(SceneObject root)
    {
        root.Layer = GameLayers.InteractableIndex;
        var magnet = TemplateParts.RunnerTrigger<CollectibleMagnet>(root, ColliderSize);
        magnet.layersMaxHealth.AddRange(StageHealth);

        var container = new SceneObject("Container", root.Transform);
        magnet.m_Container = container;
        Part(container.Transform, "Plate", Meshes.Box(PlateSize), new Vector3(0f, PlateSize.Y / 2f, 0f), PlateColor);
        BuildSphere(container.Transform, magnet);
        for (var i = 0; i < CylinderSpots.Length; i++) magnet.ballCylinders.Add(BuildCylinder(container.Transform, i));

        var hit = new SceneObject("Damage Feedbacks", root.Transform);
        magnet.m_DamageFeedbacks = PunchFeedback.Add(hit, magnet.bigSphere!, HitGrowth, HitSwell);
        var gone = new SceneObject("DeActive Feedbacks", root.Transform);
        var hide = gone.AddComponent<SetActiveFeedback>();
        hide.Target = container;
        hide.AtStart = ActivationChange.Deactivate;
        magnet.m_DeActiveFeedbacks = gone.AddComponent<FeedbackPlayer>();
    }

    private static void BuildSphere(Transform container, CollectibleMagnet magnet)
    {
        var sphere = Glass(container, "Big Sphere", Meshes.Sphere(SphereRadius), GlassColor);
        sphere.Transform.LocalPosition = new Vector3(0f, SphereHeight, 0f);
        sphere.SceneObject.AddComponent<CollectedSphere>();
        // The ball simulation's entrance knows the sphere by its tag and its trigger.
        sphere.SceneObject.Tag = GameTags.Balls;
        var contact = sphere.SceneObject.AddComponent<SphereCollider>();
        contact.Radius = SphereRadius;
        contact.IsTrigger = true;
        var spin = sphere.SceneObject.AddComponent<AutoRotate>();
        spin.Speed = new Vector3(0f, SpinSpeed, 0f);
        spin.Enabled = false;
        magnet.bigSphere = sphere.Transform;

        magnet.newLayerOutside = Shell(sphere.Transform, "New Layer Outside", 2, active: true);
        magnet.newLayerMiddle = Shell(sphere.Transform, "New Layer Middle", 1, active: false);
        magnet.newLayerInside = Shell(sphere.Transform, "New Layer Inside", 0, active: false);
        magnet.layerInside = Spots(sphere.Transform, "Layer Inside", SpotLayerRadii[0]);
        magnet.layerMiddle = Spots(sphere.Transform, "Layer Middle", SpotLayerRadii[1]);
        magnet.layerOutside = Spots(sphere.Transform, "Layer Outside", SpotLayerRadii[2]);
    }

    private static Transform Shell(Transform sphere, string name, int stage, bool active)
    {
        var shell = Glass(sphere, name, Meshes.Sphere(ShellRadii[stage]), StageColors[stage].WithAlpha(GlassColor.A));
        shell.SceneObject.SetActive(active);
        return shell.Transform;
    }

    /// <summary>Landing spots spread evenly over a sphere of <paramref name="radius"/> (a golden-angle spiral).</summary>
    private static Transform Spots(Transform sphere, string name, float radius)
    {
        var layer = new SceneObject(name, sphere).Transform;
        var goldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < SpotsPerLayer; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / SpotsPerLayer;
            var ring = MathF.Sqrt(1f - y * y);
            var turn = goldenAngle * i;
            var spot = new SceneObject("Spot " + i, layer).Transform;
            spot.LocalPosition = new Vector3(MathF.Cos(turn) * ring, y, MathF.Sin(turn) * ring) * radius;
        }
        return layer;
    }

    /// <summary>A glass tube whose children are its balls, the first one at the top.</summary>
    private static Transform BuildCylinder(Transform container, int index)
    {
        var tube = Glass(container, "Cylinder " + index, Meshes.Cylinder(CylinderRadius, CylinderHeight), TubeColor);
        var spot = CylinderSpots[index];
        tube.Transform.LocalPosition = new Vector3(spot.X, CylinderFoot + CylinderHeight / 2f, spot.Y);
        var stageColor = StageColors[index / 2];
        var top = CylinderHeight / 2f - SmallBallSpacing / 2f;
        for (var i = 0; i < BallsPerCylinder; i++)
        {
            var ball = Part(tube.Transform, "Small Ball " + i, Meshes.Sphere(SmallBallMeshRadius), new Vector3(0f, top - i * SmallBallSpacing, 0f), stageColor);
            ball.Transform.LocalScale = new Vector3(MagnetBalls.LandedScale);
            ball.SceneObject.AddComponent<MagnetBalls>();
        }
        return tube.Transform;
    }

    private static MeshRenderer Glass(Transform parent, string name, Mesh mesh, Color color)
    {
        var glass = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        glass.Mesh = mesh;
        glass.Material = new Material(name, MaterialKind.Transparent) { Color = color };
        return glass;
    }
}
