using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Plays an ordered list of feedback steps together and tells when the last of them is done, counting
/// each step's initial delay and duration on that step's clock (scaled or unscaled). Without steps
/// added to <see cref="Feedbacks"/>, it plays the steps on its own object in their order. Its
/// completion routine keeps one handle and one body, taken up again by every play.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    private readonly List<FeedbackBase> ownSteps = new();
    private bool ownStepsCollected;
    // Made with the player: a level's players mostly play once, and that first play makes nothing.
    private Routine completion;
    private CompletionRun completionRun;
    // Counts plays and stops, so a round that a completion listener replaced or stopped ends quietly.
    private int round;

    /// <summary>The steps in play order.</summary>
    public List<FeedbackBase> Feedbacks { get; } = new();

    public FeedbackPlayer()
    {
        completion = Routine.Idle(this);
        completionRun = new CompletionRun(this);
    }

    public FeedbackDirection Direction { get; set; } = FeedbackDirection.Normal;

    /// <summary>Plays whenever the player is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Plays again each time every step is done, until stopped.</summary>
    public bool Loop { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>From a play until every step is done (or the player is stopped or switched off).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Raised when every step of a play is done; once per round when looping.</summary>
    public event Action? Completed;

    /// <summary>
    /// The steps the player plays: <see cref="Feedbacks"/>, or, when that list is empty, the steps on its own
    /// object as they were at the first look or the last initialisation.
    /// </summary>
    public IReadOnlyList<FeedbackBase> Steps
    {
        get
        {
            if (Feedbacks.Count > 0) return Feedbacks;
            if (!ownStepsCollected) CollectOwnSteps();
            return ownSteps;
        }
    }

    /// <summary>Longest time, on either clock, from a play until the last step is done.</summary>
    public float TotalDuration
    {
        get
        {
            var longest = 0f;
            foreach (var step in Steps)
                if (step.Active) longest = Math.Max(longest, step.TotalDuration);
            return longest;
        }
    }

    public void Initialization() => Initialization(SceneObject);

    /// <summary>Initialises every step with <paramref name="owner"/>; a play initialises a player that was not.</summary>
    public void Initialization(SceneObject owner)
    {
        CollectOwnSteps();
        // By index: a foreach over the read-only view boxes its enumerator.
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            step.HostPlayer = this;
            step.Initialization(owner);
        }
        IsInitialized = true;
    }

    public void PlayFeedbacks() => PlayFeedbacks(Transform.Position);

    public void PlayFeedbacks(Vector3 position, float feedbacksIntensity = 1f)
    {
        if (!IsInitialized) Initialization();
        StopRoutine(completion);
        round++;
        IsPlaying = true;
        PlaySteps(position, feedbacksIntensity);
        if (IsActiveAndEnabled)
        {
            // A run still calling back (a completion listener playing again) is left to finish; this play gets its own.
            if (completionRun.IsBusy) completionRun = new CompletionRun(this);
            completion = RestartRoutine(completion, completionRun.Prepare(position, feedbacksIntensity, round));
            return;
        }
        // Nothing can count time on a player that is not running: its steps have jumped to their ends.
        IsPlaying = false;
        Completed?.Invoke();
    }

    /// <summary>Stops every step where it is; no completion follows.</summary>
    public void StopFeedbacks()
    {
        StopRoutine(completion);
        round++;
        IsPlaying = false;
        var position = Transform.Position;
        foreach (var step in Steps) step.Stop(position);
    }

    public void ResetFeedbacks()
    {
        foreach (var step in Steps) step.Reset();
    }

    // The steps are looked for at the first play, often in the middle of a level: the list takes its room here, as
    // the level is built, and is emptied again so that the first look still finds the steps as they are then.
    protected internal override void OnCreated()
    {
        if (ownStepsCollected) return;
        SceneObject.GetComponents(ownSteps);
        ownSteps.Clear();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) PlayFeedbacks();
    }

    protected internal override void OnDisabled() => IsPlaying = false;

    private void CollectOwnSteps()
    {
        ownSteps.Clear();
        SceneObject.GetComponents(ownSteps);
        ownStepsCollected = true;
    }

    // The per-play and per-frame loops go by index: a foreach over the read-only view boxes its enumerator.
    internal void PlaySteps(Vector3 position, float feedbacksIntensity)
    {
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            step.HostPlayer = this;
            step.Play(position, feedbacksIntensity);
        }
    }

    /// <summary>A round of the play is over: tells the listeners; false when the play ends with it.</summary>
    internal bool EndRound(int playRound)
    {
        if (!Loop)
        {
            IsPlaying = false;
            Completed?.Invoke();
            return false;
        }
        Completed?.Invoke();
        return round == playRound;
    }

    internal bool AllDone(float scaled, float unscaled)
    {
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (!step.Active) continue;
            var elapsed = step.Timing.TimescaleMode == FeedbackTimescale.Unscaled ? unscaled : scaled;
            if (elapsed + FeedbackBase.TimeTolerance < step.TotalDuration) return false;
        }
        return true;
    }
}
