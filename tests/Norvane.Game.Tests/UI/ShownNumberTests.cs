/*
 * Checks that a shown number writes its label only when the value or the label differs from the
 * last call.
 */
using Norvane.Engine;

namespace Norvane.Game.Tests.UI;

public sealed class ShownNumberTests
{
    [Fact]
    public void A_number_is_formatted_again_only_when_it_or_its_label_changes()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("Labels");
        var first = new SceneObject("First").AddComponent<TextLabel>();
        var second = new SceneObject("Second").AddComponent<TextLabel>();
        var shown = new ShownNumber("0.0");

        shown.Show(first, 1.25f);
        var text = first.Text;
        shown.Show(first, 1.25f);
        // Compares references, since a second formatting would give equal text in a new string.
        Assert.Same(text, first.Text);

        shown.Show(first, 2f);
        Assert.Equal("2.0", first.Text);
        // The value is still 2, so only the change of label can cause this write.
        shown.Show(second, 2f);
        Assert.Equal("2.0", second.Text);
    }
}
