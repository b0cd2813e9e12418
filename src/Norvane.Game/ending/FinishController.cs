using Norvane.Engine;
using Norvane.Managers;
using Norvane.RunnerGenerator;

/// <summary>
/// The finish line: the runner crossing it starts the finish phase. It announces "OnFinish" once, at
/// the first crossing, and dulls the runner's steering for the platforms ahead.
/// </summary>
public class FinishController : Interactable
{
    /// <summary>Divides the runner's steering sensitivity past the line.</summary>
    public const float FinishEndMultiply = 2f;

    public override void OnInteraction(Collider _collider)
    {
        // A runner bounced back over the line crosses it again; the finish begins only once.
        var first = m_State == State.None;
        base.OnInteraction(_collider);
        if (!first) return;
        EventManager.TriggerEvent(EventNames.OnFinish);
        if (LevelManager.Instance?.m_Runner?.m_MovementSystem is HorizontalMovementSystem movement)
            movement.endMultiply = FinishEndMultiply;
    }
}
