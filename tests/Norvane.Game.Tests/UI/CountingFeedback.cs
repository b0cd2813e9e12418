using System.Numerics;
using Norvane.Engine;

namespace Norvane.Game.Tests.UI;

/// <summary>A feedback step that counts its plays, so a test sees when a screen plays its show or hide.</summary>
internal sealed class CountingFeedback : FeedbackBase
{
    public int Plays { get; private set; }

    /// <summary>A player of one counting step on a new object under <paramref name="parent"/>.</summary>
    public static FeedbackPlayer Player(Transform parent, string name, out CountingFeedback step)
    {
        var holder = new SceneObject(name, parent);
        var player = holder.AddComponent<FeedbackPlayer>();
        step = holder.AddComponent<CountingFeedback>();
        return player;
    }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity) => Plays++;
}
