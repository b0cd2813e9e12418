/*
 * Checks that purchases on the shipped upgrade cards reach the running game. Each test boots its
 * own ShopWorld, which stops at the tap-to-play screen with the gun base started, and most then
 * use GiveCoins, which also steps a frame so that the cards see the balance. Purchase tests read
 * the old values first, tap a card and compare the gun base, shot data, labels or save with no
 * frame between. Refusal tests compare state from before and after the attempt, and the touch test
 * sends a finger through the touch layer instead of tapping a card directly.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Game;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.Upgrades;

/// <summary>The upgrade cards of the shipped tap-to-play screen, working on the first level's gun base and shot data.</summary>
public sealed class UpgradeShopTests
{
    /// <summary>
    /// Rope angles are read back as Euler angles and compared with sums of floats, so they may
    /// differ by rounding.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The starting balance covers none of the six first steps, which the refusal test below relies
    /// on as well.
    /// </summary>
    [Fact]
    public void The_tap_to_play_screen_offers_the_six_upgrades_and_follows_the_balance()
    {
        using var world = new ShopWorld();

        Assert.Equal(["Angle", "BallValue", "UpgradeRope", "Damage", "FireRate", "Range"], world.Cards.Select(card => card.m_PropertyId));
        Assert.All(world.Cards, card => Assert.True(card.m_AutoUpdate));
        Assert.All(world.Cards, card => Assert.False(card.m_Btn!.Interactable));

        world.GiveCoins(1000);

        Assert.All(world.Cards, card => Assert.True(card.m_Btn!.Interactable));
    }

    /// <summary>
    /// The first purchase applies the table's entry 0 as a step, subtracted from the pitch. The
    /// ropes mirror each other, and the left one reads as 360 minus the right: a pitch of 40 and a
    /// step of 5 would give 35 and 325. The label shows the whole opening, twice the pitch, here
    /// 70°.
    /// </summary>
    [Fact]
    public void Buying_the_angle_closes_the_running_gun_base_by_the_step_at_once()
    {
        using var world = new ShopWorld();
        var gun = world.GunBase!;
        var pitch = gun.m_RightRopes!.LocalEulerAngles.X;
        var step = world.Property("Angle").m_Values[0].m_Value;
        world.GiveCoins(1000);

        world.Card("Angle").m_Btn!.Tap();

        var closed = pitch - step;
        Assert.Equal(closed, gun.m_RightRopes.LocalEulerAngles.X, Tolerance);
        Assert.Equal(360f - closed, gun.m_LeftRopes!.LocalEulerAngles.X, Tolerance);
        Assert.Equal(closed / SyncBase.AngleDivisor, gun.angle, Tolerance);
        Assert.Equal((closed * 2f).ToString("G3", CultureInfo.InvariantCulture) + "°", GameScreen.Instance!.angleText!.Text);
    }

    /// <summary>
    /// The ball value grows by the table's entry 0, and the new value also picks the material.
    /// Assert.Same asks for the very material object from the shooter's list, so a copy would fail.
    /// ShopWorld waits for at least one ball, which keeps the check over all balls from passing on
    /// an empty list.
    /// </summary>
    [Fact]
    public void Buying_ball_value_raises_and_recolours_every_ball_at_once()
    {
        using var world = new ShopWorld();
        var gun = world.GunBase!;
        var value = gun.m_BallValue + world.Property("BallValue").m_Values[0].m_Value;
        world.GiveCoins(1000);

        world.Card("BallValue").m_Btn!.Tap();

        Assert.Equal(value, gun.m_BallValue);
        var materials = world.Shooter.m_EvolveDataList[0].m_Shooter!.m_BallMaterials;
        Assert.All(gun.myBalls, ball =>
        {
            Assert.Equal(value, ball.ballValue);
            Assert.Same(materials[SyncBase.BallLevel(value)], ball.GetComponent<Norvane.Engine.MeshRenderer>()!.Material);
        });
    }

    /// <summary>
    /// In a new save the turn is 0 and each rope stands at 1, so the first rope becomes 1 + step
    /// and the turn moves to 1. The gun base keeps its own rope values beside the save's, so both
    /// are checked.
    /// </summary>
    [Fact]
    public void Buying_a_rope_raises_the_rope_due_on_the_gun_base_and_its_label_at_once()
    {
        using var world = new ShopWorld();
        var gun = world.GunBase!;
        var step = world.Property("UpgradeRope").m_Values[0].m_Value;
        world.GiveCoins(1000);

        world.Card("UpgradeRope").m_Btn!.Tap();

        Assert.Equal(1f + step, gun.ropeValues[0]);
        Assert.Equal((1f + step).ToString(SyncBase.ValueFormat, CultureInfo.InvariantCulture), gun.ropeTexts[0].Text);
        Assert.Equal(1f + step, world.Save.m_RopeValue1);
        Assert.Equal(1, world.Save.m_UpgradeableRope);
    }

    /// <summary>
    /// Shot data takes the value of the level reached, not a step added to the old value. The table
    /// is therefore read after the tap, and the NotEqual check rules out a pass where nothing
    /// changed.
    /// </summary>
    [Theory]
    [InlineData("Damage")]
    [InlineData("FireRate")]
    [InlineData("Range")]
    public void Buying_shot_data_gives_the_shooter_the_new_level_at_once(string id)
    {
        using var world = new ShopWorld();
        world.GiveCoins(1000);
        var before = ShotValue(world.Shooter, id);

        world.Card(id).m_Btn!.Tap();

        var bought = world.Property(id).GetCurrentValue()!.m_Value;
        Assert.NotEqual(before, bought);
        Assert.Equal(bought, ShotValue(world.Shooter, id));
    }

    /// <summary>
    /// With atLastLevel false the starting balance is too small; with it true there are coins in
    /// plenty but no next level.
    /// </summary>
    [Theory]
    [InlineData("Angle", false)]
    [InlineData("BallValue", false)]
    [InlineData("UpgradeRope", false)]
    [InlineData("Angle", true)]
    [InlineData("BallValue", true)]
    [InlineData("UpgradeRope", true)]
    [InlineData("Damage", true)]
    public void A_refused_purchase_leaves_the_gun_and_the_shot_data_alone_and_reports_no_upgrade(string id, bool atLastLevel)
    {
        using var world = new ShopWorld();
        var property = world.Property(id);
        if (atLastLevel)
        {
            property.m_CurrentValueIndex = property.m_Values.Count - 1;
            world.GiveCoins(100_000);
        }
        // Taken after GiveCoins, whose frame may redraw things, so that any later difference comes
        // from the refused purchase.
        var before = Snapshot(world);
        var coins = world.Coins;

        // Past a greyed button: as a rewarded binding or a stale state would call it.
        world.Card(id).IncrementValue(false);
        world.Host.Step();

        Assert.Equal(before, Snapshot(world));
        Assert.Equal(coins, world.Coins);
        // Contains also catches the rewarded form, rw_upgrade_, which a StartsWith check would
        // miss.
        Assert.DoesNotContain(world.CustomEvents, name => name.Contains("upgrade_", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_the_ropes_stand_at_their_narrowest_the_angle_card_shows_max_and_takes_no_coins()
    {
        using var world = new ShopWorld();
        var card = world.Card("Angle");
        var property = world.Property("Angle");
        world.GiveCoins(100_000);
        var bought = 0;
        // Stops at the narrowest angle or at the end of the table, so the loop ends either way;
        // the two checks after it make sure it was the angle, with levels still left to buy.
        while (!world.GunBase!.IsAngleAtMinimum && property.GetNextValue() is not null)
        {
            card.m_Btn!.Tap();
            world.Host.Step();
            bought++;
        }
        Assert.True(world.GunBase.IsAngleAtMinimum, "The angle upgrades never closed the ropes to their narrowest.");
        Assert.NotNull(property.GetNextValue());
        var (level, coins, angle) = (property.m_CurrentValueIndex, world.Coins, world.GunBase.angle);

        card.IncrementValue(false);
        world.Host.Step();

        // The level began at 0, so equal counts mean that each tap bought exactly one level.
        Assert.Equal(bought, level);
        Assert.Equal((level, coins, angle), (property.m_CurrentValueIndex, world.Coins, world.GunBase.angle));
        Assert.False(card.m_Btn!.Interactable);
        Assert.True(card.m_MaxState!.ActiveSelf);
    }

    public enum TouchPlace
    {
        AffordableCard,
        GreyedCard,
        BetweenCards,
        AboveTheCards,
    }

    /// <summary>
    /// The balance equals the angle's cost, so one touch can buy it once. A greyed card and the gap
    /// between cards must hold back the tap to play too, though they buy nothing.
    /// </summary>
    [Theory]
    [InlineData(TouchPlace.AffordableCard, false)]
    [InlineData(TouchPlace.GreyedCard, false)]
    [InlineData(TouchPlace.BetweenCards, false)]
    [InlineData(TouchPlace.AboveTheCards, true)]
    public void Only_a_tap_away_from_the_upgrades_starts_the_level(TouchPlace place, bool startsPlay)
    {
        using var world = new ShopWorld();
        // Enough for the angle, not for the ball value beside it.
        world.GiveCoins(world.Property("Angle").GetNextValue()!.m_Cost);
        var angle = ShopWorld.CentreOf(world.Card("Angle"));
        var ball = ShopWorld.CentreOf(world.Card("BallValue"));
        var point = place switch
        {
            TouchPlace.AffordableCard => angle,
            TouchPlace.GreyedCard => ball,
            TouchPlace.BetweenCards => (angle + ball) / 2f,
            _ => new Vector2(angle.X, Norvane.Engine.Screen.Height * 0.75f),
        };

        world.TouchAt(point);

        Assert.Equal(startsPlay, world.IsPastTapToPlay);
        Assert.Equal(startsPlay, world.CustomEvents.Contains(TapToPlayScreen.TapToPlayTappedEvent));
        Assert.Equal(place == TouchPlace.AffordableCard ? 1 : 0, world.Property("Angle").m_CurrentValueIndex);
    }

    /// <summary>
    /// Range is the fallback: an id other than the two named ones reads the range.
    /// </summary>
    private static float ShotValue(RunnerShooterController shooter, string id) => id switch
    {
        RunnerShooterController.DamageId => shooter.m_ShootData.m_Damage,
        RunnerShooterController.FireRateId => shooter.m_ShootData.m_FireRate,
        _ => shooter.m_ShootData.m_Range,
    };

    /// <summary>Everything an upgrade could change on the gun base and the shot data, as one text.</summary>
    private static string Snapshot(ShopWorld world)
    {
        // Joining to text fixes the values at this moment; holding the lists themselves would
        // compare them with their own later contents.
        var gun = world.GunBase!;
        var shots = world.Shooter.m_ShootData;
        return string.Join(" | ",
            gun.m_RightRopes!.Rotation, gun.m_LeftRopes!.Rotation, gun.angle, GameScreen.Instance!.angleText!.Text,
            gun.m_BallValue, string.Join(",", gun.myBalls.Select(ball => ball.ballValue)),
            string.Join(",", gun.ropeValues), string.Join(",", gun.ropeTexts.Select(text => text.Text)), world.Save.m_UpgradeableRope,
            shots.m_Damage, shots.m_FireRate, shots.m_Range);
    }
}
