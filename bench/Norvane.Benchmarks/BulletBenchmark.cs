using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.Benchmarks;

/// <summary>
/// One physics step of a level under heavy fire: the game's weapon, bullets, pool and range wall on a
/// runner running laps of a stretch of track lined with gates. The shooting is pushed far past what the
/// balls give, a three-bullet shot every step, so that 300 bullets are in flight when the step is
/// measured; each step the oldest reach the range wall and are switched off as new ones leave.
/// </summary>
public class BulletBenchmark : BroadPhaseBenchmark
{
    public const int BulletsInFlight = 300;

    private const int BulletsPerShot = 3;
    private const float ShotValue = 4f;
    private const float RunnerSpeed = 7.5f;
    private const float TrackWidth = 10f;
    private const float SidePieceSpacing = 2f;
    private const float SidePieceX = 7f;
    private const float LapLength = 400f;
    private const int PoolSlack = 30;

    // A force of 1000 over one step gives a bullet 20 units a second; it gains 12.5 a second on the runner.
    private const float BulletSpeed = 1000f;
    private const float BulletRelativeStep = (BulletSpeed * Clock.DefaultFixedDeltaTime - RunnerSpeed) * Clock.DefaultFixedDeltaTime;

    private static readonly Vector3 MuzzlePosition = new(0f, 1f, 1.3f);

    private Transform runner = null!;
    private RunnerShooterController controller = null!;
    private Material ropeMaterial = null!;

    protected override void Build()
    {
        GameLayers.Define(Host.Runtime.Layers);
        Host.Runtime.Scenes.CreateScene("Bench");
        var game = new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        game.Enabled = false;
        game.m_State = GameManager.State.Playing;
        var level = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        level.m_PoolObjectsContainer = new SceneObject("Pool Objects");

        BuildTrack();
        runner = new SceneObject("Runner").Transform;
        controller = BuildWeapon(runner, BuildPool(BulletsInFlight + PoolSlack));
        ropeMaterial = new Material("Rope") { Color = Color.Green };

        // A whole lap first: the physics grid makes its slices of the track the first time the range wall enters them.
        var steps = (int)MathF.Ceiling(LapLength / (RunnerSpeed * Clock.DefaultFixedDeltaTime));
        for (var i = 0; i < steps; i++) Step();
        var flying = level.m_PoolObjectsContainer.Transform.Children.Count(child => child.SceneObject.ActiveSelf);
        Console.WriteLine($"// Bullets in flight: {flying}");
    }

    /// <summary>The runner moves a step's way along the lap and the weapon fires one shot.</summary>
    protected override void BeforeStep()
    {
        var z = runner.Position.Z + RunnerSpeed * Clock.DefaultFixedDeltaTime;
        runner.Position = new Vector3(0f, 0f, z < LapLength ? z : z - LapLength);
        controller.Shoot(ShotValue, ropeMaterial);
    }

    /// <summary>A long floor with gates and posts along both sides, where the sweeps find them nearby but pass them.</summary>
    private static void BuildTrack()
    {
        var floor = new SceneObject("Track") { Layer = GameLayers.GroundIndex };
        floor.Transform.Position = new Vector3(0f, -0.5f, LapLength / 2f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(TrackWidth, 1f, LapLength * 2f) });
        for (var z = 0f; z < LapLength; z += SidePieceSpacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var piece = new SceneObject("Gate") { Layer = GameLayers.InteractableIndex };
                piece.Transform.Position = new Vector3(side * SidePieceX, 1.5f, z);
                piece.AddComponent(new BoxCollider { Size = new Vector3(2f, 3f, 0.3f), IsTrigger = true });
            }
        }
    }

    private static Pooler BuildPool(int size)
    {
        var holder = new SceneObject("Bullet Pooler");
        holder.SetActive(false);
        var pooler = holder.AddComponent<Pooler>();
        pooler.m_Pools = [new Pool { m_ObjectTemplate = BulletTemplates.Bullet(), m_PoolSize = size }];
        holder.SetActive(true);
        return pooler;
    }

    /// <summary>The controller with one weapon firing three bullets a shot, and its range wall at a range that keeps 300 in flight.</summary>
    private static RunnerShooterController BuildWeapon(Transform runner, Pooler pooler)
    {
        var shooterObject = new SceneObject("Shooter", runner);
        var controller = shooterObject.AddComponent<RunnerShooterController>();
        var container = new SceneObject("Weapon", shooterObject.Transform).Transform;
        var weapons = new SceneObject("Weapons", container).Transform;
        controller.m_Container = container;
        controller.m_WeaponContainer = weapons;

        var shooter = new SceneObject("Blaster", weapons).AddComponent<CustomShooter>();
        shooter.m_Pooler = pooler;
        shooter.m_BulletSpeed = BulletSpeed;
        for (var count = 1; count <= BulletsPerShot; count++)
        {
            var spread = new BaseShooter.Spread { m_Spread = count };
            for (var i = 0; i < count; i++)
            {
                var point = new SceneObject($"Point {count}.{i}", weapons).Transform;
                point.LocalPosition = MuzzlePosition + new Vector3((i - (count - 1) / 2f) * 0.45f, 0f, 0f);
                spread.m_Points.Add(point);
            }
            shooter.m_Spreads.Add(spread);
        }
        controller.m_EvolveDataList.Add(new RunnerShooterController.EvolveData { m_Shooter = shooter });

        // A bullet lives as many steps as it takes to gain the range on the runner (its sweep reaching the
        // wall a radius and a step early): one shot a step keeps 300 in flight.
        controller.m_ShootData.m_Spread = BulletsPerShot;
        var flightSteps = BulletsInFlight / BulletsPerShot + 1;
        controller.m_ShootData.m_Range = MuzzlePosition.Z + BulletTemplates.RangeWallSize.Z / 2f + BulletTemplates.BulletRadius + flightSteps * BulletRelativeStep;
        var wall = new SceneObject("Range Wall", runner);
        BulletTemplates.BuildRangeWall(wall);
        controller.m_RangeWall = wall.Transform;
        return controller;
    }
}
