using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game;

/// <summary>
/// One weapon: turns a shot of the shooter controller into one to three bullets from the level's pool,
/// placed on the spread pattern for the shot's bullet count and pushed forward. It also carries the
/// gun base of the weapon and the ten-level colour tables the gun base and the station read.
/// </summary>
public partial class BaseShooter : Component
{
    public const string SpreadPointNotFoundMessage = "Spread Point Not Found";

    public float m_BulletSpeed = 1000f;
    public int m_BulletPoolIndex;
    public Pooler? m_Pooler;

    /// <summary>The weapon's picture, as a sprite name.</summary>
    public string? m_Icon;

    /// <summary>Entry k - 1 is the pattern for k bullets a shot.</summary>
    public List<Spread> m_Spreads = new();

    /// <summary>The gun base this weapon carries; the level's gun base is the one of the first weapon entry.</summary>
    public SyncBase? m_SyncBase;

    public List<Material> m_RopeMaterials = new();
    public List<Material> m_BallMaterials = new();
    public List<Material> m_SimulationBallMaterials = new();
    public List<Color> m_RopeColors = new();
    public List<Color> m_BallColors = new();
    public RunnerShooterController? runnerShooterController;

    /// <summary>Finds the controller on the shooter or above it.</summary>
    public virtual void Setup() => runnerShooterController = GetComponentInParent<RunnerShooterController>();

    /// <summary>
    /// Launches one bullet of value <paramref name="damage"/> from each point of the pattern for the
    /// shot's bullet count. A missing point is logged and skipped; an empty pool ends the shot.
    /// </summary>
    public virtual void Shoot(RunnerShooterController.ShootData shootData, float damage, Material? mat)
    {
        for (var i = 0; i < shootData.m_Spread; i++)
        {
            var point = SpreadPoint(shootData.m_Spread, i);
            if (point is null)
            {
                EngineLog.Error(SpreadPointNotFoundMessage);
                continue;
            }
            var pooled = m_Pooler?.GetPooledObject(m_BulletPoolIndex);
            if (pooled is null) return;
            Launch(pooled, point, damage, mat);
        }
    }

    protected override void OnFirstFrame() => Setup();

    private Transform? SpreadPoint(int bullets, int index)
    {
        if (bullets < 1 || bullets > m_Spreads.Count) return null;
        var points = m_Spreads[bullets - 1].m_Points;
        return index < points.Count && points[index] is { SceneObject.IsDestroyed: false } point ? point : null;
    }

    private void Launch(SceneObject pooled, Transform point, float damage, Material? mat)
    {
        var transform = pooled.Transform;
        transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (pooled.GetComponent<Rigidbody>() is { } body)
        {
            // The pool may hand out a bullet still in flight: it starts afresh rather than keep its old speed.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(transform.Forward * m_BulletSpeed);
        }
        pooled.GetComponent<Bullet>()?.Prepare(damage, mat);
    }
}
