using System.Collections;
using Norvane.Core.Utilities;
using Norvane.Custom.Utilities;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>
/// A coin counter. In follow mode it closes a share of the gap to its source amount every frame; its
/// counting routine runs the text from one amount to another at a rate per second instead.
/// </summary>
public class CurrencyBar : Component
{
    // The counting routine runs a little past its end so the last figures linger before the exact amount.
    private const float CountEnd = 1.1f;
    // The abbreviated way a count is written, with texts of its own.
    private const string PrettyKind = "pretty";

    public TextLabel? m_CurrencyText;
    public FeedbackPlayer? m_ShowFeedback;
    public PlayerDataType m_DataType = PlayerDataType.PersistentData;
    public float m_IncreaseSpeed;
    public bool m_AutoUpdate = true;
    public bool m_PrettyValue;
    public long Currency;

    private long shownCurrency;
    private string? shownText;
    private bool shownPretty;

    public Norvane.Core.Data.PrettyValue CurrencyPrettyValue => CustomUtilities.PrettyValue(Currency);

    /// <summary>The level's coins for a level counter, the player's coins otherwise; 0 before the player data exists.</summary>
    public long GetCurrency()
    {
        if (PlayerData.Instance is not { } player) return 0;
        return m_DataType == PlayerDataType.TempData
            ? player.m_Data.m_InGameCurrencies.m_Coin.m_Value
            : player.m_Data.m_Currencies.m_Coin.m_Value;
    }

    public void SetCurrencyText(long _currency)
    {
        if (m_CurrencyText is null) return;
        // The follow mode writes every frame: a label still showing this amount keeps its text rather than a new copy of it.
        if (_currency == shownCurrency && m_PrettyValue == shownPretty && ReferenceEquals(m_CurrencyText.Text, shownText)) return;
        shownText = m_PrettyValue
            ? NumberTexts.Of(PrettyKind, _currency, _currency, static (amount, _) => CustomUtilities.PrettyValue(amount).m_PrettyValue)
            : NumberTexts.Whole(_currency);
        shownCurrency = _currency;
        shownPretty = m_PrettyValue;
        m_CurrencyText.Text = shownText;
    }

    /// <summary>One follow step: jump to the source amount, or close a share of the gap.</summary>
    public void UpdateCurrency(bool _lerp)
    {
        var target = GetCurrency();
        if (!_lerp)
        {
            Currency = target;
        }
        else
        {
            var share = Math.Clamp(m_IncreaseSpeed, 0f, 1f);
            float current = Currency;
            float goal = target;
            // The extra 1 on the way up lets the cut toward zero still arrive; capped, so a full share cannot overshoot and flicker.
            var next = Currency <= target
                ? Math.Min(current + (goal + 1f - current) * share, goal)
                : current + (goal - current) * share;
            Currency = (long)next;
        }
        SetCurrencyText(Currency);
    }

    public void UpdateCurrency(long _currentCurrency, long _targetCurrency) => StartRoutine(DOUpdate(_currentCurrency, _targetCurrency));

    /// <summary>Counts the text from one amount to another at <see cref="m_IncreaseSpeed"/> per second, ending on the exact amount.</summary>
    public IEnumerator DOUpdate(long _currentCurrency, long _targetCurrency)
    {
        var t = 0f;
        do
        {
            float from = _currentCurrency;
            float to = _targetCurrency;
            SetCurrencyText((long)(from + (to - from) * Math.Clamp(t, 0f, 1f)));
            t += m_IncreaseSpeed * Time.DeltaTime;
            yield return null;
        }
        while (t < CountEnd);
        SetCurrencyText(_targetCurrency);
    }

    protected override void OnEnabled()
    {
        if (m_DataType == PlayerDataType.Specific || m_AutoUpdate) return;
        Currency = GetCurrency();
        SetCurrencyText(Currency);
    }

    protected override void OnFrame()
    {
        if (PlayerData.Instance is not null && m_AutoUpdate && m_DataType != PlayerDataType.Specific) UpdateCurrency(_lerp: true);
    }

    protected override void OnDisabled() => m_ShowFeedback?.ResetFeedbacks();
}
