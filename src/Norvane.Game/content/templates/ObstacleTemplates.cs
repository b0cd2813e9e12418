using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.RunnerGenerator;
using static Norvane.Content.TemplateParts;

namespace Norvane.Content;

/// <summary>
/// The obstacles a level places on the track, built from primitive meshes: enemy figures with a health
/// bar (and, if the level wants one, a hat that drops off), hexagon blocks with a health label, gate
/// locks with a stack of plates, and speeder hurdles. Levels give "health", "type", "plates", "hat",
/// "movement" and "color".
/// </summary>
public static class ObstacleTemplates
{
    public const string Enemy = "Enemy";
    public const string Hexagon = "Hexagon";
    public const string GateLock = "GateLock";
    public const string Speeder = "SpeederObstacle";

    /// <summary>A block of the finish rows: its health is the row's, raised with the loop count.</summary>
    public const string EndBlock = "EndBlock";

    public const string HealthValue = "health";
    public const string TypeValue = "type";
    public const string HatValue = "hat";
    public const string DropValue = "drop";
    public const string PlatesValue = "plates";
    public const string MovementValue = "movement";
    public const string SpeedValue = "speed";
    public const string ColorValue = "color";

    public const float DefaultEnemyHealth = 20f;
    public const float DefaultHexagonHealth = 50f;
    public const int DefaultPlates = 3;

    /// <summary>The most plates a lock carries; a level asking for more gets these.</summary>
    public const int MaxPlates = 8;

    private const string Container = "Container";
    private const string BumpFeedback = "Bump Feedback";
    private const string Figure = "Figure";
    private const string Body = "Body";
    private const string HealthBar = "HealthBar";
    private const string HatContainer = "HatContainer";
    private const string Block = "Block";
    private const string Label = "Label";
    private const string Plate = "Plate";
    private const string Slab = "Slab";

    // An enemy stands a little taller than the runner, its bar floating above its head.
    private const float LegHeight = 0.8f;
    private const float LegRadius = 0.14f;
    private const float LegSpread = 0.17f;
    private static readonly Vector3 TorsoSize = new(0.7f, 0.8f, 0.4f);
    private const float HeadRadius = 0.26f;

    // The hat sits this share of the head's radius above its centre; the shoulders this share up the torso.
    private const float HatSeat = 0.8f;
    private const float ShoulderShare = 0.9f;
    private const float ArmLength = 0.7f;
    private const float ArmRadius = 0.11f;
    private static readonly Vector3 GunSize = new(0.12f, 0.14f, 0.6f);
    private static readonly Vector3 BarSize = new(1.2f, 0.16f, 0.04f);
    private const float BarLift = 0.45f;
    private static readonly Vector3 EnemyBox = new(1.2f, 2.2f, 0.8f);

    private static readonly Vector3 HatBrimSize = new(0.7f, 0.05f, 0.7f);
    private const float HatCrownRadius = 0.2f;
    private const float HatCrownHeight = 0.35f;
    private const float HatDropTime = 0.25f;

    private const float HexagonRadius = 1.3f;
    private const float HexagonHeight = 2.2f;
    private const float HexagonLabelSize = 1.2f;

    private static readonly Vector3 PlateSize = new(2.6f, 0.45f, 0.3f);
    private const float PlateGap = 0.05f;

    private const float SpeederWidth = 4f;
    private const float SpeederHeight = 0.8f;
    private const float SpeederDepth = 0.6f;
    private const float ChevronRadius = 0.25f;
    private const float ChevronHeight = 0.5f;
    private const int ChevronCount = 3;

