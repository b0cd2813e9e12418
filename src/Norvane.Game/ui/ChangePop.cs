using Norvane.Engine;

namespace Norvane.UI;

/// <summary>Plays its feedback whenever the watched label's text changes while shown, so a changed value catches the eye.</summary>
public class ChangePop : Component
{
    public TextLabel? m_Label;
    public FeedbackPlayer? m_Feedback;

    private string? m_Shown;

    protected override void OnCreated() => m_Feedback?.Initialization();

    // A value that changed while the label was hidden, or its first value, is simply shown, not popped.
    protected override void OnEnabled() => m_Shown = null;

    protected override void OnAfterFrame()
    {
        if (m_Label is null) return;
        var text = m_Label.Text;
        if (!string.IsNullOrEmpty(m_Shown) && text != m_Shown) m_Feedback?.PlayFeedbacks();
        m_Shown = text;
    }
}
