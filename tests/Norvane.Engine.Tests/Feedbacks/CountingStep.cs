using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>A feedback step that only counts what it was asked to do, with a duration to be waited for.</summary>
internal sealed class CountingStep : FeedbackBase
{
    private float duration;

    public int Plays { get; private set; }

    public int Stops { get; private set; }

    public int Resets { get; private set; }

    public List<SceneObject> Owners { get; } = new();

    public override float FeedbackDuration
    {
        get => ApplyTimeMultiplier(duration);
        set => duration = value;
    }

    protected override void CustomInitialization(SceneObject owner) => Owners.Add(owner);

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity) => Plays++;

    protected override void CustomStopFeedback(Vector3 position, float feedbacksIntensity) => Stops++;

    protected override void CustomReset() => Resets++;
}
