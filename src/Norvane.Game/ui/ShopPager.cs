using Norvane.Core.UI;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>The arrows and dots under a shop carousel: a dot a page, the current one lit, an arrow only where there is a page to go to.</summary>
public class ShopPager : Component
{
    public ShopCarousel? m_Carousel;
    public List<UIImage> m_Dots = new();
    public CoreButton? m_PrevButton;
    public CoreButton? m_NextButton;
    public Color m_DotColor;
    public Color m_ActiveDotColor;

    public void OnClickPrevBtn() => m_Carousel?.PrevPage();

    public void OnClickNextBtn() => m_Carousel?.NextPage();

    protected override void OnFrame()
    {
        if (m_Carousel is null) return;
        var active = m_Carousel.m_ActivePageIndex;
        for (var i = 0; i < m_Dots.Count; i++) m_Dots[i].Color = i == active ? m_ActiveDotColor : m_DotColor;
        if (m_PrevButton is not null) m_PrevButton.Interactable = active > 0;
        if (m_NextButton is not null) m_NextButton.Interactable = active + 1 < m_Carousel.m_Pages.Count;
    }
}
