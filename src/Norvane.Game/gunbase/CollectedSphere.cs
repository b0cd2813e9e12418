using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;

/// <summary>
/// The big sphere of a collected magnet: it rides a conveyor to the side of the track and then runs on
/// forward, turning, carrying its ball count to the ball simulation. One that no station takes in is
/// removed once it leaves the track's surroundings or the level's play ends.
/// </summary>
public class CollectedSphere : Component
{
    public const float ConveyorX = -7.5f;
    public const float ConveyorDrop = 0.4f;
    public const float ConveyorAhead = 2f;
    public const float ConveyorSpeed = 18f;
    public const float ArrivedDistance = 0.01f;

    /// <summary>How far beyond the box around the track's points a sphere may run (a station stands beside the track).</summary>
    public const float TrackMargin = 20f;

    /// <summary>The forward run: one unit a frame at ordinary frame rates.</summary>
    public const float SimulationSpeed = 600f;

    public bool goConveyor;
    public Vector3 conveyorTarget;
    public bool goSimulation;
    public int ballCount;

    private Bounds? trackBounds;
    private bool isListening;
    // One listener for the sphere's life: a method group passed to the event manager is a new delegate each time.
    private readonly Action<Dictionary<string, object?>?> playEnded;
    private AutoRotate? spin;

    public CollectedSphere() => playEnded = OnPlayEnd;

    /// <summary>Leaves the magnet with <paramref name="_ballCount"/> balls and starts for the conveyor.</summary>
    public void StartConveyorMovement(int _ballCount)
    {
        ballCount = _ballCount;
        Transform.SetParent(null);
        goConveyor = true;
        trackBounds = TrackBounds();
        if (EventManager.Instance is null || isListening) return;
        EventManager.StartListening(EventNames.PlayEnd, playEnded);
        isListening = true;
    }

    protected override void OnFirstFrame()
    {
        var position = Transform.Position;
        conveyorTarget = new Vector3(ConveyorX, position.Y - ConveyorDrop, position.Z + ConveyorAhead);
        spin = GetComponent<AutoRotate>();
    }

    protected override void OnFrame()
    {
        if (!goConveyor) return;
        var deltaTime = Time.DeltaTime;
        Transform.Position = VectorMotion.MoveTowards(Transform.Position, conveyorTarget, deltaTime * ConveyorSpeed);
        if (Vector3.Distance(Transform.Position, conveyorTarget) < ArrivedDistance) goSimulation = true;
        if (!goSimulation) return;
        if (spin is not null) spin.Enabled = true;
        Transform.Position = VectorMotion.MoveTowards(Transform.Position, Transform.Position + Vector3.UnitZ, deltaTime * SimulationSpeed);
        if (trackBounds is { } bounds && !bounds.Contains(Transform.Position, TrackMargin)) Destroy(SceneObject);
    }

    protected override void OnDisabled()
    {
        if (!isListening) return;
        EventManager.StopListening(EventNames.PlayEnd, playEnded);
        isListening = false;
    }

    private void OnPlayEnd(Dictionary<string, object?>? _params) => Destroy(SceneObject);

    /// <summary>The box around the points of the track the level's runner follows, in the world.</summary>
    private static Bounds? TrackBounds()
    {
        if (LevelManager.Instance?.m_Runner?.m_SplineController?.Spline is not { Points.Count: > 0 } track) return null;
        var bounds = new Bounds(track.Transform.TransformPoint(track.Points[0].Position), Vector3.Zero);
        foreach (var point in track.Points) bounds = bounds.Encapsulate(track.Transform.TransformPoint(point.Position));
        return bounds;
    }
}
