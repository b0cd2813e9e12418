using System.Numerics;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>A row of pages side by side in one container, slid sideways a page at a time.</summary>
public class ShopCarousel : Component
{
    public const float SlideDuration = 0.2f;

    public UIRect? m_PageContainer;
    public GridLayoutGroup? m_PageGrid;
    public List<ShopCarouselPage> m_Pages = new();
    public int m_ActivePageIndex;

    public ShopCarouselPage m_ActivePage => m_Pages[m_ActivePageIndex];

    public void NextPage()
    {
        if (m_ActivePageIndex + 1 < m_Pages.Count) ShowPage(m_ActivePageIndex + 1);
    }

    public void PrevPage()
    {
        if (m_ActivePageIndex > 0) ShowPage(m_ActivePageIndex - 1);
    }

    /// <summary>Slides linearly from wherever the container is to page <paramref name="_pageIndex"/>; the index changes at once.</summary>
    public void ShowPage(int _pageIndex)
    {
        // An index with no page would leave the active page pointing at nothing.
        if (_pageIndex < 0 || _pageIndex >= m_Pages.Count || m_PageContainer is null) return;
        m_ActivePageIndex = _pageIndex;
        var local = m_PageContainer.Transform.LocalPosition;
        var target = new Vector3(-PageStep * _pageIndex, local.Y, local.Z);
        Slider(m_PageContainer).MoveLocalTo(target, SlideDuration, Ease.Linear);
    }

    /// <summary>Makes the container exactly as wide as its pages with their spacing and the grid's side padding; the height stays.</summary>
    public void SetScrollRectWidth()
    {
        if (m_PageContainer is null || m_PageGrid is null) return;
        var width = PageStep * m_Pages.Count + m_PageGrid.Padding.Left + m_PageGrid.Padding.Right;
        m_PageContainer.SetSize(new Vector2(width, m_PageContainer.Size.Y));
    }

    private static UIRectTween Slider(UIRect container) =>
        container.GetComponent<UIRectTween>() ?? container.SceneObject.AddComponent<UIRectTween>();

    // A page's cell with the gap after it, so that every page lands in the same place.
    private float PageStep => m_PageGrid is null ? 0f : m_PageGrid.CellSize.X + m_PageGrid.Spacing.X;
}
