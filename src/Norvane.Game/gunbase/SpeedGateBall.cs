using Norvane.Engine;

/// <summary>The bouncing ball of a ball-speed gate; the gate's animation plays its feedback through here.</summary>
public class SpeedGateBall : Component
{
    public void GateAnimTrigger() => GetComponent<FeedbackPlayer>()?.PlayFeedbacks();
}
