/*
 * Checks the two weapon displays: the shot info texts and the slider that shows progress from one
 * weapon to the next. The tests wire up labels and images by hand, change the controller's shoot
 * data and run frames, since the displays update as frames pass. The shot info is handed its
 * controller directly; the slider is handed none, so WithRunnerController first attaches the
 * controller to the level's runner.
 */
using System.Globalization;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Shooting;

public sealed class WeaponDisplayTests : IDisposable
{
    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("en-US", "2.5", "0.1", "12.0")]
    [InlineData("de-DE", "2.5", "0.1", "12.0")]
    public void The_shot_info_shows_damage_fire_rate_and_range_with_one_decimal(string culture, string damage, string fireRate, string range)
    {
        var controller = ShootingWorld.Controller(null, 1f);
        var info = new SceneObject("Shot Info").AddComponent<ShootInfo>();
        info.m_RunnerShooterController = controller;
        info.m_DamageText = Label("Damage");
        info.m_FireRateText = Label("Fire Rate");
        info.m_RangeText = Label("Range");
        controller.m_ShootData.m_Damage = 2.5f;
        controller.m_ShootData.DecreaseFireRate(5f);
        controller.m_ShootData.m_Range = 12f;

        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            // The texts are written during this frame, so the culture under test has to be in
            // force around it.
            world.Step();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal((damage, fireRate, range), (info.m_DamageText.Text, info.m_FireRateText.Text, info.m_RangeText.Text));
    }

    [Fact]
    public void The_slider_shows_both_weapons_and_eases_towards_the_damage_levels_place_between_their_triggers()
    {
        var controller = WithRunnerController(1f, 3f);
        var slider = Slider();
        // The slider has its first frame before the damage changes, so the fills recorded below
        // start from an empty bar.
        world.Step();
        // Damage 2 lies halfway between the triggers 1 and 3: (2 - 1) / (3 - 1) = 0.5, the fill to
        // reach.
        controller.m_ShootData.m_Damage = 2f;

        var fills = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            world.Step();
            fills.Add(slider.m_Slider!.FillAmount);
        }

        Assert.Equal(("icon-0", "1", "icon-1", "3"), (slider.m_CurrentImage!.Sprite, slider.m_CurrentText!.Text, slider.m_NextImage!.Sprite, slider.m_NextText!.Text));
        // Eased at a rate of 5 a second (a tenth of the way a frame), never past the target.
        Assert.Equal(0.05f, fills[0], 3);
        // Each fill is paired with the one after it, so a single step backwards fails the test.
        Assert.True(fills.Zip(fills.Skip(1)).All(pair => pair.Second >= pair.First));
        // After 60 frames about 0.9^60 = 0.002 of the way is left, which vanishes at two decimals.
        Assert.Equal(0.5f, fills[^1], 2);
    }

    [Fact]
    public void After_a_weapon_change_in_play_the_slider_runs_to_full_for_half_a_second_then_follows_the_damage_again()
    {
        var controller = WithRunnerController(1f, 3f, 6f);
        var slider = Slider();
        world.Step();
        // Damage 3 is exactly the second weapon's trigger, so once that weapon is in use its place
        // towards 6 is (3 - 3) / (6 - 3) = 0.
        controller.m_ShootData.m_Damage = 3f;

        controller.StartRoutine(controller.IE_ChangeWeapon(controller.m_EvolveDataList[1]));
        // This is 23 frames, just inside the 25 that make up the half second.
        world.RunSeconds(0.46f);
        // Both values are copied now, because the frames that follow change them.
        var evolving = (slider.isEvolving, slider.m_Slider!.FillAmount);
        world.RunSeconds(1.5f);

        Assert.True(evolving.isEvolving);
        Assert.True(evolving.FillAmount > 0.8f);
        Assert.False(slider.isEvolving);
        Assert.Equal(0f, slider.m_Slider.FillAmount, 2);
    }

    [Fact]
    public void With_the_last_weapon_the_slider_fills_up()
    {
        var controller = WithRunnerController(1f, 3f);
        var slider = Slider();
        world.Step();

        controller.StartRoutine(controller.IE_ChangeWeapon(controller.m_EvolveDataList[1]));
        // Two seconds run well past the half-second fill after a change, so a bar that is still
        // full comes from there being no next weapon.
        world.RunSeconds(2f);

        Assert.Equal(1f, slider.m_Slider!.FillAmount, 2);
    }

    /// <summary>A controller made the level runner's, set up with its first weapon.</summary>
    private RunnerShooterController WithRunnerController(params float[] triggers)
    {
        var controller = ShootingWorld.Controller(null, triggers);
        var runner = new SceneObject("Runner").AddComponent<RunnerGenerator.Runner>();
        runner.m_RunnerShooterController = controller;
        // The runner is attached before the frame below, and callers create their slider only
        // after this method returns.
        world.Level.m_Runner = runner;
        world.Step();
        return controller;
    }

    private static WeaponSlider Slider()
    {
        var slider = new SceneObject("Weapon Slider").AddComponent<WeaponSlider>();
        slider.m_CurrentImage = new SceneObject("Current").AddComponent<UIImage>();
        slider.m_CurrentText = Label("Current Trigger");
        slider.m_NextImage = new SceneObject("Next").AddComponent<UIImage>();
        slider.m_NextText = Label("Next Trigger");
        slider.m_Slider = new SceneObject("Fill").AddComponent<UIImage>();
        // The bar must start empty: the expected first fill of 0.05 is a tenth of the way from 0
        // to 0.5.
        slider.m_Slider.FillAmount = 0f;
        return slider;
    }

    private static TextLabel Label(string name) => new SceneObject(name).AddComponent<TextLabel>();
}
