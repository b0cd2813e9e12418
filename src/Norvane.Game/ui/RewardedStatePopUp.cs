using Norvane.Engine;

namespace Norvane.UI;

/// <summary>A pop-up that hides itself a fixed time after it was shown.</summary>
public class RewardedStatePopUp : Component
{
    public SceneObject? m_Container;
    public float m_HideDelay;

    private float m_Time;

    public void Show()
    {
        m_Time = 0f;
        m_Container?.SetActive(true);
    }

    public void Hide() => m_Container?.SetActive(false);

    protected override void OnFrame()
    {
        m_Time += Time.DeltaTime;
        if (m_HideDelay <= m_Time) Hide();
    }
}
