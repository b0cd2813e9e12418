/*
 * Labels from bullets, weapons, the gun base, the simulation, upgrades and gates are written while
 * a comma culture is current, and their text is compared with a form that uses a point. The theory
 * passes a label kind to Shown, which picks a helper; the helper builds its own world, sets a
 * fractional value and has the label written inside InCommaCulture. The values are chosen to leave
 * a fraction in the text, since a whole number would look the same in either culture.
 */
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.Game.Tests.GunBase;
using Norvane.Game.Tests.Shooting;
using Norvane.Game.Tests.Simulation;
using Norvane.Game.Tests.Upgrades;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.UI;

/// <summary>Every kind of label shows its numbers alike on every machine, whatever decimal mark the machine's culture uses.</summary>
public class LabelCultureTests
{
    /// <summary>
    /// German formatting writes 2.5 as "2,5", so a label that follows the current culture fails the
    /// comparison.
    /// </summary>
    private const string CommaCulture = "de-DE";

    [Theory]
    [InlineData("bullet damage", "2.5")]
    [InlineData("shot info", "2.5")]
    [InlineData("weapon slider", "1.5")]
    [InlineData("ball value", "2.5")]
    [InlineData("rope value", "2.5")]
    [InlineData("opening angle", "37.5°")]
    [InlineData("simulation reward", "3.5")]
    [InlineData("high score distance", "22.5")]
    [InlineData("upgrade value", "+2.5")]
    [InlineData("gate value", "2.5")]
    [InlineData("abbreviated coins", "1.3K")]
    [InlineData("abbreviated amount", "2.5M")]
    public void Every_label_writes_its_decimals_with_a_point_under_a_comma_culture(string label, string expected)
    {
        Assert.Equal(expected, Shown(label));
    }

    /// <summary>
    /// The names must match the theory's rows exactly. An unknown one throws, so a mistyped row
    /// fails with its name. Two of the rows change the number on the way: a high score of 2.25
    /// reads 22.5, and 1250 coins are 1.25 thousand, rounded to 1.3K.
    /// </summary>
    private static string Shown(string label) => label switch
    {
        "bullet damage" => BulletDamage(),
        "shot info" => ShotInfo(),
        "weapon slider" => WeaponSlider(),
        "ball value" => BallValue(),
        "rope value" => RopeValue(),
        "opening angle" => OpeningAngle(),
        "simulation reward" => SimulationReward(),
        "high score distance" => InCommaCulture(() => new HighScoreController().GetPrettyHighScoreValue(2.25f)),
        "upgrade value" => UpgradeValue(),
        "gate value" => InCommaCulture(() => GateFormat.FormatFloat(2.5f)),
        "abbreviated coins" => InCommaCulture(() => Utilities.GetPrettyValue(1250L)),
        "abbreviated amount" => InCommaCulture(() => Utilities.GetPrettyValue(2.5e6f)),
        _ => throw new ArgumentOutOfRangeException(nameof(label), label, "No such label kind."),
    };

    /// <summary>
    /// The text has to be produced inside the delegate, because the scope ends when this method
    /// returns. Setup stays outside, so only the writing of the label runs under the comma culture.
    /// </summary>
    private static string InCommaCulture(Func<string> show)
    {
        using var culture = new CultureScope(CommaCulture);
        return show();
    }

    private static string BulletDamage()
    {
        using var world = new GameWorld();
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        bullet.damageText = new SceneObject("Damage").AddComponent<WorldText>();
        return InCommaCulture(() =>
        {
            bullet.Prepare(2.5f, null);
            return bullet.damageText.Text;
        });
    }

    private static string ShotInfo()
    {
        using var world = new ShootingWorld();
        var info = new SceneObject("Shot Info").AddComponent<ShootInfo>();
        info.m_RunnerShooterController = ShootingWorld.Controller(null, 1f);
        info.m_RunnerShooterController.m_ShootData.m_Damage = 2.5f;
        info.m_DamageText = new SceneObject("Damage").AddComponent<TextLabel>();
        return InCommaCulture(() =>
        {
            // This label is written during a frame, so the step itself belongs inside the culture
            // scope.
            world.Step();
            return info.m_DamageText.Text;
        });
    }

    private static string WeaponSlider()
    {
        using var world = new ShootingWorld();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        runner.m_RunnerShooterController = ShootingWorld.Controller(null, 1.5f, 3f);
        world.Level.m_Runner = runner;
        // The runner gets a frame with its controller before the slider is added; the slider's own
        // text is written by the later step, under the comma culture.
        world.Step();
        var slider = new SceneObject("Weapon Slider").AddComponent<WeaponSlider>();
        slider.m_CurrentText = new SceneObject("Current Trigger").AddComponent<TextLabel>();
        return InCommaCulture(() =>
        {
            world.Step();
            return slider.m_CurrentText.Text;
        });
    }

    private static string BallValue()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        world.Ball.ballValue = 2.5f;
        return InCommaCulture(() =>
        {
            world.Ball.UpdateValueText();
            return world.Ball.ballValueText!.Text;
        });
    }

    private static string RopeValue()
    {
        // The value comes in through the save data, and LoadRopeValues then turns it into the text
        // of the first rope.
        using var world = new GunBaseWorld(save: data => data.m_RopeValue1 = 2.5f);
        world.Host.Step();
        return InCommaCulture(() =>
        {
            world.Base.LoadRopeValues();
            return world.Base.ropeTexts[0].Text;
        });
    }

    private static string OpeningAngle()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        // The limits of 0 and 90 leave room for the angle under test. The ropes are turned 18.75
        // degrees in opposite directions, so the opening between them is 18.75 + 18.75 = 37.5.
        world.Base.m_MinAngle = 0f;
        world.Base.m_MaxAngle = 90f;
        world.Base.m_RightRopes!.LocalEulerAngles = new Vector3(18.75f, 0f, 0f);
        world.Base.m_LeftRopes!.LocalEulerAngles = new Vector3(-18.75f, 0f, 0f);
        return InCommaCulture(() =>
        {
            world.Base.UpdateAngle();
            return world.Screen.angleText!.Text;
        });
    }

    private static string SimulationReward()
    {
        using var world = new SimulationWorld();
        world.Play();
        world.RunSeconds(0.2f);
        // The ball value is changed only after the simulation has run for a moment, so
        // CheckDynamicValues has to refresh the text from the new value. With 1.5 the third reward
        // reads 3.5.
        world.Base.m_BallValue = 1.5f;
        return InCommaCulture(() =>
        {
            world.Area.CheckDynamicValues();
            return world.Area.rewardBallsTexts[2].Text;
        });
    }

    private static string UpgradeValue()
    {
        using var world = new UpgradeButtonWorld(UpgradeButtonWorld.ThreeLevels("Damage"));
        var button = world.Button("Damage");
        return InCommaCulture(() =>
        {
            // Upgrade values carry a sign as well, so the expected text is "+2.5"; it is written
            // during this frame.
            world.Host.Step();
            return button.m_ValueTexts[0].Text;
        });
    }
}
