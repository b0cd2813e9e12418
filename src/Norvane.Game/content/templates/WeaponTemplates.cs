using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>
/// The runner's weapon: the shooter controller with its feedbacks, the weapon group carrying the gun base
/// and the weapons in their order of evolution (each with its spread patterns for one, two and three
/// bullets, its icon and the ten-level colour tables), the bullet pool, the range wall and the
/// tap-to-play range wall the gun base switches off when play begins.
/// </summary>
public static class WeaponTemplates
{
    public const string ShooterName = "Shooter";
    public const string ContainerName = "Weapon";
    public const string WeaponsName = "Weapons";
    public const string SpreadsName = "Spreads";
    public const string PoolerName = "Bullet Pooler";
    public const string RangeWallName = "Range Wall";
    public const string TapToPlayRangeWallName = "Range Wall Tap To Play";

    /// <summary>Bullets in the level's pool: four balls firing three-bullet shots at the longest range keep about 130 in flight.</summary>
    public const int BulletPoolSize = 160;

    /// <summary>
    /// Impact sparks and muzzle flashes made ready with the bullet pool, so a busy stretch of fire builds none: the
    /// first level's busiest has some 17 impacts (each shows 3.5 s) and 7 flashes (1.5 s) out at once.
    /// </summary>
    public const int ImpactsPrepared = 20;
    public const int MuzzlesPrepared = 8;

    /// <summary>Before play the balls already fire: this wall stops those bullets just ahead of the runner.</summary>
    public const float TapToPlayRange = 2.5f;

    /// <summary>The weapons, by ascending damage level to earn them.</summary>
    public static readonly IReadOnlyList<WeaponDesign> Weapons =
    [
        new("Blaster", 1f, 1000f, "weapon-blaster", Color.FromBytes(0, 194, 168), 0.09f),
        new("Rifle", 3f, 1100f, "weapon-rifle", Color.FromBytes(45, 120, 255), 0.11f),
        new("Cannon", 6f, 1200f, "weapon-cannon", Color.FromBytes(255, 72, 88), 0.15f),
    ];

    // Carried in front of the character at chest height; barriers stand higher, so bullets meet them.
    private static readonly Vector3 ShooterPosition = new(0f, 1f, 0.8f);
    private const float MuzzleForward = 0.5f;
    private const float BarrelLength = 0.5f;

    // Spread patterns: one point; two side by side; three fanning out.
    private const float PairSpacing = 0.3f;
    private const float FanSpacing = 0.45f;
    private const float FanYaw = 6f;

    private const float ShowTime = 0.25f;
    private const float ChangeWeaponTime = 0.3f;
    private const float RecoilTime = 0.08f;
    private static readonly Vector3 Hidden = new(0.01f);
    private static readonly Vector3 ChangeWeaponStart = new(0.6f);
    private static readonly Vector3 RecoilStart = new(1.08f);

    /// <summary>
    /// Builds the weapon into a runner: the controller under <paramref name="carrier"/> (the part that
    /// moves sideways), the pool and the range walls under <paramref name="root"/>, which follows the track.
    /// </summary>
    public static RunnerShooterController Attach(Transform root, Transform carrier)
    {
        var pooler = new SceneObject(PoolerName, root).AddComponent<Pooler>();
        pooler.m_Pools = [new Pool { m_ObjectTemplate = BulletTemplates.Bullet(), m_PoolSize = BulletPoolSize }];
        EngineObject.PrepareSpawns(BulletTemplates.Impact(), ImpactsPrepared);
        EngineObject.PrepareSpawns(BulletTemplates.Muzzle(), MuzzlesPrepared);

        var shooterObject = new SceneObject(ShooterName, carrier);
        shooterObject.Transform.LocalPosition = ShooterPosition;
        var controller = shooterObject.AddComponent<RunnerShooterController>();
        controller.m_EvolveActive = true;
        var container = new SceneObject(ContainerName, shooterObject.Transform).Transform;
        var weapons = new SceneObject(WeaponsName, container).Transform;
        controller.m_Container = container;
        controller.m_WeaponContainer = weapons;

        for (var i = 0; i < Weapons.Count; i++)
        {
            var shooter = BuildShooter(weapons, Weapons[i], pooler);
            // The controller switches the starting weapon on; the others wait switched off.
            shooter.SceneObject.SetActive(i == 0);
            controller.m_EvolveDataList.Add(new RunnerShooterController.EvolveData { m_TriggerValue = Weapons[i].TriggerValue, m_Shooter = shooter });
        }

        controller.m_RangeWall = RangeWall(root, RangeWallName, controller.m_ShootData.m_Range);
        var tapToPlayWall = RangeWall(root, TapToPlayRangeWallName, TapToPlayRange);
        AddFeedbacks(controller, container, weapons);
        var outfit = shooterObject.AddComponent<GunBaseOutfit>();
        outfit.m_Controller = controller;
        outfit.m_SyncBase = GunBaseTemplate.Attach(controller, tapToPlayWall.SceneObject);
        return controller;
    }

