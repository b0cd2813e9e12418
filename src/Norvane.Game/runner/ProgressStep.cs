using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// What every speed, jump and fly easing (<see cref="ProgressRun{T}"/>) moves: progress ends once it passes
/// <see cref="End"/>, so the target is reached at 1 and held a little longer.
/// </summary>
internal static class ProgressStep
{
    public const float End = 1.1f;

    /// <summary>The follower's speed becomes <paramref name="from"/> eased toward <paramref name="to"/>.</summary>
    public static void EaseSpeed(SplineFollower follower, float from, float to, float t) => follower.Speed = from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>The movement container's local y becomes <paramref name="current"/> eased toward <paramref name="target"/>; x and z stay.</summary>
    public static void ApplyHeight(SceneObject? container, float current, float target, float t)
    {
        if (container is null) return;
        var transform = container.Transform;
        var position = transform.LocalPosition;
        position.Y = current + (target - current) * Math.Clamp(t, 0f, 1f);
        transform.LocalPosition = position;
    }

    public static float HeightOf(SceneObject? container) => container?.Transform.LocalPosition.Y ?? 0f;
}
