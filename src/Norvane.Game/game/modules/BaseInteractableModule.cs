using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game;

/// <summary>
/// A piece of behaviour added to a track object without a subclass: while enabled it hears the
/// interaction, damage and break callbacks of the nearest <see cref="Interactable"/> on its object or above.
/// </summary>
public class BaseInteractableModule : Component
{
    /// <summary>A module with this off does nothing; templates built in code use theirs.</summary>
    public bool m_UseModule = true;

    public Interactable? interactable;

    public virtual void OnInteractionAction()
    {
    }

    public virtual void OnDamageAction()
    {
    }

    public virtual void OnBreakAction()
    {
    }

    protected override void OnEnabled()
    {
        interactable = GetComponentInParent<Interactable>();
        if (interactable is null) return;
        interactable.OnInteractionAction += OnInteractionAction;
        interactable.OnDamageAction += OnDamageAction;
        interactable.OnBreakAction += OnBreakAction;
    }

    protected override void OnDisabled()
    {
        if (interactable is null) return;
        interactable.OnInteractionAction -= OnInteractionAction;
        interactable.OnDamageAction -= OnDamageAction;
        interactable.OnBreakAction -= OnBreakAction;
    }
}
