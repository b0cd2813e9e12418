/*
 * Checks the scene-wide render settings: fog, sky, ambient defaults and the choice of sun, along
 * with reading and multiplying colours. RenderSettings has static members, but their values belong
 * to the running world. Each test that touches them therefore opens a TestWorld first, and
 * disposing it keeps the changes from the next test. The colour tests need no world.
 */
namespace Norvane.Engine.Tests;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(FogMode.Linear, 50f, 0.5f)]
    [InlineData(FogMode.Linear, 30f, 0f)]
    [InlineData(FogMode.Linear, 40f, 0.25f)]
    [InlineData(FogMode.Linear, 70f, 1f)]
    [InlineData(FogMode.Linear, 500f, 1f)]
    [InlineData(FogMode.Exponential, 20f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 20f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.2211992f)]
    public void Fog_thickens_with_distance_by_its_mode(FogMode mode, float distance, float amount)
    {
        using var world = new TestWorld();
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 70f;
        RenderSettings.FogDensity = 0.05f;

        // Linear fog is (distance − 30) / 40 held between 0 and 1, so 40 gives 0.25 and 500 gives
        // 1. The other modes use only the density and ignore start and end: exponential at 20 is 1
        // − e^−1 = 0.632, and squared at 10 is 1 − e^−(0.5²) = 0.221.
        Assert.Equal(amount, RenderSettings.FogAmount(distance), 5);

        RenderSettings.Fog = false;
        // Switching fog off wins over mode and distance, and gives exactly 0.
        Assert.Equal(0f, RenderSettings.FogAmount(distance));
    }

    [Fact]
    public void Each_runtime_starts_from_the_default_settings()
    {
        // This world exists only to have its settings changed, and is disposed before the fresh
        // one starts.
        using (new TestWorld())
        {
            RenderSettings.Fog = true;
            RenderSettings.FogColor = Color.Red;
            RenderSettings.AmbientLight = Color.Blue;
            RenderSettings.SkyTopColor = Color.Green;
        }
        using var fresh = new TestWorld();

        Assert.False(RenderSettings.Fog);
        Assert.Equal(RenderSettings.DefaultFogColor, RenderSettings.FogColor);
        Assert.Equal(RenderSettings.DefaultAmbientLight, RenderSettings.AmbientLight);
        Assert.Equal(RenderSettings.DefaultSkyTopColor, RenderSettings.SkyTopColor);
        Assert.Equal(FogMode.Linear, RenderSettings.FogMode);
        Assert.Equal(RenderSettings.DefaultClearColor, RenderSettings.ClearColor);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f, 0.5f, 0f)]
    public void The_sky_runs_from_bottom_through_horizon_to_top(float height, float red, float green, float blue)
    {
        using var world = new TestWorld();
        RenderSettings.SkyBottomColor = Color.Red;
        RenderSettings.SkyHorizonColor = Color.Green;
        RenderSettings.SkyTopColor = Color.Blue;

        // Height runs from −1 at the bottom through 0 at the horizon to 1 at the top, blending two
        // neighbouring colours. At 0.5 that is half green and half blue, with no red from below.
        var sky = RenderSettings.EvaluateSky(height);

        Assert.Equal(red, sky.R, 5);
        Assert.Equal(green, sky.G, 5);
        Assert.Equal(blue, sky.B, 5);
    }

    [Fact]
    public void The_sky_material_drives_saturation_intensity_and_a_missing_horizon()
    {
        using var world = new TestWorld();
        var sky = new Material("Game sky");
        sky.SetColor(RenderSettings.SkyTopColorProperty, new Color(0.2f, 0.4f, 0.6f));
        sky.SetColor(RenderSettings.SkyBottomColorProperty, new Color(0.6f, 0.4f, 0.2f));
        RenderSettings.Skybox = sky;

        // The material sets no horizon colour, so it is the middle of top and bottom: red (0.2 +
        // 0.6) / 2 = 0.4.
        var horizon = RenderSettings.SkyHorizonColor;
        Assert.Equal(0.4f, horizon.R, 5);
        Assert.Equal(0.4f, horizon.B, 5);
        // Changed after the material was assigned, so the settings must read it afresh. Blue
        // becomes 0.6 · 2 = 1.2, which is not cut off at 1.
        sky.SetFloat(RenderSettings.SkyIntensityProperty, 2f);
        Assert.Equal(1.2f, RenderSettings.EvaluateSky(1f).B, 5);
        sky.SetFloat(RenderSettings.SkySaturationProperty, 0f);
        var grey = RenderSettings.EvaluateSky(1f);
        // Zero saturation makes the channels equal; which grey results is left open.
        Assert.Equal(grey.R, grey.G, 5);
        Assert.Equal(grey.G, grey.B, 5);
        Assert.Throws<ArgumentNullException>(() => RenderSettings.Skybox = null!);
    }

    [Fact]
    public void The_sun_is_the_chosen_light_while_it_shines_otherwise_the_first_directional_one()
    {
        using var world = new TestWorld();
        Assert.Null(RenderSettings.Sun);
        // Added before the directional lights, so simply taking the first light would pick this
        // one and fail.
        var lamp = new SceneObject("Lamp").AddComponent(new Light { Kind = LightKind.Point });
        var first = new SceneObject("Sun").AddComponent<Light>();
        var second = new SceneObject("Fill").AddComponent<Light>();

        Assert.Same(first, RenderSettings.Sun);
        RenderSettings.Sun = second;
        Assert.Same(second, RenderSettings.Sun);
        // Disabling the chosen sun does not leave the scene without one: the choice falls back to
        // the first enabled directional light.
        second.Enabled = false;
        Assert.Same(first, RenderSettings.Sun);
        Assert.NotSame(lamp, RenderSettings.Sun);
    }

    [Theory]
    [InlineData("#FFF4D6", 255, 244, 214, 255)]
    [InlineData("#27a4f2", 39, 164, 242, 255)]
    [InlineData("#C8C8C880", 200, 200, 200, 128)]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("#0F08", 0, 255, 0, 136)]
    public void Html_colours_are_read(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(text, out var color));
        // Short forms double each digit, so #0F08 reads as 00, FF, 00, 88, with alpha 136. Without
        // alpha digits the colour is opaque.
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    [Theory]
    [InlineData("FFF4D6")]
    [InlineData("#FFF4D")]
    [InlineData("#GG0000")]
    [InlineData("#")]
    [InlineData("")]
    [InlineData(null)]
    public void Unreadable_colours_give_clear(string? text)
    {
        // Bad text, null included, gives false and a clear colour instead of an exception. The
        // leading # is required.
        Assert.False(Color.TryParseHtml(text, out var color));
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void Colours_multiply_channel_by_channel()
    {
        // Alpha is multiplied like the other channels.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0.2f, 1f) * new Color(0.5f, 0.5f, 0f, 0.5f));
    }
}