    private static CustomShooter BuildShooter(Transform weapons, WeaponDesign design, Pooler pooler)
    {
        var weapon = new SceneObject(design.Name, weapons);
        var shooter = weapon.AddComponent<CustomShooter>();
        shooter.m_BulletSpeed = design.BulletSpeed;
        shooter.m_Pooler = pooler;
        shooter.m_Icon = design.Icon;
        foreach (var pattern in SpreadPatterns(weapon.Transform)) shooter.m_Spreads.Add(pattern);
        shooter.m_RopeMaterials = GunBasePalette.CreateRopeMaterials();
        shooter.m_BallMaterials = GunBasePalette.CreateBallMaterials();
        shooter.m_SimulationBallMaterials = GunBasePalette.CreateBallMaterials();
        shooter.m_RopeColors = GunBasePalette.RopeColors.ToList();
        shooter.m_BallColors = GunBasePalette.BallColors.ToList();

        var barrel = new SceneObject("Barrel", weapon.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, BarrelLength / 2f);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = barrel.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cylinder(design.BarrelRadius, BarrelLength);
        renderer.Material = new Material(design.Name) { Color = design.Color };
        return shooter;
    }

    /// <summary>Patterns for one, two and three bullets, their points at the muzzle under a spread holder.</summary>
    private static IEnumerable<BaseShooter.Spread> SpreadPatterns(Transform weapon)
    {
        var holder = new SceneObject(SpreadsName, weapon);
        holder.AddComponent<WeaponSpreadPositioner>();
        holder.Transform.LocalPosition = new Vector3(0f, 0f, MuzzleForward);
        yield return Pattern(holder.Transform, [(0f, 0f)]);
        yield return Pattern(holder.Transform, [(-PairSpacing / 2f, 0f), (PairSpacing / 2f, 0f)]);
        yield return Pattern(holder.Transform, [(-FanSpacing, -FanYaw), (0f, 0f), (FanSpacing, FanYaw)]);
    }

    private static BaseShooter.Spread Pattern(Transform holder, (float X, float Yaw)[] points)
    {
        var pattern = new BaseShooter.Spread { m_Spread = points.Length };
        var group = new SceneObject($"Spread {points.Length}", holder);
        for (var i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"Point {i}", group.Transform).Transform;
            point.LocalPosition = new Vector3(points[i].X, 0f, 0f);
            point.LocalEulerAngles = new Vector3(0f, points[i].Yaw, 0f);
            pattern.m_Points.Add(point);
        }
        return pattern;
    }

    private static Transform RangeWall(Transform root, string name, float range)
    {
        var wall = new SceneObject(name, root);
        BulletTemplates.BuildRangeWall(wall);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, range);
        return wall.Transform;
    }

    /// <summary>Show switches the weapon group on and grows it, hide switches it off, a shot kicks, a new weapon pops in.</summary>
    private static void AddFeedbacks(RunnerShooterController controller, Transform container, Transform weapons)
    {
        var shooterObject = controller.SceneObject.Transform;

        var show = Player(shooterObject, "Show Feedbacks");
        show.SceneObject.AddComponent(new SetActiveFeedback { Target = container.SceneObject, AtStart = ActivationChange.Activate });
        show.SceneObject.AddComponent(new ScaleFeedback { Target = container, From = Hidden, To = Vector3.One, Duration = ShowTime, Easing = Ease.OutBack });
        controller.m_ShowFeedbacks = show;

        var hide = Player(shooterObject, "Hide Feedbacks");
        hide.SceneObject.AddComponent(new SetActiveFeedback { Target = container.SceneObject, AtStart = ActivationChange.Deactivate });
        controller.m_HideFeedbacks = hide;

        var shoot = Player(shooterObject, "Shoot Feedbacks");
        shoot.SceneObject.AddComponent(new ScaleFeedback { Target = weapons, From = RecoilStart, To = Vector3.One, Duration = RecoilTime });
        controller.m_ShootFeedbacks = shoot;

        var change = Player(shooterObject, "Change Weapon Feedbacks");
        change.SceneObject.AddComponent(new ScaleFeedback { Target = weapons, From = ChangeWeaponStart, To = Vector3.One, Duration = ChangeWeaponTime, Easing = Ease.OutBack });
        controller.m_ChangeWeaponFeedbacks = change;
    }

    private static FeedbackPlayer Player(Transform parent, string name) => new SceneObject(name, parent).AddComponent<FeedbackPlayer>();
}
