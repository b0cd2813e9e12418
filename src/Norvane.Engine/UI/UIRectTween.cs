using System.Collections;
using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Moves or scales its object's rectangle over a duration, in scaled or unscaled time. Position and
/// scale run independently; a new move (or scale) starts from where the running one has got to and
/// replaces it. A tween on an object that is not running jumps to its end at once.
/// </summary>
public sealed class UIRectTween : Component
{
    // Absorbs the rounding of summed frame times, so a 0.2 s tween at 60 frames a second takes 12 frames.
    private const float TimeTolerance = 1e-5f;

    private Routine? move;
    private Routine? scale;

    public bool IsMoving => move is { IsRunning: true };

    public bool IsScaling => scale is { IsRunning: true };

    /// <summary>Moves the rectangle's anchored position to <paramref name="target"/>.</summary>
    public void MoveAnchoredTo(Vector2 target, float duration, Easing easing = default, bool unscaledTime = false, Action? completed = null)
    {
        var rect = UIRect.Of(SceneObject);
        var from = rect.AnchoredPosition;
        Start(ref move, duration, easing, unscaledTime, blend => rect.AnchoredPosition = Vector2.Lerp(from, target, blend), completed);
    }

    /// <summary>Moves the transform's local position to <paramref name="target"/>.</summary>
    public void MoveLocalTo(Vector3 target, float duration, Easing easing = default, bool unscaledTime = false, Action? completed = null)
    {
        var from = Transform.LocalPosition;
        Start(ref move, duration, easing, unscaledTime, blend => Transform.LocalPosition = Vector3.Lerp(from, target, blend), completed);
    }

    /// <summary>Scales the transform's local scale to <paramref name="target"/>.</summary>
    public void ScaleTo(Vector3 target, float duration, Easing easing = default, bool unscaledTime = false, Action? completed = null)
    {
        var from = Transform.LocalScale;
        Start(ref scale, duration, easing, unscaledTime, blend => Transform.LocalScale = Vector3.Lerp(from, target, blend), completed);
    }

    /// <summary>Stops both tweens where they are; their completion callbacks do not run.</summary>
    public void Stop()
    {
        StopRoutine(move);
        StopRoutine(scale);
        move = null;
        scale = null;
    }

    private void Start(ref Routine? slot, float duration, Easing easing, bool unscaledTime, Action<float> apply, Action? completed)
    {
        StopRoutine(slot);
        slot = null;
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            apply(easing.Evaluate(1f));
            completed?.Invoke();
            return;
        }
        slot = StartRoutine(Animate(duration, easing, unscaledTime, apply, completed));
    }

    private IEnumerator Animate(float duration, Easing easing, bool unscaledTime, Action<float> apply, Action? completed)
    {
        var elapsed = 0f;
        while (elapsed + TimeTolerance < duration)
        {
            apply(easing.Evaluate(elapsed / duration));
            yield return null;
            elapsed += unscaledTime ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime;
        }
        apply(easing.Evaluate(1f));
        completed?.Invoke();
    }
}
