using Norvane.Content;
using Norvane.Engine;

/// <summary>Across the lane past the tank: when the runner goes by, the pipes close and the filling ball goes.</summary>
public class SimulationCloseBall : Component
{
    /// <summary>The runner's collider carries this tag.</summary>
    public const string RunnerTag = GameTags.Player;

    public SceneObject? fillingBall;
    public SimulationBallTrigger? simAreaTrigger;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(RunnerTag)) return;
        simAreaTrigger?.CloseSplines();
        fillingBall?.SetActive(false);
    }
}
