/*
 * Checks that Copy on the four data assets gives copies whose nested records, charts and lists are
 * separate. All copies are made first, then only the copies are changed, and the originals must
 * still hold their old values.
 */
using Norvane.Data;
using Norvane.Data.Local;

namespace Norvane.Game.Tests.Data;

public class DataAssetCopyTests
{
    [Fact]
    public void Copies_of_the_data_assets_share_none_of_their_records()
    {
        var player = new PlayerData();
        var variables = new LocalVariables();
        // Gives the chart its two starting keys, so a third key reaching the original would change
        // its length.
        variables.InitEconomyChart();
        var item = new ShopItem { m_StaticData = new StaticData { m_Price = 100 } };
        var shop = new ShopData { m_Categories = ["Head"] };

        var playerCopy = (PlayerData)player.Copy();
        var variablesCopy = (LocalVariables)variables.Copy();
        var itemCopy = (ShopItem)item.Copy();
        var shopCopy = (ShopData)shop.Copy();
        playerCopy.m_Data.m_Settings.m_IsSoundOn = false;
        variablesCopy.m_EarnedMoneyChart.AddKey(2f, 10f);
        itemCopy.m_StaticData.m_Price = 5;
        itemCopy.m_DynamicData.m_PaidAmount = 5;
        shopCopy.m_Categories.Add("Body");

        // Relies on sound being on in a new PlayerData.
        Assert.True(player.m_Data.m_Settings.m_IsSoundOn);
        Assert.Equal(2, variables.m_EarnedMoneyChart.Length);
        Assert.Equal((100, 0), (item.m_StaticData.m_Price, item.m_DynamicData.m_PaidAmount));
        Assert.Equal(["Head"], shop.m_Categories);
    }
}
