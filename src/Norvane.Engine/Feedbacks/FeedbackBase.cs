using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// One step of a <see cref="FeedbackPlayer"/>: a component that does something when played (fades,
/// moves, scales, switches an object on or off). Steps override the <c>Custom…</c> hooks; the base
/// keeps the active flag, the timing, the time multiplier and the player's direction, and gives
/// steps a timed animation that follows all of them. A step whose object is not running jumps to
/// the end of its animation at once, as nothing could play it over time. Its delay and its animation
/// each keep one routine handle and one body, taken up again by every play.
/// </summary>
public abstract class FeedbackBase : Component
{
    // Absorbs the rounding of summed frame times, so a 0.2 s step at 60 frames a second takes 12 frames.
    internal const float TimeTolerance = 1e-5f;

    private float timeMultiplier = 1f;
    private Routine? delayedPlay;
    private FeedbackRun? delayRun;
    private Vector3 delayedPosition;
    private float delayedIntensity;
    private Routine? animation;
    private FeedbackRun? animationRun;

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
        if (Timing.InitialDelay > 0f && IsActiveAndEnabled)
        {
            delayedPosition = position;
            delayedIntensity = feedbacksIntensity;
            delayRun = Idle(delayRun) ?? new FeedbackRun(this, null, PlayDelayed);
            delayedPlay = RestartRoutine(delayedPlay, delayRun.Prepare(Timing.InitialDelay));
            return;
        }
        CustomPlayFeedback(position, feedbacksIntensity);
    }

    /// <summary>Cancels a pending play and the running animation where it is, then lets the step stop the rest.</summary>
    public void Stop(Vector3 position, float feedbacksIntensity = 1f)
    {
        if (!Active) return;
        StopRoutine(delayedPlay);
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
    /// Calls <see cref="Animate"/> every frame for <paramref name="duration"/> seconds on the step's clock with the
    /// normalised time (0 to 1, or 1 to 0 reversed), and last with <see cref="FinalNormalizedTime"/>.
    /// A new animation replaces the running one.
    /// </summary>
    protected void StartAnimation(float duration)
    {
        StopAnimation();
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            Animate(FinalNormalizedTime);
            return;
        }
        animationRun = Idle(animationRun) ?? new FeedbackRun(this, Animate, EndAnimation);
        animation = RestartRoutine(animation, animationRun.Prepare(duration));
    }

    protected void StopAnimation() => StopRoutine(animation);

    /// <summary>For a step that animates: its animation's run and handle are made with it, so its first play makes none.</summary>
    protected void PrepareAnimation()
    {
        animationRun = new FeedbackRun(this, Animate, EndAnimation);
        animation = Routine.Idle(this);
    }

    /// <summary>Shows the animation at <paramref name="normalizedTime"/>; the values it animates are those its play set.</summary>
    protected virtual void Animate(float normalizedTime)
    {
    }

    /// <summary>A run still calling back into the step cannot be taken up by a play made from there: that play gets a new one.</summary>
    private protected static FeedbackRun? Idle(FeedbackRun? run) => run is { IsBusy: false } ? run : null;

    private void EndAnimation() => Animate(FinalNormalizedTime);

    private void PlayDelayed() => CustomPlayFeedback(delayedPosition, delayedIntensity);
}
