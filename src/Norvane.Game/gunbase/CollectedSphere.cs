using System.Numerics;
using Norvane.Engine;

/// <summary>
/// The big sphere of a collected magnet: it rides a conveyor to the side of the track and then runs on
/// forward, turning, carrying its ball count to the ball simulation.
/// </summary>
public class CollectedSphere : Component
{
    public const float ConveyorX = -7.5f;
    public const float ConveyorDrop = 0.4f;
    public const float ConveyorAhead = 2f;
    public const float ConveyorSpeed = 18f;
    public const float ArrivedDistance = 0.01f;

    /// <summary>The forward run: one unit a frame at ordinary frame rates.</summary>
    public const float SimulationSpeed = 600f;

    public bool goConveyor;
    public Vector3 conveyorTarget;
    public bool goSimulation;
    public int ballCount;

    /// <summary>Leaves the magnet with <paramref name="_ballCount"/> balls and starts for the conveyor.</summary>
    public void StartConveyorMovement(int _ballCount)
    {
        ballCount = _ballCount;
        Transform.SetParent(null);
        goConveyor = true;
    }

    protected override void OnFirstFrame()
    {
        var position = Transform.Position;
        conveyorTarget = new Vector3(ConveyorX, position.Y - ConveyorDrop, position.Z + ConveyorAhead);
    }

    protected override void OnFrame()
    {
        if (!goConveyor) return;
        var deltaTime = Time.DeltaTime;
        Transform.Position = VectorMotion.MoveTowards(Transform.Position, conveyorTarget, deltaTime * ConveyorSpeed);
        if (Vector3.Distance(Transform.Position, conveyorTarget) < ArrivedDistance) goSimulation = true;
        if (!goSimulation) return;
        if (GetComponent<AutoRotate>() is { } spin) spin.Enabled = true;
        Transform.Position = VectorMotion.MoveTowards(Transform.Position, Transform.Position + Vector3.UnitZ, deltaTime * SimulationSpeed);
    }
}
