using Norvane.Engine;

namespace Norvane.Content;

/// <summary>A feedback player on an object that swells a target for a moment and lets it settle back.</summary>
public static class PunchFeedback
{
    private const float Peak = 0.5f;

    /// <summary>Adds to <paramref name="host"/> a player that scales <paramref name="target"/> up by <paramref name="growth"/> and back over <paramref name="duration"/> seconds.</summary>
    public static FeedbackPlayer Add(SceneObject host, Transform target, float growth, float duration)
    {
        var rest = target.LocalScale;
        var scale = host.AddComponent<ScaleFeedback>();
        scale.Target = target;
        scale.From = rest;
        scale.To = rest * (1f + growth);
        scale.Duration = duration;
        scale.Easing = new Curve(new CurveKey(0f, 0f), new CurveKey(Peak, 1f), new CurveKey(1f, 0f));
        return host.AddComponent<FeedbackPlayer>();
    }

    /// <summary>The same player scaling its own object.</summary>
    public static FeedbackPlayer Add(SceneObject host, float growth, float duration) => Add(host, host.Transform, growth, duration);
}
