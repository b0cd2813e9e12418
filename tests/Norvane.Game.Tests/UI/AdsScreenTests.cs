/*
 * Checks that an AdsScreen reads the ads switch when it is enabled and not afterwards, in both
 * directions. The banner line is attached in the setup callback, and the first check needs no
 * frame step.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class AdsScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_strip_follows_whether_ads_are_on_as_of_enabling_and_the_content_stays_on(bool adsActive)
    {
        using var world = new UIWorld();
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.m_IsAdsActive = adsActive;
        var screen = UIWorld.Screen<AdsScreen>(out _, out var hide, (screen, content) =>
            screen.m_BannerLine = new SceneObject("Banner Line", content.Transform));
        Assert.Equal(adsActive, screen.m_BannerLine!.ActiveSelf);

        world.Host.Step();
        Assert.Equal(1, hide.Plays);
        Assert.True(screen.ContentRoot!.ActiveSelf);

        ads.m_IsAdsActive = !adsActive;
        world.Host.Step();
        // Flipping the switch alone changes nothing: a strip that started on stays on after a
        // step, and goes off only once the screen is disabled and enabled again.
        Assert.Equal(adsActive, screen.m_BannerLine.ActiveSelf);
        screen.Enabled = false;
        screen.Enabled = true;
        Assert.Equal(!adsActive, screen.m_BannerLine.ActiveSelf);
    }
}
