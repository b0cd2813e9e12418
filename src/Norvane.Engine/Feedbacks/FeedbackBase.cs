using System.Collections;
using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>: a component that does something when played (fades,
/// moves, scales, switches an object on or off). Steps override the <c>Custom…</c> hooks; the base
/// keeps the active flag, the timing, the time multiplier and the player's direction, and gives
/// steps a timed animation that follows all of them. A step whose object is not running jumps to
/// the end of its animation at once, as nothing could play it over time.
/// </summary>
public abstract class FeedbackBase : Component
{
    // Absorbs the rounding of summed frame times, so a 0.2 s step at 60 frames a second takes 12 frames.
    internal const float TimeTolerance = 1e-5f;

    private float timeMultiplier = 1f;
    private Routine? delayedPlay;
    private Routine? animation;

    /// <summary>An inactive step does nothing when played, stopped or reset.</summary>
    public bool Active { get; set; } = true;

    /// <summary>What the step is called in messages about it; its type's name until authored.</summary>
    public string Label { get; set; }

    protected FeedbackBase() => Label = GetType().Name;

    public FeedbackTiming Timing { get; } = new();

    /// <summary>Multiplies the step's durations: 2 plays it at half speed.</summary>
    public float TimeMultiplier
    {
        get => timeMultiplier;
        set => timeMultiplier = Math.Max(0f, value);
    }

    /// <summary>The step's duration with the time multiplier applied; setting it sets the step's own duration.</summary>
    public virtual float FeedbackDuration
    {
        get => 0f;
        set { }
    }

    /// <summary>The initial delay and the duration: how long after a play the step has done its work.</summary>
    public float TotalDuration => Timing.InitialDelay + FeedbackDuration;

    /// <summary>The object given at initialisation, usually the player's.</summary>
    public SceneObject? Owner { get; private set; }

    /// <summary>The player that holds this step, once that player has initialised it.</summary>
    public FeedbackPlayer? HostPlayer { get; internal set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Whether the host player runs forwards (a step without a player always does).</summary>
    public bool NormalPlayDirection => HostPlayer is not { Direction: FeedbackDirection.Reversed };

    /// <summary>Where an animation ends in normalised time: 1 played normally, 0 reversed.</summary>
    public float FinalNormalizedTime => NormalPlayDirection ? 1f : 0f;

    /// <summary>This frame's duration on the step's clock.</summary>
    public float FeedbackDeltaTime => Timing.TimescaleMode == FeedbackTimescale.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;

    /// <summary>Maps <paramref name="x"/> from [a, b] to [c, d], without clamping.</summary>
    public static float Remap(float x, float a, float b, float c, float d) => c + (x - a) / (b - a) * (d - c);

    public float ApplyTimeMultiplier(float duration) => duration * timeMultiplier;

    /// <summary>The play's intensity, or 1 when the timing asks for a constant intensity.</summary>
    public float IntensityMultiplier(float feedbacksIntensity) => Timing.ConstantIntensity ? 1f : feedbacksIntensity;

    public void Initialization(SceneObject owner)
    {
        Owner = owner;
        IsInitialized = true;
        CustomInitialization(owner);
    }

    /// <summary>Plays the step after its initial delay; an uninitialised step is initialised with its own object first.</summary>
    public void Play(Vector3 position, float feedbacksIntensity = 1f)
    {
        if (!Active) return;
        if (!IsInitialized) Initialization(HostPlayer?.SceneObject ?? SceneObject);
        StopRoutine(delayedPlay);
        delayedPlay = null;
        if (Timing.InitialDelay > 0f && IsActiveAndEnabled)
        {
            delayedPlay = StartRoutine(PlayAfterDelay(position, feedbacksIntensity));
            return;
        }
        CustomPlayFeedback(position, feedbacksIntensity);
    }

    /// <summary>Cancels a pending play and the running animation where it is, then lets the step stop the rest.</summary>
    public void Stop(Vector3 position, float feedbacksIntensity = 1f)
    {
        if (!Active) return;
        StopRoutine(delayedPlay);
        delayedPlay = null;
        StopAnimation();
        CustomStopFeedback(position, feedbacksIntensity);
    }

    public void Reset()
    {
        if (!Active) return;
        CustomReset();
    }

    protected virtual void CustomInitialization(SceneObject owner)
    {
    }

    protected abstract void CustomPlayFeedback(Vector3 position, float feedbacksIntensity);

    protected virtual void CustomStopFeedback(Vector3 position, float feedbacksIntensity)
    {
    }

    protected virtual void CustomReset()
    {
    }

    /// <summary>
    /// Calls <paramref name="apply"/> every frame for <paramref name="duration"/> seconds on the step's
    /// clock with the normalised time (0 to 1, or 1 to 0 reversed), and last with <see cref="FinalNormalizedTime"/>.
    /// A new animation replaces the running one.
    /// </summary>
    protected void StartAnimation(float duration, Action<float> apply)
    {
        StopAnimation();
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            apply(FinalNormalizedTime);
            return;
        }
        animation = StartRoutine(Animate(duration, apply));
    }

    protected void StopAnimation()
    {
        StopRoutine(animation);
        animation = null;
    }

    /// <summary>Lets <paramref name="duration"/> seconds pass on the step's clock, counted the way the player counts them.</summary>
    protected IEnumerator Elapse(float duration)
    {
        var elapsed = 0f;
        while (elapsed + TimeTolerance < duration)
        {
            yield return null;
            elapsed += FeedbackDeltaTime;
        }
    }

    private IEnumerator Animate(float duration, Action<float> apply)
    {
        var normal = NormalPlayDirection;
        var elapsed = 0f;
        while (elapsed + TimeTolerance < duration)
        {
            var progress = elapsed / duration;
            apply(normal ? progress : 1f - progress);
            yield return null;
            elapsed += FeedbackDeltaTime;
        }
        apply(FinalNormalizedTime);
        animation = null;
    }

    private IEnumerator PlayAfterDelay(Vector3 position, float feedbacksIntensity)
    {
        yield return Elapse(Timing.InitialDelay);
        delayedPlay = null;
        CustomPlayFeedback(position, feedbacksIntensity);
    }
}
