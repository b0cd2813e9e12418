using System.Globalization;
using Norvane.Engine;
using Norvane.Game.Tests.Upgrades;
using Norvane.LevelLoop;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

/// <summary>The shot read-outs of the shipped interface follow the loaded level's shot data on the screens that show them.</summary>
public sealed class ShotReadoutTests
{
    [Theory]
    [InlineData("Damage", "Damage")]
    [InlineData("FireRate", "Fire Rate")]
    [InlineData("Range", "Range")]
    public void A_bought_upgrade_shows_on_the_tap_to_play_read_out_the_next_frame_with_a_pop(string id, string chip)
    {
        using var world = new ShopWorld();
        var label = Value(TapToPlayScreen.Instance!, chip);
        // The pop sits on the chip, the label's parent, and not on the label.
        var pop = label.Transform.Parent!.SceneObject.GetComponent<ChangePop>()!;
        world.GiveCoins(1000);

        world.Card(id).m_Btn!.Tap();
        world.Host.Step();

        var bought = world.Property(id).GetCurrentValue()!.m_Value;
        // The expected text uses the read-out's own format, so the test follows the upgrade data
        // and not a fixed number.
        Assert.Equal(bought.ToString(ShootInfo.ValueFormat, CultureInfo.InvariantCulture), label.Text);
        Assert.True(pop.m_Feedback!.IsPlaying);
    }

    [Fact]
    public void During_play_the_game_screen_shows_a_gate_s_change_to_the_shot_data_and_the_weapon_in_hand()
    {
        using var world = new ShopWorld();
        var tap = (ActionWaitTapToPlay)LevelLoopStateDB.Instance!.GetItem(StateNames.WaitTapToPlay)!.m_Action!;
        // Sets the flags that the waits look at, here and at the next wait, so the test depends on
        // no button.
        tap.m_IsTapToPlayPassed = true;
        Assert.True(world.Host.RunUntil(() => GameManager.Instance!.m_State == GameManager.State.WaitingPlayerAct, 600));
        GameManager.Instance!.m_IsPlayerAct = true;
        Assert.True(world.Host.RunUntil(() => GameScreen.Instance!.m_State == GameScreen.State.Shown, 600));

        world.Shooter.m_ShootData.IncreaseDamage(2f);
        world.Shooter.m_ShootData.DecreaseRange(4f);
        world.Host.Step();

        var screen = GameScreen.Instance!;
        // The texts fit a start of 1 damage and 10 range: 1 + 2 gives 3.0 and 10 - 4 gives 6.0.
        // Other starting values in the level would change them.
        Assert.Equal(("3.0", "6.0"), (Value(screen, "Damage").Text, Value(screen, "Range").Text));
        var slider = screen.GetComponentsInChildren<WeaponSlider>().Single();
        Assert.Equal(("1", "3"), (slider.m_CurrentText!.Text, slider.m_NextText!.Text));
    }

    /// <summary>
    /// Single fails when a chip is missing or when two on the same screen share a name.
    /// </summary>
    private static TextLabel Value(Component screen, string chip) =>
        screen.GetComponentsInChildren<TextLabel>().Single(label => label.SceneObject.Name == "Value" && label.Transform.Parent!.SceneObject.Name == chip);
}
