using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>Always on: keeps a strip free for the banner advert while ads are active.</summary>
public class AdsScreen : Screen<AdsScreen>
{
    public SceneObject? m_BannerLine;
    public RewardedStatePopUp? m_RewardStatePopup;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        m_BannerLine?.SetActive(AdsManager.Instance?.m_IsAdsActive ?? false);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ContentRoot?.SetActive(true);
    }
}
