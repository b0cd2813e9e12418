using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The movement system of levels: horizontal finger drags set a target sideways offset within limits,
/// the movement container eases toward it every frame of the run, and the rotation container tilts
/// toward the drag.
/// </summary>
public class HorizontalMovementSystem : BaseMovementSystem
{
    /// <summary>Screen pixels of drag are worth this share of the steering speed in world units.</summary>
    public const float PixelsToUnits = 0.01f;

    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    private float HorizontalPos;
    private float RotationY;

    /// <summary>Divides the steering sensitivity; the finish line halves it.</summary>
    public float endMultiply = 1f;

    public float m_HorizontalMoveSpeed
    {
        get => RunnerParameters.Current.m_RunnerHorizontalMoveSpeed;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerHorizontalMoveSpeed = value;
        }
    }

    public float m_HorizontalSmoothing
    {
        get => RunnerParameters.Current.m_RunnerHorizontalSmoothing;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerHorizontalSmoothing = value;
        }
    }

    /// <summary>The least (x) and greatest (y) sideways offset.</summary>
    public Vector2 m_HorizontalLimits
    {
        get => RunnerParameters.Current.m_RunnerHorizontalLimits;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerHorizontalLimits = value;
        }
    }

    public bool m_RotateActive
    {
        get => RunnerParameters.Current.m_RunnerRotateActive;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerRotateActive = value;
        }
    }

    public float m_RotateSpeed
    {
        get => RunnerParameters.Current.m_RunnerRotateSpeed;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerRotateSpeed = value;
        }
    }

    /// <summary>The tilt toward a drag, in degrees.</summary>
    public float m_MaxRotateAngle
    {
        get => RunnerParameters.Current.m_RunnerRotateAngle;
        set
        {
            if (RunnerParameters.Writable is { } parameters) parameters.m_RunnerRotateAngle = value;
        }
    }

    /// <summary>Steering input, whether or not the run is on: the first finger's horizontal drag moves the target offset.</summary>
    public virtual void OnGesture(IReadOnlyList<Finger> _fingers)
    {
        if (_fingers.Count == 0 || IsGamePaused) return;
        var dx = _fingers[0].ScreenDelta.X;
        var limits = m_HorizontalLimits;
        HorizontalPos = LenientClamp.Between(HorizontalPos + m_HorizontalMoveSpeed / endMultiply * PixelsToUnits * dx, limits.X, limits.Y);
        if (m_RotateActive) RotationY = dx;
    }

    public virtual void OnFingerUp(Finger _finger) => RotationY = 0f;

    /// <summary>Eases the movement container's local x toward the target; per frame, not per second.</summary>
    public virtual void Move()
    {
        if (m_MovementContainer is null) return;
        var transform = m_MovementContainer.Transform;
        var position = transform.LocalPosition;
        var t = Math.Clamp(m_HorizontalSmoothing, 0f, 1f);
        position.X += (HorizontalPos - position.X) * t;
        transform.LocalPosition = position;
    }

    /// <summary>Turns the rotation container's yaw toward the drag's side by the shorter arc.</summary>
    public virtual void Rotate()
    {
        if (m_RotationContainer is null) return;
        var target = RotationY < 0f ? -m_MaxRotateAngle : RotationY > 0f ? m_MaxRotateAngle : 0f;
        var t = Math.Clamp(m_RotateSpeed * Time.DeltaTime, 0f, 1f);
        var transform = m_RotationContainer.Transform;
        var angles = transform.LocalEulerAngles;
        angles.Y += ShorterArc(angles.Y, target) * t;
        transform.LocalEulerAngles = angles;
    }

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> that is at most half a circle.</summary>
    public static float ShorterArc(float from, float to)
    {
        var difference = (to - from) % FullTurn;
        if (difference < 0f) difference += FullTurn;
        return difference > HalfTurn ? difference - FullTurn : difference;
    }

    // A paused game lets no game time pass: the runner neither takes steering nor eases, so it resumes where it stood.
    private static bool IsGamePaused => Time.TimeScale <= 0f;

    protected override void OnEnabled()
    {
        Touch.Gesture += OnGesture;
        Touch.FingerUp += OnFingerUp;
    }

    protected override void OnDisabled()
    {
        Touch.Gesture -= OnGesture;
        Touch.FingerUp -= OnFingerUp;
    }

    protected override void OnFirstFrame()
    {
        endMultiply = 1f;
        base.OnFirstFrame();
    }

    protected override void OnFrame()
    {
        if (!m_Active || IsGamePaused) return;
        Move();
        if (m_RotateActive) Rotate();
        if (Touch.FingerCount == 0) RotationY = 0f;
    }
}
