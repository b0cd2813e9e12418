/*
 * Tests what a coin pile is worth and when it pays. A pile has its amount as soon as it is placed,
 * so the money table and the level index are set on the world first. A touch then pays in two
 * phases: the analytics record and the event come at once, the level's coins only after the fly-in
 * has run.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Obstacles;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Collectibles;

public sealed class CollectibleMoneyTests : IDisposable
{
    private readonly CollectibleWorld world = new();

    public void Dispose() => world.Dispose();

    private CollectibleMoney Pile(params (string Key, object Value)[] values) => world.Place<CollectibleMoney>(CollectibleTemplates.CoinPile, values);

    [Theory]
    [InlineData(true, 75, 1, 12)]      // "Money" 12.9 at level index 1 pays 12
    [InlineData(false, 75, 1, 75)]     // dynamic off pays the authored amount
    [InlineData(false, 75, 7, 75)]     // whatever the level
    [InlineData(true, 75, 7, 40)]      // past the end of the table: its last entry
    public void A_pile_pays_the_level_s_money_value_truncated_or_its_own_amount(bool dynamic, int amount, int levelIndex, int paid)
    {
        world.Money(5f, 12.9f, 40f);
        world.LevelIndex = levelIndex;
        var pile = Pile((CollectibleTemplates.DynamicValue, dynamic), (CollectibleTemplates.AmountValue, amount));

        Assert.Equal(paid, pile.m_Money);
    }

    [Fact]
    public void Without_a_money_table_a_dynamic_pile_keeps_its_own_amount()
    {
        // No money table is set here, and the dynamic setting is left as the template has it.
        var pile = Pile((CollectibleTemplates.AmountValue, 60));

        Assert.Equal(60, pile.m_Money);
    }

    [Fact]
    public void Touching_a_pile_reports_its_coins_at_once_and_counts_them_for_the_level_after_the_fly_in()
    {
        world.Money(30f);
        // Coins owned before the touch. The record's FinalAmount must still be 500, not 530,
        // because the pile's 30 are not added to this balance when it is reported.
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = 500;
        var announced = new List<Dictionary<string, object?>?>();
        EventManager.StartListening(EventNames.OnCollectMoney, announced.Add);
        var pile = Pile();

        CollectibleWorld.Touch(pile);

        Assert.Equal(
            [new AnalyticsRecord(AnalyticsRecord.TransactionKind, 1, Type: "ingame_coin", Amount: 30, FinalAmount: 500, Source: "interacted_collectible")],
            world.Analytics.Records);
        Assert.Same(pile.SceneObject, Assert.Single(announced)![PayloadKeys.UIEffectStartTransform]);
        Assert.Equal(Interactable.State.Interacted, pile.m_State);
        Assert.False(pile.m_Colliders[0].Enabled);
        Assert.False(pile.m_Container!.ActiveSelf);
        Assert.Equal(0, world.LevelCoins);

        // The assert above shows that no coin is counted yet; one second is enough for the fly-in
        // to end.
        world.Host.RunSeconds(1f);

        Assert.Equal(30, world.LevelCoins);
    }

    [Fact]
    public void A_contact_let_through_after_the_pile_is_collected_pays_nothing_more()
    {
        var pile = Pile((CollectibleTemplates.DynamicValue, false), (CollectibleTemplates.AmountValue, 20));

        CollectibleWorld.Touch(pile);
        // The first touch switched the collider off, but this contact is delivered all the same,
        // so the pile itself has to refuse it.
        CollectibleWorld.Touch(pile);
        world.Host.RunSeconds(1f);

        Assert.Single(world.Analytics.Records);
        Assert.Equal(20, world.LevelCoins);
    }

    [Fact]
    public void Shooting_a_pile_spends_the_bullet_and_collects_nothing()
    {
        var pile = Pile();

        var bullet = ObstacleWorld.Shoot(pile, 1000f);
        // Gives a payout started by mistake the time to show up in the counts below.
        world.Host.RunSeconds(1f);

        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(Interactable.State.None, pile.m_State);
        Assert.True(pile.m_Colliders[0].Enabled);
        Assert.Empty(world.Analytics.Records);
        Assert.Equal(0, world.LevelCoins);
    }
}
