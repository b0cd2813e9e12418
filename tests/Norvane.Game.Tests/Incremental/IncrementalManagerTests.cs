/*
 * Checks how the upgrade manager joins authored upgrade tables to saved levels, sells levels for
 * coins and reports each sale. The tests work on an UpgradeWorld, which spawns the manager over
 * in-memory tables and player data but leaves Init to the test. Saved levels have to be added
 * before Init, because that call carries them into each table's m_CurrentValueIndex. Purchases
 * then go through IncrementValue, and the outcome is read from the shared objects: coin balance,
 * save list, analytics records and captured log.
 */
using Norvane.Engine;
using Norvane.IncrementalIdle;

namespace Norvane.Game.Tests.Incremental;

public class IncrementalManagerTests
{
    [Fact]
    public void A_first_start_saves_every_upgrade_at_level_zero_in_table_order()
    {
        var fireRate = UpgradeWorld.ThreeLevels("FireRate");
        // A stale level on the table makes the last assertion meaningful: with an empty save, Init
        // has to bring it back to 0 and not just leave it alone.
        fireRate.m_CurrentValueIndex = 2;
        using var world = new UpgradeWorld(UpgradeWorld.ThreeLevels("Damage"), fireRate, UpgradeWorld.ThreeLevels("Range"));

        world.Manager.Init();

        Assert.Equal([("Damage", 0), ("FireRate", 0), ("Range", 0)], world.Saved.Select(s => (s.m_Id, s.m_LevelIndex)));
        Assert.Equal(0, fireRate.m_CurrentValueIndex);
    }

    [Fact]
    public void Saved_levels_are_joined_by_id_skipping_unknown_ids_and_leaving_unsaved_upgrades_as_authored()
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        var fireRate = UpgradeWorld.ThreeLevels("FireRate");
        // The authored level is 1 and not 0, so that an upgrade missing from the save can be seen
        // to keep its level instead of being reset.
        fireRate.m_CurrentValueIndex = 1;
        var range = UpgradeWorld.ThreeLevels("Range");
        using var world = new UpgradeWorld(damage, fireRate, range);
        // The save order differs from the table order and has an unknown id in the middle. A join
        // by position would give Damage level 2, where a join by id gives it 1.
        world.Save("Range", 2);
        world.Save("Laser", 1);
        world.Save("Damage", 1);

        world.Manager.Init();

