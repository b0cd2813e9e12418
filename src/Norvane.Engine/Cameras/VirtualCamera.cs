using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A placement the real camera can take; the live one is the enabled virtual camera of highest
/// <see cref="Priority"/> (on a tie, the one enabled last), and the <see cref="CameraBrain"/> on the real
/// camera moves it there. Every frame after the late update each enabled virtual camera places its own
/// transform: at <see cref="Follow"/> plus <see cref="FollowOffset"/> when it follows something, turned
/// towards <see cref="LookAt"/> plus <see cref="LookAtOffset"/> when it looks at something, otherwise
/// where its transform already is. Damping is the time in seconds to close 99% of a gap (0 closes it
/// at once); a camera just switched on starts where it should be, without damping.
/// </summary>
public sealed class VirtualCamera : Component
{
    // Damping times are measured to this share of the gap left over.
    private const float DampingResidual = 0.01f;
    // A flattened direction shorter than this has no heading.
    private const float NoHeading = 1e-8f;

    private float fieldOfView = Camera.DefaultFieldOfView;
    private float followDamping;
    private float lookAtDamping;
    private bool placed;

    public int Priority { get; set; }

    /// <summary>The object the camera keeps its offset from; null leaves the position alone.</summary>
    public Transform? Follow { get; set; }

    public Vector3 FollowOffset { get; set; }

    public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetYaw;

    /// <summary>Seconds to close 99% of the gap to the follow position.</summary>
    public float FollowDamping
    {
        get => followDamping;
        set => followDamping = NonNegative(value);
    }

    /// <summary>The object the camera turns to; null leaves the rotation alone.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Added in world axes to the look-at target's position.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close 99% of the turn towards the look-at target.</summary>
    public float LookAtDamping
    {
        get => lookAtDamping;
        set => lookAtDamping = NonNegative(value);
    }

    /// <summary>The vertical view angle in degrees the real camera takes from this one.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is >= Camera.MinimumFieldOfView and <= Camera.MaximumFieldOfView
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A field of view lies between {Camera.MinimumFieldOfView} and {Camera.MaximumFieldOfView} degrees.");
    }

    /// <summary>This camera's placement as last worked out, with how far ahead its look-at target lies.</summary>
    public CameraState State => new(Transform.Position, Transform.Rotation, fieldOfView,
        Exists(LookAt) ? Vector3.Distance(Transform.Position, LookAt!.Position + LookAtOffset) : 0f);

    /// <summary>Whether this is the camera the brains show (as of the last frame's choice).</summary>
    public bool IsLiveCamera => CameraDirector.Existing?.Live == this;

    /// <summary>Orders ties in priority: a higher stamp was enabled later.</summary>
    internal long EnableStamp { get; set; }

    /// <summary>The share of a gap that damping of <paramref name="damping"/> seconds closes in <paramref name="deltaTime"/>.</summary>
    public static float DampingFactor(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Pow(DampingResidual, MathF.Max(0f, deltaTime) / damping);

    internal void Place(float deltaTime)
    {
        var position = Transform.Position;
        if (Exists(Follow))
        {
            var wanted = FollowPosition(Follow!);
            position = placed ? Vector3.Lerp(position, wanted, DampingFactor(followDamping, deltaTime)) : wanted;
        }
        var rotation = Transform.Rotation;
        if (Exists(LookAt))
        {
            var aim = LookAt!.Position + LookAtOffset - position;
            if (aim.LengthSquared() > 0f)
            {
                var wanted = Transform.LookRotation(aim, Vector3.UnitY);
                rotation = placed ? Quaternion.Normalize(Quaternion.Slerp(rotation, wanted, DampingFactor(lookAtDamping, deltaTime))) : wanted;
            }
        }
        Transform.SetPositionAndRotation(position, rotation);
        placed = true;
    }

    protected internal override void OnEnabled()
    {
        placed = false;
        CameraDirector.Current.Add(this);
    }

    protected internal override void OnDisabled() => CameraDirector.Current.Remove(this);

    private Vector3 FollowPosition(Transform target)
    {
        var offset = FollowSpace switch
        {
            FollowSpace.World => FollowOffset,
            FollowSpace.TargetLocal => Vector3.Transform(FollowOffset, target.Rotation),
            _ => Vector3.Transform(FollowOffset, Heading(target)),
        };
        return target.Position + offset;
    }

    /// <summary>The target's turn about world up alone.</summary>
    private static Quaternion Heading(Transform target)
    {
        var forward = target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        // Looking straight up or down, the target's up axis tells which way it faces.
        if (flat.LengthSquared() < NoHeading)
        {
            var up = target.Up * -MathF.Sign(forward.Y);
            flat = new Vector3(up.X, 0f, up.Z);
        }
        return flat.LengthSquared() < NoHeading ? Quaternion.Identity : Transform.LookRotation(flat, Vector3.UnitY);
    }

    private static bool Exists(Transform? target) => target is not null && target.SceneObject.IsAlive;

    private static float NonNegative(float seconds) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A damping time cannot be negative.");
}
