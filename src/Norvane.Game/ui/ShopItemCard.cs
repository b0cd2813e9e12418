using System.Globalization;
using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Engine;

namespace Norvane.UI;

/// <summary>
/// One item of the shop: its drawing and name, and one button that says what can be done with it now:
/// buy it (bright while the coins are there), wear it, or why not yet (its level, a payment this build
/// cannot take). It follows the balance while shown.
/// </summary>
public class ShopItemCard : Component
{
    public const string LevelText = "LEVEL ";
    public const string EquipText = "EQUIP";
    public const string EquippedText = "EQUIPPED";
    public const string AdsUnavailableText = "ADS UNAVAILABLE";
    public const string KeysUnavailableText = "KEYS UNAVAILABLE";

    public ShopItem? m_Item;
    public CoreButton? m_Button;
    public UIImage? m_ButtonFace;
    public UIImage? m_ButtonDrop;
    /// <summary>Multiplies the face's colour for the drop under it.</summary>
    public Color m_DropTint = Color.White;
    public TextLabel? m_ButtonLabel;
    /// <summary>Shown beside the price while the item is on sale.</summary>
    public SceneObject? m_Coin;
    /// <summary>Shown while the item opens at a later level.</summary>
    public SceneObject? m_Lock;
    /// <summary>Shown while the item is worn.</summary>
    public SceneObject? m_EquippedBadge;
    /// <summary>Greys the card while it cannot be had.</summary>
    public SceneObject? m_Veil;

    public Color m_BuyColor;
    public Color m_TooDearColor;
    public Color m_EquipColor;
    public Color m_EquippedColor;
    public Color m_ClosedColor;

    private ShopOffer? shownOffer;

    public void OnClick()
    {
        if (m_Item is null) return;
        switch (ShopWardrobe.OfferOf(m_Item))
        {
            case ShopOffer.Buy: ShopWardrobe.Buy(m_Item); break;
            case ShopOffer.Owned: ShopWardrobe.Equip(m_Item); break;
        }
        Refresh();
    }

    public void Refresh()
    {
        if (m_Item is null) return;
        var offer = ShopWardrobe.OfferOf(m_Item);
        if (offer == shownOffer) return;
        shownOffer = offer;
        if (m_ButtonLabel is not null) m_ButtonLabel.Text = TextOf(offer, m_Item);
        var color = ColorOf(offer);
        if (m_ButtonFace is not null) m_ButtonFace.Color = color;
        if (m_ButtonDrop is not null) m_ButtonDrop.Color = color * m_DropTint;
        if (m_Button is not null) m_Button.Interactable = offer is ShopOffer.Buy or ShopOffer.Owned;
        m_Coin?.SetActive(offer is ShopOffer.Buy or ShopOffer.TooDear);
        m_Lock?.SetActive(offer == ShopOffer.Locked);
        m_EquippedBadge?.SetActive(offer == ShopOffer.Equipped);
        m_Veil?.SetActive(offer is ShopOffer.Locked or ShopOffer.Unavailable);
    }

    protected override void OnEnabled()
    {
        shownOffer = null;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private static string TextOf(ShopOffer offer, ShopItem item) => offer switch
    {
        ShopOffer.Locked => LevelText + item.m_DynamicData.m_UnlockLevel.ToString(CultureInfo.InvariantCulture),
        ShopOffer.Unavailable => item.m_StaticData.m_PayoutMethod == ShopItem.PayoutMethod.Ads ? AdsUnavailableText : KeysUnavailableText,
        ShopOffer.Buy or ShopOffer.TooDear => item.m_StaticData.m_Price.ToString(CultureInfo.InvariantCulture),
        ShopOffer.Owned => EquipText,
        _ => EquippedText,
    };

    private Color ColorOf(ShopOffer offer) => offer switch
    {
        ShopOffer.Buy => m_BuyColor,
        ShopOffer.TooDear => m_TooDearColor,
        ShopOffer.Owned => m_EquipColor,
        ShopOffer.Equipped => m_EquippedColor,
        _ => m_ClosedColor,
    };
}
