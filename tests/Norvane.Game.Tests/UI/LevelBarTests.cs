/*
 * The level bar's label is one higher than the saved level index, and it is refreshed when the bar
 * is switched on, not while it stays on.
 */
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class LevelBarTests
{
    [Fact]
    public void The_label_shows_the_level_number_as_of_the_last_time_it_was_switched_on()
    {
        using var world = new UIWorld();
        var bar = UIWorld.Spawn<LevelBar>("Level Bar", (bar, holder) => bar.m_LevelText = holder.AddComponent<TextLabel>());
        Assert.Equal("Level 1", bar.m_LevelText!.Text);

        world.Player.m_Data.m_CurrentLevelIndex = 4;
        world.Host.Step();
        Assert.Equal("Level 1", bar.m_LevelText.Text);

        // Index 4 becomes "Level 5" only after this off and on; the frame stepped before it left
        // the old text standing.
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        Assert.Equal("Level 5", bar.m_LevelText.Text);
    }
}
