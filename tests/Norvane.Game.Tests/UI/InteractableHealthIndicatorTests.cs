/*
 * An indicator placed under a scene object finds the Interactable above it and writes that one's
 * health into its label, moving gradually instead of jumping. Indicator builds the label and the
 * component on one child object, and the tests step frames and read the text.
 */
using Norvane.Engine;
using Norvane.Game.Tests.Obstacles;
using Norvane.RunnerGenerator;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public sealed class InteractableHealthIndicatorTests
{
    [Fact]
    public void The_read_out_eases_from_zero_toward_the_health_above_it_and_follows_damage()
    {
        using var world = new ObstacleWorld();
        var block = ObstacleWorld.Place("Hexagon", ("health", 40));
        var (indicator, label) = Indicator(block.Transform);
        indicator.m_PretFix = "HP ";
        world.Host.RunFrames(1);
        var first = indicator.CurrentValue;

        world.Host.RunFrames(240);

        // One frame must move the value off zero without reaching 40, which rules out both a stuck
        // and an instant read-out.
        Assert.InRange(first, 0.1f, 39f);
        Assert.Equal("HP 40", label.Text);
        block.GetComponent<Interactable>()!.m_ModuleDamageable!.m_Health = 15f;
        world.Host.RunFrames(240);
        Assert.Equal("HP 15", label.Text);
    }

    [Fact]
    public void Without_an_interactable_above_it_shows_nothing()
    {
        using var world = new ObstacleWorld();
        var (_, label) = Indicator(new SceneObject("Loose").Transform);
        // The marker text would be overwritten if the indicator wrote anything, even an empty
        // string or a zero.
        label.Text = "unchanged";

        world.Host.RunFrames(10);

        Assert.Equal("unchanged", label.Text);
    }

    private static (InteractableHealthIndicator Indicator, TextLabel Label) Indicator(Transform parent)
    {
        var holder = new SceneObject("Health", parent);
        var label = holder.AddComponent<TextLabel>();
        var indicator = holder.AddComponent<InteractableHealthIndicator>();
        indicator.m_TxtValue = label;
        return (indicator, label);
    }
}