        Assert.Equal((1, 1, 2), (damage.m_CurrentValueIndex, fireRate.m_CurrentValueIndex, range.m_CurrentValueIndex));
        // Loading does not tidy the save: the unknown Laser entry and the saved order both survive
        // Init, and no entry is added for FireRate.
        Assert.Equal(["Range", "Laser", "Damage"], world.Saved.Select(s => s.m_Id));
        Assert.Same(range, world.Manager.GetProperty("Range"));
    }

    [Theory]
    [InlineData(100L, true, 0L)]
    [InlineData(130L, true, 30L)]
    [InlineData(99L, false, 99L)]
    [InlineData(-5L, false, -5L)]
    public void A_purchase_goes_through_when_the_balance_covers_the_cost(long balance, bool bought, long balanceAfter)
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        using var world = new UpgradeWorld(damage);
        // Init writes Damage at level 0 into the empty save, so the Single() below finds an entry
        // even when the purchase is refused.
        world.Manager.Init();
        world.Coins = balance;

        // The price is the cost of the level being bought, 100 for level 1, not that of the
        // current level, which is free. A balance of 130 leaves 30, exactly 100 leaves 0, and 99
        // is refused untouched.
        world.Manager.IncrementValue("Damage");

        Assert.Equal(balanceAfter, world.Coins);
        Assert.Equal(bought ? 1 : 0, damage.m_CurrentValueIndex);
        Assert.Equal(damage.m_CurrentValueIndex, world.Saved.Single().m_LevelIndex);
        if (bought)
        {
            var transaction = Assert.Single(world.Transactions);
            // The amount is negative because coins leave the balance, and the final amount is the
            // balance after the payment.
            Assert.Equal(("coin", 1, -100L, balanceAfter, "incremental_Damage_payout"),
                (transaction.Type, transaction.Level, transaction.Amount, transaction.FinalAmount, transaction.Source));
        }
        else
        {
            Assert.Empty(world.Transactions);
            Assert.Contains("Insufficient Coin (Damage)", world.Logged(LogSeverity.Info));
        }
    }

    [Fact]
    public void A_large_balance_one_coin_short_of_the_cost_is_refused()
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        // Near a billion, neighbouring float values are 64 apart, so this cost and the balance one
        // below it both round to 1,000,000,064. A comparison made in float would see them as equal
        // and let the purchase through; only whole-number arithmetic refuses it.
        const long cost = 1_000_000_040L;
        damage.m_Values[1].m_Cost = cost;
        using var world = new UpgradeWorld(damage);
        world.Manager.Init();
        world.Coins = cost - 1;

        world.Manager.IncrementValue("Damage");

        Assert.Equal(cost - 1, world.Coins);
        Assert.Equal(0, damage.m_CurrentValueIndex);
        Assert.Contains("Insufficient Coin (Damage)", world.Logged(LogSeverity.Info));
    }

    [Fact]
    public void Buying_past_the_last_level_logs_max_level_and_costs_nothing()
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        using var world = new UpgradeWorld(damage);
        // Index 2 is the last of the three levels. The 1000 coins below would cover any price in
        // the table, so only the missing next level can stop the purchase.
        world.Save("Damage", 2);
        world.Manager.Init();
        world.Coins = 1000;
        var calls = 0;
        world.Manager.onPropertyUpgraded = (_, _) => calls++;

        world.Manager.IncrementValue("Damage");

        Assert.Equal(1000, world.Coins);
        Assert.Equal(2, damage.m_CurrentValueIndex);
        Assert.Equal(0, calls);
        Assert.Empty(world.Transactions);
        Assert.Contains("Max Level (Damage)", world.Logged(LogSeverity.Info));
    }

    [Fact]
    public void An_unknown_id_is_logged_under_the_managers_name_and_neither_bought_nor_found()
    {
        using var world = new UpgradeWorld(UpgradeWorld.ThreeLevels("Damage"));
        world.Manager.Init();
        world.Coins = 1000;

        world.Manager.IncrementValue("Laser");
        var found = world.Manager.GetProperty("Laser");

        Assert.Null(found);
        Assert.Equal(1000, world.Coins);
        // Two identical entries are expected, because the purchase and the lookup each log the
        // miss. The prefix is the name the manager was spawned with.
        Assert.Equal(
            ["[" + UpgradeWorld.ManagerName + "] Property Not Found (Laser)", "[" + UpgradeWorld.ManagerName + "] Property Not Found (Laser)"],
            world.Logged(LogSeverity.Error));
    }

    [Fact]
    public void A_saved_id_the_tables_no_longer_have_stays_until_the_first_purchase()
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        var range = UpgradeWorld.ThreeLevels("Range");
        using var world = new UpgradeWorld(damage, range);
        world.Save("Laser", 4);
        world.Save("Range", 1);
        world.Manager.Init();
        // Exactly the price of Damage level 1, so the single purchase below succeeds.
        world.Coins = 100;

        Assert.Equal(["Laser", "Range"], world.Saved.Select(s => s.m_Id));
        world.Manager.IncrementValue("Damage");

        // A purchase rebuilds the save from the tables. Laser has no table and drops out, while
        // Damage gains an entry and comes first, as in the tables.
        Assert.Equal([("Damage", 1), ("Range", 1)], world.Saved.Select(s => (s.m_Id, s.m_LevelIndex)));
    }

    [Fact]
    public void Subscribers_hear_of_each_purchase_with_the_id_and_the_new_level()
    {
        var range = UpgradeWorld.ThreeLevels("Range");
        using var world = new UpgradeWorld(UpgradeWorld.ThreeLevels("Damage"), range);
        world.Manager.Init();
        // Pays for both steps with nothing left over: 100 for level 1 and 250 for level 2.
        world.Coins = 350;
        var heard = new List<(string Id, IncrementalValue Level)>();
        world.Manager.onPropertyUpgraded = (id, level) => heard.Add((id, level));

        world.Manager.IncrementValue("Range");
        world.Manager.IncrementValue("Range");

        // The callback receives the table entry just reached, so the first call carries entry 1
        // and the second entry 2, not the level that was left behind.
        Assert.Equal([("Range", range.m_Values[1]), ("Range", range.m_Values[2])], heard);
        Assert.Same(range.m_Values[2], range.GetCurrentValue());
        Assert.Equal(0, world.Coins);
    }

    [Fact]
    public void The_lists_pass_through_to_the_tables_and_the_save()
    {
        using var world = new UpgradeWorld(UpgradeWorld.ThreeLevels("Damage"));

        Assert.Same(world.Variables.m_IncrementalData.m_List, world.Manager.m_IncrementalProperties);
        Assert.Same(world.Saved, world.Manager.m_PlayerPropertyData);
        var replacement = new List<IncrementalProperty> { UpgradeWorld.ThreeLevels("Range") };
        // Assigning the manager's list swaps the list held by the remote variables themselves, so
        // code reading either one sees the replacement.
        world.Manager.m_IncrementalProperties = replacement;
        Assert.Same(replacement, world.Variables.m_IncrementalData.m_List);
    }

    [Fact]
    public void A_saved_level_beyond_a_shortened_table_reads_the_last_level_and_is_not_rewritten()
    {
        var damage = UpgradeWorld.ThreeLevels("Damage");
        using var world = new UpgradeWorld(damage);
        // Level 7 lies outside the three-entry table. Reading clamps to entry 2, but the stored
        // index stays at 7.
        world.Save("Damage", 7);
        world.Manager.Init();
        world.Coins = 1000;

        Assert.Same(damage.m_Values[2], world.Manager.GetProperty("Damage")!.GetCurrentValue());
        world.Manager.IncrementValue("Damage");

        // The refused purchase neither clamps the index nor rewrites the save, so the level the
        // player had reached is kept in both places.
        Assert.Equal(7, damage.m_CurrentValueIndex);
        Assert.Equal(7, world.Saved.Single().m_LevelIndex);
        Assert.Equal(1000, world.Coins);
        Assert.Contains("Max Level (Damage)", world.Logged(LogSeverity.Info));
    }
}