    private static readonly Color EnemyPurple = Color.FromBytes(150, 60, 220);
    private static readonly Color EnemySkin = Color.FromBytes(255, 205, 160);
    private static readonly Color GunBlack = Color.FromBytes(40, 40, 48);
    private static readonly Color BarGreen = Color.FromBytes(60, 230, 90);
    private static readonly Color BarEmpty = Color.FromBytes(60, 20, 20, 200);
    private static readonly Color HatYellow = Color.FromBytes(255, 200, 0);
    private static readonly Color HexagonOrange = Color.FromBytes(255, 130, 30);
    private static readonly Color PlateBlue = Color.FromBytes(60, 170, 255);
    private static readonly Color PlateSteel = Color.FromBytes(200, 215, 230);
    private static readonly Color SpeederCyan = Color.FromBytes(0, 220, 220);
    // Slate, so the finish blocks stand apart from the coloured platforms and the orange track blocks.
    private static readonly Color EndBlockSlate = Color.FromBytes(90, 100, 125);
    private static readonly Color ChevronWhite = Color.FromBytes(250, 250, 250);

    /// <summary>The hat an enemy wears when its level gives it one.</summary>
    public static readonly Template Hat = new("EnemyHat", BuildHat);

    public static void Register(TemplateLibrary library)
    {
        library.Register(new Template(Enemy, BuildEnemy), ApplyEnemy);
        library.Register(new Template(Hexagon, BuildHexagon), ApplyHexagon);
        library.Register(new Template(GateLock, BuildGateLock), ApplyGateLock);
        library.Register(new Template(Speeder, BuildSpeeder), ApplySpeeder);
        library.Register(new Template(EndBlock, BuildEndBlock), ApplyEndBlock);
    }

    private static T NewObstacle<T>(SceneObject root, Vector3 size) where T : Obstacle, new()
    {
        root.Layer = GameLayers.InteractableIndex;
        var obstacle = RunnerTrigger<T>(root, size);
        obstacle.m_Container = new SceneObject(Container, root.Transform);
        // Running into an obstacle bounces the runner back: a thud.
        obstacle.m_InteractionFeedback = new SceneObject(BumpFeedback, root.Transform).AddComponent<FeedbackPlayer>();
        SoundCues.RunnerHit.AddTo(obstacle.m_InteractionFeedback);
        HapticCues.AddTo(obstacle.m_InteractionFeedback, HapticCues.RunnerHit);
        return obstacle;
    }

    private static ModuleDamageable Damageable(SceneObject root, ModuleDamageable.HealthType type, float health)
    {
        var module = new SceneObject(nameof(ModuleDamageable), root.Transform).AddComponent<ModuleDamageable>();
        module.m_HealhType = type;
        module.m_MaxHealth = health;
        return module;
    }

    /// <summary>A movement module that stays off unless the level names a movement.</summary>
    private static void Movement(SceneObject root)
    {
        var module = new SceneObject(nameof(ModuleMovement), root.Transform).AddComponent<ModuleMovement>();
        module.m_UseModule = false;
    }

    private static void ApplyMovement(SceneObject root, AuthoredValues values)
    {
        var module = root.GetComponentInChildren<ModuleMovement>(includeInactive: true)!;
        var name = values.GetString(MovementValue, string.Empty);
        if (name.Length == 0) return;
        if (!Enum.TryParse<ModuleMovement.Action>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || char.IsDigit(name[0]))
            throw new LevelDataException(values.JsonPath + "." + MovementValue, "the movement must be one of " + string.Join(", ", Enum.GetNames<ModuleMovement.Action>()) + ".");
        var speed = values.GetFloat(SpeedValue, ModuleMovement.ActionProperty.DefaultSpeed);
        module.m_UseModule = true;
        module.m_ActionList.Add(new ModuleMovement.ActionProperty { m_Action = action, m_ForwardSpeed = speed, m_VerticalSpeed = speed });
    }

    private static float PositiveHealth(AuthoredValues values, float fallback)
    {
        var health = values.GetFloat(HealthValue, fallback);
        return health > 0f ? health : throw new LevelDataException(values.JsonPath + "." + HealthValue, "the health must be a positive number.");
    }

