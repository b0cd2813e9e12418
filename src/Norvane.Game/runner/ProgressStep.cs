using System.Collections;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The easing every speed, jump and fly change runs on: progress from 0 grows by a rate per second of
/// game time, one step at the end of each frame, until it passes <see cref="End"/>, so the target is
/// reached at 1 and held a little longer.
/// </summary>
internal static class ProgressStep
{
    public const float End = 1.1f;

    /// <summary>Calls <paramref name="apply"/> with the progress every frame; a rate that never advances applies the target at once.</summary>
    public static IEnumerator Run(float rate, Action<float> apply)
    {
        // Without this a rate of 0 would hold the start value forever and never end.
        if (!(rate > 0f))
        {
            apply(1f);
            yield break;
        }
        for (var t = 0f; t < End; t += rate * Time.DeltaTime)
        {
            apply(t);
            yield return WaitEndOfFrame.Instance;
        }
    }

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
