/*
 * Checks that a feedback step's label falls back to its type name, and that a label set on one
 * step leaves another on the same object alone.
 */
namespace Norvane.Engine.Tests;

public class FeedbackLabelTests
{
    [Fact]
    public void A_step_goes_by_its_type_until_a_label_is_authored()
    {
        using var world = new TestWorld(1f / 60f);
        var holder = new SceneObject("Feedbacks");
        var unnamed = holder.AddComponent<CountingStep>();
        var named = holder.AddComponent<CountingStep>();
        named.Label = "Coin Chime";

        Assert.Equal(nameof(CountingStep), unnamed.Label);
        Assert.Equal("Coin Chime", named.Label);
    }
}
