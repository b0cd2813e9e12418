/*
 * The pop-up's container goes off by itself once the hide delay has passed, and showing it again
 * starts the delay afresh; the world's fixed frame time turns that delay into an exact number of
 * frames.
 */
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class RewardedStatePopUpTests
{
    // A power of two, so that the pop-up's time adds up exactly frame by frame.
    private const float FrameTime = 0.125f;

    [Fact]
    public void The_pop_up_hides_itself_its_delay_after_each_show()
    {
        using var world = new UIWorld(FrameTime);
        var popUp = UIWorld.Spawn<RewardedStatePopUp>("Pop Up", (popUp, holder) =>
        {
            popUp.m_Container = new SceneObject("Container", holder.Transform);
            popUp.m_HideDelay = 0.5f;
        });

        world.Host.RunFrames(2);
        popUp.Show();
        // Three frames make 0.375 seconds, short of the 0.5 delay; the fourth reaches it exactly
        // and hides the container.
        world.Host.RunFrames(3);
        Assert.True(popUp.m_Container!.ActiveSelf);
        world.Host.Step();
        Assert.False(popUp.m_Container.ActiveSelf);

        popUp.Show();
        world.Host.RunFrames(3);
        Assert.True(popUp.m_Container.ActiveSelf);
    }
}
