using Norvane.Core.UI;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>One tab of the shop: its content and the button that opens it, whose look follows the tab through its feedbacks.</summary>
public class ShopTab : Component
{
    public SceneObject? m_Container;
    public CoreButton? m_Button;
    public FeedbackPlayer? m_BtnShowFeedback;
    public FeedbackPlayer? m_BtnHideFeedback;

    public bool m_IsActive => m_Container is { ActiveSelf: true };

    public virtual void Show()
    {
        m_Container?.SetActive(true);
        m_BtnShowFeedback?.PlayFeedbacks();
    }

    public virtual void Hide()
    {
        m_Container?.SetActive(false);
        m_BtnHideFeedback?.PlayFeedbacks();
    }
}
