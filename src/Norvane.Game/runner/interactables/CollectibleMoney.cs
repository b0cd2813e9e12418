using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A coin pile: the runner touching it earns its coins for the level, flying to the coin counter first
/// when the effect is on. A dynamic pile takes its amount from the "Money" table at the level being
/// played. Shooting it spends the bullet and collects nothing.
/// </summary>
public class CollectibleMoney : Collectible
{
    public const string MoneyProperty = "Money";
    public const string CollectSource = "interacted_collectible";

    public bool m_isDynamicValue = true;
    public int m_Money = 100;
    public bool m_MoneyUIEffectActive = true;

    /// <summary>Pays only for the contact that collected the pile, so a contact arriving after it pays nothing more.</summary>
    public override void OnInteraction(Collider _collider)
    {
        var untouched = m_State == State.None;
        base.OnInteraction(_collider);
        if (!untouched) return;
        PlayerData.Instance?.IncreaseInGameCoin(m_Money, CollectSource, m_MoneyUIEffectActive, SceneObject);
    }

    /// <summary>The "Money" value for the current level, truncated toward zero; null without a table, so the authored amount stands.</summary>
    public static int? LevelMoney()
    {
        var value = IncrementalManager.Instance?.GetProperty(MoneyProperty)?.GetValue(GameManager.m_CurrentLevelIndex);
        return value is null ? null : (int)value.m_Value;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_isDynamicValue && LevelMoney() is { } money) m_Money = money;
    }
}
