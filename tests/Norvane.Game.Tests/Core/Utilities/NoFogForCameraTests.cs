/*
 * Checks that NoFogForCamera applies its AllowFog value to the global fog setting only between its
 * own camera's RenderBegin and RenderEnd, then puts the earlier value back. The tests raise those
 * two notices by hand and read RenderSettings.Fog between them. A disabled component, or one on an
 * object without a camera, must leave the setting alone.
 */
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class NoFogForCameraTests
{
    /// <summary>
    /// In the first two rows the values differ, so a missing override or restore shows; the last
    /// covers equal values.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Fog_follows_the_component_only_while_its_camera_renders(bool globalFog, bool allowFog)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var uiCamera = new SceneObject("UI camera").AddComponent<Camera>();
        var noFog = uiCamera.SceneObject.AddComponent<NoFogForCamera>();
        noFog.AllowFog = allowFog;
        var mainCamera = new SceneObject("Main camera").AddComponent<Camera>();
        RenderSettings.Fog = globalFog;
        var seen = new Dictionary<Camera, bool>();

        // Draw as a host does: each camera's view between its render notices.
        host.Runtime.Tick(host.FrameTime, () =>
        {
            // The UI camera draws first, so fog left unrestored at its RenderEnd would leak into
            // the main camera's view.
            foreach (var camera in new[] { uiCamera, mainCamera })
            {
                camera.RenderBegin();
                // Sampled between the two notices, the only time the component's override is in
                // force.
                seen[camera] = RenderSettings.Fog;
                camera.RenderEnd();
            }
        });

        Assert.Equal(allowFog, seen[uiCamera]);
        Assert.Equal(globalFog, seen[mainCamera]);
        // FogOn holds the global value met when rendering began, not the component's own AllowFog.
        Assert.Equal(globalFog, noFog.FogOn);
        Assert.Equal(globalFog, RenderSettings.Fog);
    }

    [Fact]
    public void A_disabled_component_leaves_fog_alone()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var camera = new SceneObject("UI camera").AddComponent<Camera>();
        var noFog = camera.SceneObject.AddComponent<NoFogForCamera>();
        RenderSettings.Fog = true;

        noFog.Enabled = false;
        camera.RenderBegin();
        // Read before RenderEnd, because a restore there would hide a change made by the disabled
        // component.
        var during = RenderSettings.Fog;
        camera.RenderEnd();

        Assert.True(during);
    }

    [Fact]
    public void Without_a_camera_the_component_warns_and_does_nothing()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        using var log = new LogCapture();
        RenderSettings.Fog = true;

        // Adding the component is enough to raise the warning; no frame is run.
        new SceneObject("Not a camera").AddComponent<NoFogForCamera>();

        Assert.Single(log.Messages, m => m.Severity == LogSeverity.Warning);
        Assert.True(RenderSettings.Fog);
    }
}
