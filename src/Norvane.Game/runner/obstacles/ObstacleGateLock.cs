using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A stack of plates in front of a gate: each bullet hit knocks the front plate off in two halves that
/// fly apart; with the last plate gone the lock stops blocking. A lock never breaks.
/// </summary>
public class ObstacleGateLock : Obstacle
{
    public const float PlateLifetime = 5f;

    // The kick of each half: a whole upward amount from the first (upper bound exclusive) and a sideways one.
    private const int UpMin = 5;
    private const int UpMax = 10;
    private const float SideMax = 7.5f;

    public List<Transform> m_Plates = new();
    public int truePlates;
    public List<Transform> tempList = new();

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        base.Damage(bullet, hitPoint);
        FallPlate();
    }

    public override void Break()
    {
    }

    public void FallPlate()
    {
        if (tempList.Count == 0)
        {
            ToggleColliders(false);
            return;
        }
        var plate = tempList[0];
        if (plate.ChildCount > 0) Throw(plate.GetChild(0), Vector3.UnitX);
        if (plate.ChildCount > 1) Throw(plate.GetChild(1), -Vector3.UnitX);
        plate.SetParent(null, worldPositionStays: true);
        Destroy(plate.SceneObject, PlateLifetime);
        tempList.RemoveAt(0);
        if (tempList.Count == 0 && GetComponent<BoxCollider>() is { } own) own.Enabled = false;
    }

    /// <summary>Lays out the plates in use; a count above the authored plates uses them all.</summary>
    public void Customize()
    {
        var count = Math.Clamp(truePlates, 0, m_Plates.Count);
        for (var i = 0; i < count; i++)
        {
            m_Plates[i].SceneObject.SetActive(true);
            tempList.Add(m_Plates[i]);
        }
    }

    protected override void OnFirstFrame() => Customize();

    private static void Throw(Transform half, Vector3 side)
    {
        var box = half.SceneObject.GetComponent<BoxCollider>() ?? half.SceneObject.AddComponent<BoxCollider>();
        // The half's own shape, where it draws one, so it tumbles as it looks.
        if (half.SceneObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
        {
            box.Center = mesh.Bounds.Center;
            box.Size = mesh.Bounds.Size;
        }
        box.Enabled = true;
        var body = half.SceneObject.GetComponent<Rigidbody>() ?? half.SceneObject.AddComponent<Rigidbody>();
        body.Enabled = true;
        var force = Vector3.UnitY * GameRandom.Range(UpMin, UpMax) + side * GameRandom.Range(-SideMax, SideMax);
        body.AddForce(force, ForceMode.Impulse);
        body.AddTorque(force, ForceMode.Impulse);
    }
}
