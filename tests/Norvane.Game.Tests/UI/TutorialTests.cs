/*
 * Checks that a tutorial's hint is off after each enabling, the first included, and comes on only
 * through Show.
 */
using Norvane.Core.UI;
using Norvane.Engine;

namespace Norvane.Game.Tests.UI;

public class TutorialTests
{
    [Fact]
    public void A_tutorial_hides_its_hint_whenever_it_is_enabled_and_shows_it_on_request()
    {
        using var world = new UIWorld();
        var tutorial = UIWorld.Spawn<Tutorial>("Tutorial", (tutorial, holder) => tutorial.m_TutorialObject = new SceneObject("Hint", holder.Transform));
        Assert.False(tutorial.m_TutorialObject!.ActiveSelf);

        tutorial.Show();
        Assert.True(tutorial.m_TutorialObject.ActiveSelf);

        // The hint is showing at this point, so the next check proves that enabling resets it.
        tutorial.Enabled = false;
        tutorial.Enabled = true;
        Assert.False(tutorial.m_TutorialObject.ActiveSelf);
    }
}
