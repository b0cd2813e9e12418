using Norvane.Engine;

namespace Norvane.UI;

/// <summary>One page of a shop carousel.</summary>
public class ShopCarouselPage : Component
{
    public UIRect? m_Rect;

    protected override void OnCreated() => m_Rect = UIRect.Of(SceneObject);
}