    private static void BuildEnemy(SceneObject root)
    {
        var enemy = NewObstacle<ObstacleEnemy>(root, EnemyBox);
        var figure = new SceneObject(Figure, enemy.m_Container!.Transform);
        var animator = figure.AddComponent<EnemyAnimator>();
        enemy.m_Animator = animator;
        // The body pivots at the feet, so the death pose lays the whole figure down.
        var body = new SceneObject(Body, figure.Transform).Transform;
        animator.m_Body = body;
        foreach (var side in new[] { -1f, 1f })
            Part(body, "Leg", Meshes.Capsule(LegRadius, LegHeight), new Vector3(side * LegSpread, LegHeight / 2f, 0f), GunBlack);
        var torsoY = LegHeight + TorsoSize.Y / 2f;
        Part(body, "Torso", Meshes.Box(TorsoSize), new Vector3(0f, torsoY, 0f), EnemyPurple);
        var headY = LegHeight + TorsoSize.Y + HeadRadius;
        var head = Part(body, "Head", Meshes.Sphere(HeadRadius), new Vector3(0f, headY, 0f), EnemySkin);
        var hatContainer = new SceneObject(HatContainer, head.Transform);
        hatContainer.Transform.LocalPosition = new Vector3(0f, HeadRadius * HatSeat, 0f);
        var shoulderY = LegHeight + TorsoSize.Y * ShoulderShare;
        animator.m_LeftArm = Arm(body, -1f, shoulderY, withGun: false);
        animator.m_RightArm = Arm(body, 1f, shoulderY, withGun: true);

        var bar = Part(enemy.m_Container.Transform, HealthBar, Meshes.Box(BarSize), new Vector3(0f, headY + HeadRadius + BarLift, 0f), BarGreen);
        bar.Material!.Kind = MaterialKind.FillBar;
        bar.Material.SetFloat(Material.PercentProperty, Material.DefaultFillFull);
        bar.Material.SetColor(Material.EmptyColorProperty, BarEmpty);
        enemy.m_Renderer = bar;

        var module = Damageable(root, ModuleDamageable.HealthType.Health, DefaultEnemyHealth);
        // A shot-down enemy falls by its own animation; the break is felt.
        module.m_BreakFeedbacks = module.SceneObject.AddComponent<FeedbackPlayer>();
        HapticCues.AddTo(module.m_BreakFeedbacks, HapticCues.Break);
        BuildDropHat(root, hatContainer.Transform);
        Movement(root);
    }

