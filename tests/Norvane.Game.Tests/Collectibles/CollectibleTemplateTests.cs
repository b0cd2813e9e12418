/*
 * Checks that values authored in a level reach the pick-ups built from templates, that bullets and
 * the runner can both hit them, and that unusable values are reported. The valid cases go through
 * the shared CollectibleWorld, whose Place builds the copy and runs one frame before the asserts
 * read it. The failing cases call ObstacleWorld.Place directly, because the error is thrown while
 * the copy is being built.
 */
using Norvane.Content;
using Norvane.Game.Tests.Obstacles;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Collectibles;

public sealed class CollectibleTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no case sees pick-ups placed by
    /// another.
    /// </summary>
    private readonly CollectibleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_level_sets_a_pile_s_amount_and_dynamic_flag_and_a_card_s_soldiers_and_pool()
    {
        var pile = world.Place<CollectibleMoney>(CollectibleTemplates.CoinPile, (CollectibleTemplates.AmountValue, 250), (CollectibleTemplates.DynamicValue, false));
        var card = world.Place<CollectibleSoldierCard>(CollectibleTemplates.SoldierCard, (CollectibleTemplates.MaxSoldiersValue, 8));

        Assert.Equal((250, false), (pile.m_Money, pile.m_isDynamicValue));
        Assert.Equal(8, card.m_MaxSoldier);
        Assert.Equal("0/8", card.m_InfoText!.Text);
        // The pool is sized by the authored limit, so 8 soldiers give 8 pooled objects.
        Assert.Equal(8, card.m_SoldierPooler!.m_Pools[CollectibleSoldierCard.SoldierPool].m_PooledObjects.Count);
    }

    [Fact]
    public void Bullets_strike_the_pick_ups_and_the_runner_s_trigger_collects_them()
    {
        var pile = world.Place<CollectibleMoney>(CollectibleTemplates.CoinPile);
        var card = world.Place<CollectibleSoldierCard>(CollectibleTemplates.SoldierCard);

        foreach (var pickUp in new Interactable[] { pile, card })
        {
            Assert.True(BulletTemplates.ImpactLayers.Contains(pickUp.SceneObject.Layer));
            Assert.True(pickUp.m_Colliders[0].IsTrigger);
            CollectibleWorld.Touch(pickUp);
            Assert.Equal(Interactable.State.Interacted, pickUp.m_State);
        }
    }

    /// <summary>
    /// The bad values are a wrong sign, a wrong JSON type, a fraction, and the two numbers just
    /// outside the accepted range: 0 and MaxSoldiers + 1.
    /// </summary>
    [Theory]
    [InlineData(CollectibleTemplates.CoinPile, CollectibleTemplates.AmountValue, -1)]
    [InlineData(CollectibleTemplates.CoinPile, CollectibleTemplates.AmountValue, "ten")]
    [InlineData(CollectibleTemplates.CoinPile, CollectibleTemplates.DynamicValue, 1)]
    [InlineData(CollectibleTemplates.SoldierCard, CollectibleTemplates.MaxSoldiersValue, 0)]
    [InlineData(CollectibleTemplates.SoldierCard, CollectibleTemplates.MaxSoldiersValue, CollectibleTemplates.MaxSoldiers + 1)]
    [InlineData(CollectibleTemplates.SoldierCard, CollectibleTemplates.MaxSoldiersValue, 2.5)]
    public void A_value_a_pick_up_cannot_take_is_reported_at_its_place(string template, string key, object value)
    {
        var error = Assert.Throws<LevelDataException>(() => ObstacleWorld.Place(template, (key, value)));

        Assert.EndsWith("." + key, error.JsonPath);
    }
}
