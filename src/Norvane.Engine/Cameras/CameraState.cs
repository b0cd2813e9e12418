using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Where a camera stands, where it looks and how wide it sees. <paramref name="AimDistance"/> is how far
/// ahead lies what it aims at (0 for a camera that aims at nothing).
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float AimDistance = 0f)
{
    // Closer than this the aim gives no direction to look in.
    private const float MinAimSquared = 1e-6f;

    /// <summary>The point the camera aims at: its aim distance straight ahead.</summary>
    public Vector3 AimPoint => Position + Vector3.Transform(Vector3.UnitZ, Rotation) * AimDistance;

    /// <summary>
    /// The state <paramref name="weight"/> of the way from <paramref name="from"/> to <paramref name="to"/>
    /// (0 gives from, 1 gives to). When both aim at something the blend keeps aiming between their two
    /// points, so a swing round a subject stays on it instead of turning past it.
    /// </summary>
    public static CameraState Blend(CameraState from, CameraState to, float weight)
    {
        var position = Vector3.Lerp(from.Position, to.Position, weight);
        var fieldOfView = from.FieldOfView + (to.FieldOfView - from.FieldOfView) * weight;
        var aimDistance = from.AimDistance + (to.AimDistance - from.AimDistance) * weight;
        var aim = Vector3.Lerp(from.AimPoint, to.AimPoint, weight) - position;
        var rotation = from.AimDistance > 0f && to.AimDistance > 0f && aim.LengthSquared() > MinAimSquared
            ? Transform.LookRotation(aim, Vector3.UnitY)
            : Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, weight));
        return new CameraState(position, rotation, fieldOfView, aimDistance);
    }
}
