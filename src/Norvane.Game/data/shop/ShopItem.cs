using Norvane.Engine;

namespace Norvane.Data;

/// <summary>One item of the shop catalogue. Its operations change its state and raise the catalogue's callbacks; none of them moves coins.</summary>
public class ShopItem : DataAsset
{
    public enum PayoutMethod
    {
        Coin = 1,
        Key = 2,
        Ads = 3,
    }

    public enum State
    {
        Locked = 1,
        Unlocked = 2,
        Purchased = 3,
    }

    public enum UnlockMethod
    {
        Shop = 1,
        Progressive = 2,
        SpecialOffer = 3,
        Prize = 4,
    }

    /// <summary>The name of the item's icon.</summary>
    public string? m_Icon;
    public Template? m_Template;
    public StaticData m_StaticData = new();
    public DynamicData m_DynamicData = new();

    public void Lock()
    {
        m_DynamicData.m_State = State.Locked;
        ShopData.Instance?.onItemLocked?.Invoke(this);
    }

    public void Unlock()
    {
        m_DynamicData.m_State = State.Unlocked;
        ShopData.Instance?.onItemUnlocked?.Invoke(this);
    }

    /// <summary>Pays part of the price; the payment that reaches the price purchases the item.</summary>
    public void Payout(int _amount)
    {
        m_DynamicData.m_PaidAmount += _amount;
        ShopData.Instance?.onItemPayout?.Invoke(this, _amount);
        if (m_DynamicData.m_PaidAmount >= m_StaticData.m_Price) Purchase();
    }

    /// <summary>Marks the item purchased with exactly its price paid, whatever was paid beyond it.</summary>
    public void Purchase()
    {
        m_DynamicData.m_PaidAmount = m_StaticData.m_Price;
        m_DynamicData.m_State = State.Purchased;
        ShopData.Instance?.onItemPurchased?.Invoke(this);
    }

    public override DataAsset Copy()
    {
        var copy = (ShopItem)base.Copy();
        copy.m_StaticData = m_StaticData.Copy();
        copy.m_DynamicData = m_DynamicData.Copy();
        return copy;
    }
}
