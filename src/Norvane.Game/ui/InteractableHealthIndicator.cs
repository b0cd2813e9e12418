using System.Globalization;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.UI;

/// <summary>A health read-out floating over a track object, easing toward the object's health.</summary>
public class InteractableHealthIndicator : Component
{
    public const float DefaultLerpSpeed = 3f;

    // Authored on the template; the indicator reads them only.
    public float m_LerpSpeed = DefaultLerpSpeed;
    public string m_PretFix = string.Empty;
    public string m_PostFix = string.Empty;
    public TextLabel? m_TxtValue;

    private float m_CurrentValue;
    private Interactable? interactable;

    /// <summary>The health shown now; a fresh indicator starts at 0 and counts up.</summary>
    public float CurrentValue => m_CurrentValue;

    protected override void OnEnabled() => interactable = GetComponentInParent<Interactable>(includeInactive: true);

    protected override void OnFrame() => UpdateElements();

    public void UpdateElements()
    {
        if (interactable?.m_ModuleDamageable is not { } damageable) return;
        var health = damageable.m_Health;
        m_CurrentValue += (health - m_CurrentValue) * Math.Clamp(Time.DeltaTime * m_LerpSpeed, 0f, 1f);
        if (m_TxtValue is not null)
            m_TxtValue.Text = m_PretFix + m_CurrentValue.ToString("0", CultureInfo.InvariantCulture) + m_PostFix;
    }
}
