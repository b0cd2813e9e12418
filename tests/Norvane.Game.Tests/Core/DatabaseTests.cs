/*
 * Tests the name lookup that ItemDatabase inherits from Database, on a filled and on a new
 * database.
 */
namespace Norvane.Game.Tests.Core;

public class DatabaseTests
{
    [Theory]
    [InlineData("Alpha", 0)]
    [InlineData("Beta", 1)]
    [InlineData("alpha", -1)]
    [InlineData("Gamma", -1)]
    [InlineData("", -1)]
    public void GetItem_returns_the_first_item_with_exactly_that_name(string name, int expectedIndex)
    {
        // "Alpha" is stored twice, so index 0 proves that the first match wins. An expected index
        // of -1 means null, as for "alpha", which differs only in case.
        var database = new ItemDatabase
        {
            m_Items = [new PlainAsset { Name = "Alpha" }, new PlainAsset { Name = "Beta" }, new PlainAsset { Name = "Alpha" }],
        };

        var item = database.GetItem(name);

        Assert.Same(expectedIndex < 0 ? null : database.m_Items[expectedIndex], item);
    }

    [Fact]
    public void A_new_database_is_empty_and_finds_nothing()
    {
        var database = new ItemDatabase();

        Assert.Empty(database.m_Items);
        Assert.Null(database.GetItem("Alpha"));
    }
}