    private static Transform Arm(Transform body, float side, float shoulderY, bool withGun)
    {
        var shoulder = new SceneObject(side < 0f ? "LeftArm" : "RightArm", body).Transform;
        shoulder.LocalPosition = new Vector3(side * (TorsoSize.X / 2f + ArmRadius), shoulderY, 0f);
        Part(shoulder, "Arm", Meshes.Capsule(ArmRadius, ArmLength), new Vector3(0f, -ArmLength / 2f, 0f), EnemyPurple);
        // Held along the arm past the hand, so it points at the runner once the arm is raised to aim.
        if (withGun)
        {
            var gun = Part(shoulder, "Gun", Meshes.Box(GunSize), new Vector3(0f, -(ArmLength + GunSize.Z / 2f - ArmRadius), 0f), GunBlack);
            gun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        return shoulder;
    }

    /// <summary>A drop-hat module, off until the level asks for a hat; dropping shrinks the hat away.</summary>
    private static void BuildDropHat(SceneObject root, Transform container)
    {
        var module = new SceneObject(nameof(ModuleDropHat), root.Transform).AddComponent<ModuleDropHat>();
        module.m_UseModule = false;
        module.m_RefHatObject = Hat;
        module.m_HatObjectContainer = container;
        var player = module.SceneObject.AddComponent<FeedbackPlayer>();
        var shrink = module.SceneObject.AddComponent<ScaleFeedback>();
        shrink.Target = container;
        shrink.FromCurrent = true;
        shrink.To = Vector3.Zero;
        shrink.Duration = HatDropTime;
        module.m_DropHatFeedbacks = player;
    }

    private static void BuildHat(SceneObject root)
    {
        Part(root.Transform, "Brim", Meshes.Box(HatBrimSize), Vector3.Zero, HatYellow);
        Part(root.Transform, "Crown", Meshes.Cylinder(HatCrownRadius, HatCrownHeight), new Vector3(0f, HatCrownHeight / 2f, 0f), HatYellow);
    }

    private static void ApplyEnemy(SceneObject root, AuthoredValues values)
    {
        var enemy = root.GetComponent<ObstacleEnemy>()!;
        var type = values.GetEnum(TypeValue, ObstacleEnemy.Type.Standing);
        if (type == ObstacleEnemy.Type.Death)
            throw new LevelDataException(values.JsonPath + "." + TypeValue, "an enemy starts Standing or Aiming.");
        enemy.m_Type = type;
        root.GetComponentInChildren<ModuleDamageable>(includeInactive: true)!.m_MaxHealth = PositiveHealth(values, DefaultEnemyHealth);
        var hat = root.GetComponentInChildren<ModuleDropHat>(includeInactive: true)!;
        hat.m_UseModule = values.GetBool(HatValue, false);
        hat.m_DropType = values.GetEnum(DropValue, ModuleDropHat.DropType.AfterDamage);
        Recolor(enemy.m_Container!.Transform.Find(Figure)!.Find(Body)!.SceneObject, "Torso", values.GetColor(ColorValue, EnemyPurple));
        ApplyMovement(root, values);
    }

    private static void BuildHexagon(SceneObject root)
    {
        var hexagon = NewObstacle<ObstacleHexagon>(root, new Vector3(HexagonRadius * 2f, HexagonHeight, HexagonRadius * 2f));
        Part(hexagon.m_Container!.Transform, Block, Meshes.HexagonalPrism(HexagonRadius, HexagonHeight), new Vector3(0f, HexagonHeight / 2f, 0f), HexagonOrange);
        var label = new SceneObject(Label, hexagon.m_Container.Transform).AddComponent<WorldText>();
        // In front of the block's face toward the runner, which comes from −z.
        label.Transform.LocalPosition = new Vector3(0f, HexagonHeight / 2f, -HexagonRadius - PlateGap);
        label.Size = HexagonLabelSize;
        label.Color = Color.White;
        label.FaceCamera = true;
        hexagon.m_HealthText = label;
        var module = Damageable(root, ModuleDamageable.HealthType.Health, DefaultHexagonHealth);
        module.m_IsRunnerHexagon = true;
        module.m_BreakFeedbacks = BreakFeedback.Add(module.SceneObject, hexagon.m_Container.Transform, new Vector3(0f, HexagonHeight / 2f, 0f));
        Movement(root);
    }

    private static void ApplyHexagon(SceneObject root, AuthoredValues values)
    {
        var module = root.GetComponentInChildren<ModuleDamageable>(includeInactive: true)!;
        module.m_MaxHealth = PositiveHealth(values, DefaultHexagonHealth);
        var color = values.GetColor(ColorValue, HexagonOrange);
        Recolor(root.Transform.Find(Container)!.SceneObject, Block, color);
        ApplyMovement(root, values);
    }

    private static void BuildEndBlock(SceneObject root)
    {
        BuildHexagon(root);
        var module = root.GetComponentInChildren<ModuleDamageable>(includeInactive: true)!;
        module.m_IsRunnerHexagon = false;
        module.m_IsEndObject = true;
        // Made without level values, a block keeps a base for its loop to raise instead of standing at 0.
        module.m_Health = DefaultHexagonHealth;
        Recolor(root.Transform.Find(Container)!.SceneObject, Block, EndBlockSlate);
    }

    // An end object's authored health is the base its loop multiplier raises.
    private static void ApplyEndBlock(SceneObject root, AuthoredValues values) =>
        root.GetComponentInChildren<ModuleDamageable>(includeInactive: true)!.m_Health = PositiveHealth(values, DefaultHexagonHealth);

    /// <summary>Every plate is authored off; the lock switches on the ones it uses on its first frame.</summary>
    private static void BuildGateLock(SceneObject root)
    {
        var stackHeight = MaxPlates * (PlateSize.Y + PlateGap);
        var gateLock = NewObstacle<ObstacleGateLock>(root, new Vector3(PlateSize.X, stackHeight, PlateSize.Z));
        gateLock.truePlates = DefaultPlates;
        var halfSize = PlateSize with { X = PlateSize.X / 2f };
        for (var i = 0; i < MaxPlates; i++)
        {
            var plate = new SceneObject(Plate + i.ToString(CultureInfo.InvariantCulture), gateLock.m_Container!.Transform);
            plate.Transform.LocalPosition = new Vector3(0f, (i + 0.5f) * (PlateSize.Y + PlateGap), 0f);
            var color = i % 2 == 0 ? PlateBlue : PlateSteel;
            foreach (var half in new[] { Part(plate.Transform, "Left", Meshes.Box(halfSize), new Vector3(-halfSize.X / 2f, 0f, 0f), color),
                         Part(plate.Transform, "Right", Meshes.Box(halfSize), new Vector3(halfSize.X / 2f, 0f, 0f), color) })
            {
                // What the half tumbles with once the plate falls.
                Dormant<BoxCollider>(half.SceneObject);
                Dormant<Rigidbody>(half.SceneObject);
            }
            plate.SetActive(false);
            gateLock.m_Plates.Add(plate.Transform);
        }
    }

    private static void ApplyGateLock(SceneObject root, AuthoredValues values)
    {
        var plates = Plates(values, PlatesValue, DefaultPlates);
        root.GetComponent<ObstacleGateLock>()!.truePlates = plates;
        // Bullets strike the plates standing, not the empty places above them.
        var collider = root.GetComponent<BoxCollider>()!;
        var height = Math.Max(plates, 1) * (PlateSize.Y + PlateGap);
        collider.Size = collider.Size with { Y = height };
        collider.Center = new Vector3(0f, height / 2f, 0f);
    }

    /// <summary>
    /// The plates a lock is given under <paramref name="key"/>: none below 0, and a stack taller than the
    /// lock holds is held to <see cref="MaxPlates"/> with a note, so the rest of the level still plays.
    /// </summary>
    public static int Plates(AuthoredValues values, string key, int fallback)
    {
        var plates = values.GetInt(key, fallback);
        if (plates < 0) throw new LevelDataException(values.JsonPath + "." + key, "a lock carries no fewer than 0 plates.");
        if (plates <= MaxPlates) return plates;
        values.Note(key, string.Format(CultureInfo.InvariantCulture, "a lock holds at most {0} plates, so it carries {0}, not {1}.", MaxPlates, plates));
        return MaxPlates;
    }

    private static void BuildSpeeder(SceneObject root)
    {
        var speeder = NewObstacle<ObstacleSpeeder>(root, new Vector3(SpeederWidth, SpeederHeight, SpeederDepth));
        var container = speeder.m_Container!.Transform;
        Part(container, Slab, Meshes.Box(new Vector3(SpeederWidth, SpeederHeight, SpeederDepth)), new Vector3(0f, SpeederHeight / 2f, 0f), SpeederCyan);
        // Arrows on the front face, pointing back at the runner.
        for (var i = 0; i < ChevronCount; i++)
        {
            var x = (i - (ChevronCount - 1) / 2f) * SpeederWidth / ChevronCount;
            var chevron = Part(container, "Chevron", Meshes.Cone(ChevronRadius, ChevronHeight), new Vector3(x, SpeederHeight / 2f, -SpeederDepth / 2f), ChevronWhite);
            chevron.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        }
    }

    private static void ApplySpeeder(SceneObject root, AuthoredValues values) =>
        Recolor(root.Transform.Find(Container)!.SceneObject, Slab, values.GetColor(ColorValue, SpeederCyan));
}
