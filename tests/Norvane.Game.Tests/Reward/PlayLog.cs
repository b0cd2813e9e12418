using System.Numerics;
using Norvane.Engine;

namespace Norvane.Game.Tests.Reward;

/// <summary>A feedback step that notes the game time of every play, so a test sees when and how often a player played.</summary>
internal sealed class PlayLog : FeedbackBase
{
    public List<float> Times { get; } = new();

    public int Plays => Times.Count;

    /// <summary>A player of one logging step on a new object.</summary>
    public static FeedbackPlayer Player(string name, out PlayLog step)
    {
        var holder = new SceneObject(name);
        var player = holder.AddComponent<FeedbackPlayer>();
        step = holder.AddComponent<PlayLog>();
        return player;
    }

    protected override void CustomPlayFeedback(Vector3 position, float feedbacksIntensity) => Times.Add(Time.TimeSinceStart);
}
