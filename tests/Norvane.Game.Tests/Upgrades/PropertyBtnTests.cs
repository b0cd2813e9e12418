/*
 * Checks one upgrade button at a time against small made-up upgrade tables, with no level loaded.
 * A test builds an UpgradeButtonWorld, sets up its save or tables, makes the button and steps a
 * frame so that the button draws itself. Tests of buying then go through Tap, or call OnClick or
 * IncrementValue directly, which passes by a greyed button. The results are read from the button's
 * states and texts, the save and the recorded analytics events.
 */
using Norvane.Engine;
using Norvane.Game;
using Norvane.UI;
using static Norvane.Game.Tests.Upgrades.UpgradeButtonWorld;

namespace Norvane.Game.Tests.Upgrades;

/// <summary>An upgrade button on its own: what it shows for the next step, what a click buys, and what it reports.</summary>
public sealed class PropertyBtnTests
{
    /// <summary>
    /// At level 0 the next step is the table's second pair, 100 coins for 2.5, so 99 coins fall one
    /// short and 100 just reach. The texts describe that step whether or not it can be paid for.
    /// </summary>
    [Theory]
    [InlineData(99L, "Invalid", false)]
    [InlineData(100L, "Valid", true)]
    [InlineData(101L, "Valid", true)]
    public void The_next_step_is_offered_when_the_coins_cover_its_cost_exactly_or_more(long coins, string shown, bool interactable)
    {
        using var world = new UpgradeButtonWorld(ThreeLevels("Damage"));
        world.Coins = coins;
        var button = world.Button("Damage");

        world.Host.Step();

        Assert.Equal([shown], ShownStates(button));
        Assert.Equal(interactable, button.m_Btn!.Interactable);
        Assert.Equal(["100", "+2.5", "Level 1"], Texts(button));
    }

    /// <summary>
    /// Abbreviating starts somewhere above 999: 1500 becomes 1.5K, while 999 stays as it is even
    /// with the pretty form on.
    /// </summary>
    [Theory]
    [InlineData(1500L, false, "1500")]
    [InlineData(1500L, true, "1.5K")]
    [InlineData(999L, true, "999")]
    public void The_cost_shows_in_whole_coins_or_abbreviated(long cost, bool prettyValue, string shown)
    {
        using var world = new UpgradeButtonWorld(Upgrade("Range", (0, 10f), (cost, 11f)));
        var button = world.Button("Range", prettyValue: prettyValue);

        world.Host.Step();

        Assert.Equal(shown, button.m_CostTexts[0].Text);
    }

    /// <summary>
    /// Starting at index 1 leaves one step to buy, the 250 coin one. After it the table has no next
    /// entry to show, so the texts of the step just bought stay.
    /// </summary>
    [Fact]
    public void At_the_last_step_the_button_shows_max_cannot_be_pressed_and_keeps_its_last_texts()
    {
        using var world = new UpgradeButtonWorld(ThreeLevels("Damage"));
        world.Property("Damage").m_CurrentValueIndex = 1;
        world.Coins = 1000;
        var button = world.Button("Damage");
        world.Host.Step();
        Assert.Equal(["250", "+3", "Level 2"], Texts(button));

        button.m_Btn!.Tap();

        // No frame runs between the tap and these checks, so the purchase itself has to refresh
        // the button.
        Assert.Equal(2, world.Property("Damage").m_CurrentValueIndex);
        Assert.Equal(["Max"], ShownStates(button));
        Assert.False(button.m_Btn.Interactable);
        Assert.Equal(["250", "+3", "Level 2"], Texts(button));
    }

    /// <summary>
    /// The 1000 coins would cover the 100 coin step, so the free state alone is what holds the
    /// purchase back.
    /// </summary>
    [Fact]
    public void A_click_while_the_free_state_shows_buys_nothing_and_reports_nothing()
    {
        using var world = new UpgradeButtonWorld(ThreeLevels("Angle"));
        world.Coins = 1000;
        var button = world.Button("Angle");
        world.Host.Step();
        button.m_FreeState!.SetActive(true);

        button.OnClick();

        Assert.Equal(0, world.Property("Angle").m_CurrentValueIndex);
        Assert.Equal(1000, world.Coins);
        Assert.Empty(world.CustomEvents);
    }

    /// <summary>
    /// The event carries the level counted from one, so a saved index of 2 is reported as 3. A
    /// rewarded purchase differs only in its event name: it too takes the 100 coins and leaves 900.
    /// </summary>
    [Theory]
    [InlineData("BallValue", true, "rw_upgrade_BallValue")]
    [InlineData("Angle", false, "upgrade_Angle")]
    [InlineData("Damage", false, "upgrade_Damage")]
    public void A_purchase_is_reported_under_the_upgrade_id_marked_when_rewarded(string id, bool rewarded, string eventName)
    {
        using var world = new UpgradeButtonWorld(ThreeLevels(id));
        world.Coins = 1000;
        world.Save.m_CurrentLevelIndex = 2;
        var button = world.Button(id);
        world.Host.Step();

        button.IncrementValue(rewarded);

        Assert.Equal([eventName + " 3"], world.CustomEvents);
        Assert.Equal(900, world.Coins);
    }

