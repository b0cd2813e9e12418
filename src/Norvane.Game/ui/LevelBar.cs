using System.Globalization;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>The level label: "Level " and the level number, written whenever the label is switched on.</summary>
public class LevelBar : Component
{
    public const string LevelPrefix = "Level ";

    public TextLabel? m_LevelText;
    public FeedbackPlayer? m_ShowFeedback;

    protected override void OnCreated() => m_ShowFeedback?.Initialization();

    protected override void OnEnabled()
    {
        if (m_LevelText is not null)
            m_LevelText.Text = LevelPrefix + (GameManager.m_CurrentLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisabled() => m_ShowFeedback?.ResetFeedbacks();
}
