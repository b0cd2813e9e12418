using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Base of every track object the runner or bullets touch. A contact from a collider of a listed layer
/// and tag is an interaction; the first one moves the state on and raises the interaction callbacks.
/// Colliders go off when the object is done with (single interaction, an exhausted double interaction,
/// a break), and nothing here switches them back on.
/// </summary>
public class Interactable : Component, IDamageable
{
    public enum State
    {
        None = 0,
        Interacted = 1,
        Broken = 2,
    }

    public const int DefaultInteractionLimit = 2;

    public Action? OnInteractionAction;
    public Action? OnDamageAction;
    public Action? OnBreakAction;
    public LayerMask m_InteractionLayers;
    public string[] m_InteractionTags = [];
    public bool m_SingleInteraction = true;
    public bool m_DoubleInteraction;
    public int m_InteractionLimit = DefaultInteractionLimit;

    /// <summary>Played when the double-interaction count runs out.</summary>
    public FeedbackPlayer? m_InteractionFeedbacks;

    public List<Collider> m_Colliders = new();
    public SceneObject? m_Container;

    /// <summary>Played at the first accepted contact; public, since templates are code and set it.</summary>
    public FeedbackPlayer? m_InteractionFeedback;

    public State m_State;
    public ModuleDropHat? m_ModuleDropHat;
    public ModuleMovement? m_ModuleMovement;
    public ModuleDamageable? m_ModuleDamageable;

    /// <summary>True when <paramref name="_collider"/>'s object is on a listed layer and carries one of the listed tags exactly.</summary>
    public virtual bool IsValidInteraction(Collider _collider)
    {
        var other = _collider.SceneObject;
        return m_InteractionLayers.Contains(other.Layer) && Array.IndexOf(m_InteractionTags, other.Tag) >= 0;
    }

    public virtual void OnInteraction(Collider _collider)
    {
        // The countdown runs on every accepted contact, also after the first.
        if (m_DoubleInteraction)
        {
            m_InteractionLimit -= 1;
            if (m_InteractionLimit <= 0)
            {
                ToggleColliders(false);
                m_InteractionFeedbacks?.PlayFeedbacks();
            }
        }
        if (m_State != State.None) return;
        m_State = State.Interacted;
        m_InteractionFeedback?.PlayFeedbacks();
        if (m_SingleInteraction) ToggleColliders(false);
        OnInteractionAction?.Invoke();
    }

    public virtual void ToggleColliders(bool _value)
    {
        foreach (var collider in m_Colliders)
            if (collider is { IsDestroyed: false }) collider.Enabled = _value;
    }

    /// <summary>A hit counts only through a damageable module in use, which hears it through the damage callback.</summary>
    public virtual void Damage(Bullet bullet, Vector3 hitPoint)
    {
        if (m_ModuleDamageable is { m_UseModule: true }) OnDamageAction?.Invoke();
    }

    /// <summary>Breaks the object once: later calls change nothing.</summary>
    public virtual void Break()
    {
        if (m_State == State.Broken) return;
        m_State = State.Broken;
        ToggleColliders(false);
        OnBreakAction?.Invoke();
    }

    /// <summary>
    /// Looks up the object's modules (drop-hat, movement, damageable): the first of each on it or below it.
    /// Children are searched whether active or not, since they wake only after this object's enable routine.
    /// </summary>
    public void FindModules()
    {
        m_ModuleDropHat = GetComponentInChildren<ModuleDropHat>(includeInactive: true);
        m_ModuleMovement = GetComponentInChildren<ModuleMovement>(includeInactive: true);
        m_ModuleDamageable = GetComponentInChildren<ModuleDamageable>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        FindModules();
        ComponentRegistry<Interactable>.Current.Join(this);
    }

    protected override void OnDisabled() => ComponentRegistry<Interactable>.Current.Leave(this);

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsValidInteraction(other)) OnInteraction(other);
    }
}