    /// <summary>
    /// Two grounds for refusal: 50 coins against a cost of 100, and level 2, the last of the three,
    /// where 1000 coins find nothing to buy. The direct call shows that the refusal does not depend
    /// on the button being greyed.
    /// </summary>
    [Theory]
    [InlineData("UpgradeRope", 50L, 0)]
    [InlineData("UpgradeRope", 1000L, 2)]
    [InlineData("Angle", 50L, 0)]
    [InlineData("BallValue", 1000L, 2)]
    public void A_purchase_the_manager_refuses_changes_no_rope_and_reports_no_upgrade(string id, long coins, int level)
    {
        using var world = new UpgradeButtonWorld(ThreeLevels(id));
        world.Property(id).m_CurrentValueIndex = level;
        world.Coins = coins;
        var button = world.Button(id);
        world.Host.Step();

        button.IncrementValue(false);

        Assert.Equal(level, world.Property(id).m_CurrentValueIndex);
        Assert.Equal(coins, world.Coins);
        Assert.Equal(0, world.Save.m_UpgradeableRope);
        Assert.Equal(1f, world.Save.m_RopeValue1);
        Assert.Empty(world.CustomEvents);
    }

    /// <summary>
    /// The turn is a zero-based index, so 5 is the sixth rope. The first tap lifts that rope from 1
    /// to 1 + 1.5 = 2.5 and turns 5 into 0; the second lifts the first rope and moves the turn to
    /// 1. The table needs spare levels for both taps.
    /// </summary>
    [Fact]
    public void After_the_sixth_rope_the_turn_wraps_and_the_next_purchase_raises_the_first_rope()
    {
        using var world = new UpgradeButtonWorld(Upgrade("UpgradeRope", (0, 1.5f), (10, 1.5f), (10, 1.5f), (10, 1.5f)));
        world.Coins = 100;
        world.Save.m_UpgradeableRope = 5;
        var button = world.Button("UpgradeRope");
        world.Host.Step();

        button.m_Btn!.Tap();
        Assert.Equal((2.5f, 1f, 0), (world.Save.m_RopeValue6, world.Save.m_RopeValue1, world.Save.m_UpgradeableRope));

        button.m_Btn.Tap();
        Assert.Equal((2.5f, 2.5f, 1), (world.Save.m_RopeValue6, world.Save.m_RopeValue1, world.Save.m_UpgradeableRope));
    }

    /// <summary>
    /// Turn 8 lands on 8 - 6 = 2, and -1 on 5, the last rope. A bare C# remainder would leave -1
    /// negative and name no rope. The stored next turn is already wrapped, so -1 is followed by 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 3)]
    [InlineData(4, 4, 5)]
    // A hand-edited save's turn counts round the six ropes.
    [InlineData(8, 2, 3)]
    [InlineData(-1, 5, 0)]
    public void Each_rope_purchase_raises_the_rope_whose_turn_it_is_by_the_first_step(int turn, int raisedRope, int nextTurn)
    {
        using var world = new UpgradeButtonWorld(Upgrade("UpgradeRope", (0, 1.5f), (10, 1.5f)));
        world.Coins = 100;
        world.Save.m_UpgradeableRope = turn;
        var button = world.Button("UpgradeRope");
        world.Host.Step();

        button.m_Btn!.Tap();

        float[] ropes = [world.Save.m_RopeValue1, world.Save.m_RopeValue2, world.Save.m_RopeValue3, world.Save.m_RopeValue4, world.Save.m_RopeValue5, world.Save.m_RopeValue6];
        Assert.Equal(Enumerable.Range(0, 6).Select(rope => rope == raisedRope ? 2.5f : 1f), ropes);
        Assert.Equal(nextTurn, world.Save.m_UpgradeableRope);
    }

    /// <summary>
    /// A new save holds too few coins for the 100 coin step, so both buttons begin invalid. The
    /// balance is then changed behind the button's back, and only polling can notice it.
    /// </summary>
    [Theory]
    [InlineData(false, "Invalid")]
    [InlineData(true, "Valid")]
    public void Only_an_auto_updating_button_follows_coins_earned_elsewhere(bool autoUpdate, string shown)
    {
        using var world = new UpgradeButtonWorld(ThreeLevels("FireRate"));
        var button = world.Button("FireRate", autoUpdate);
        world.Host.Step();
        Assert.Equal(["Invalid"], ShownStates(button));

        world.Coins = 100;
        world.Host.Step();

        Assert.Equal([shown], ShownStates(button));
    }

    /// <summary>
    /// Auto-update is on and five frames run, so a message written at each refresh would be counted
    /// more than once.
    /// </summary>
    [Fact]
    public void A_button_for_an_unknown_upgrade_stays_greyed_and_reports_the_id_once()
    {
        using var world = new UpgradeButtonWorld(ThreeLevels("Damage"));
        world.Coins = 1000;
        var button = world.Button("Speed", autoUpdate: true);

        world.Host.RunFrames(5);

        Assert.Equal(["Invalid"], ShownStates(button));
        Assert.False(button.m_Btn!.Interactable);
        Assert.Equal(1, world.LoggedCount("Property Not Found (Speed)"));
        button.IncrementValue(false);
        Assert.Equal(1000, world.Coins);
        Assert.Empty(world.CustomEvents);
    }
}
