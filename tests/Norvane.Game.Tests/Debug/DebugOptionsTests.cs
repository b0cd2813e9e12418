/*
 * Each test boots a whole game through ShippedGame, sets properties on DebugOptions.Current and
 * reads the effect back from where the game keeps it: the save data, RenderSettings or the level's
 * renderers. The boot has to come first, because the singletons the tests read belong to the
 * running game, and the using declaration ends that game with the test. The last test reads the
 * option registry instead and pins categories, editors and bounds.
 */
using System.ComponentModel;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Debug;

public sealed class DebugOptionsTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(123_456_789L)]
    public void Setting_the_coin_amount_makes_the_balance_exactly_that_whatever_it_was(long before)
    {
        using var game = new ShippedGame();
        // The coin object is held across the change, so the option must write into this object; a
        // setter that put a new one in its place would leave this value as it was.
        var coin = PlayerData.Instance!.m_Data.m_Currencies.m_Coin;
        coin.m_Value = before;

        // With 123456789 as the start, adding would give 123466789, so that row passes only when
        // the setter overwrites the balance.
        DebugOptions.Current.CoinAmount = 10000;

        Assert.Equal(10000L, coin.m_Value);
        Assert.Equal(10000u, DebugOptions.Current.CoinAmount);
    }

    [Fact]
    public void Loading_level_one_restarts_the_game_from_the_first_level_with_the_progress_saved()
    {
        using var game = new ShippedGame();
        // Kept so that the restarted game can be told from this one by its different manager
        // instance.
        var firstGame = GameManager.Instance!;
        // The option counts levels from 1 and the save data from 0, so level 1 has to be stored as
        // index 0. Starting at 2 means the value must really change.
        PlayerData.Instance!.m_Data.m_CurrentLevelIndex = 2;

        DebugOptions.Current.CurrentLevel = 1;
        DebugOptions.Current.LoadLevel();

        Assert.Equal(0, PlayerData.Instance.m_Data.m_CurrentLevelIndex);
        // No frame is run after LoadLevel, so the new index must already be in the file when that
        // call returns.
        Assert.Contains("\"m_CurrentLevelIndex\":0", File.ReadAllText(PlayerData.FilePath));
        // The state alone proves nothing, since the first game was already waiting for a tap when
        // the boot ended. The different instance is what shows the restart.
        game.RunUntil(() => GameManager.Instance is { } next && next != firstGame && next.m_State == GameManager.State.WaitingTapToPlay);
        Assert.Equal("Level1", game.Host.Runtime.Scenes.GetSceneAt(2).Name);
    }

    [Fact]
    public void A_change_logs_its_label_and_value_and_tells_both_kinds_of_subscriber()
    {
        using var game = new ShippedGame();
        var options = DebugOptions.Current;
        // Both handlers write to one list, so the order is checked as well: ValueChanged has to
        // arrive before PropertyChanged.
        var told = new List<string>();
        void OnValueChanged(object sender, string name) => told.Add("value " + name);
        void OnPropertyChanged(object? sender, PropertyChangedEventArgs e) => told.Add("property " + e.PropertyName);
        options.ValueChanged += OnValueChanged;
        options.PropertyChanged += OnPropertyChanged;

        options.LightIntensity = 2f;

        Assert.Equal(1, game.LoggedCount("[Quillon] Light Intensity value changed to 2"));
        // PropertyChanged carries the label with its space, not the C# property name, so a
        // subscriber that compares it with nameof(LightIntensity) would not match.
        Assert.Equal(["value Light Intensity", "property Light Intensity"], told);
        Assert.Equal(2f, game.Level.m_Light_1!.Intensity);
        Assert.Equal(2f, options.LightIntensity);
    }

    [Theory]
    [InlineData(nameof(DebugOptions.LightColor), "Light Color")]
    [InlineData(nameof(DebugOptions.FogColor), "Fog Color")]
    [InlineData(nameof(DebugOptions.VerticalFogColor), "Vertical Fog Color")]
    public void A_colour_text_that_does_not_read_is_logged_and_kept_while_the_scene_keeps_its_colour(string option, string label)
    {
        using var game = new ShippedGame();
        var before = SceneColours();
        // An attribute can pass only constants, so each row names its property and reflection sets
        // and reads it in one shared body.
        var property = typeof(DebugOptions).GetProperty(option)!;

        property.SetValue(DebugOptions.Current, "not a colour");

        Assert.Equal(1, game.LoggedCount($"[Quillon] {label} value changed to not a colour"));
        Assert.Equal("not a colour", property.GetValue(DebugOptions.Current));
        // Tuples compare by value, so a change in any one of the three colours fails this, not
        // only in the one the option stands for.
        Assert.Equal(before, SceneColours());
    }

    [Fact]
    public void The_light_fog_and_sky_options_change_what_the_scene_draws()
    {
        using var game = new ShippedGame();
        var options = DebugOptions.Current;

        // Colour options take six hex digits in red, green, blue order, without a leading hash
        // sign.
        options.LightColor = "FF0000";
        options.AmbientLight = "00FF00";
        Assert.Equal(Color.Red, RenderSettings.Sun!.Color);
        Assert.Equal(Color.Green, RenderSettings.AmbientLight);

        options.FogActive = true;
        options.FogStart = 10f;
        options.FogEnd = 20f;
        options.FogColor = "0000FF";
        // At 15 the fog is halfway between its start and end: (15 - 10) / (20 - 10) = 0.5.
        Assert.Equal(0.5f, RenderSettings.FogAmount(15f), 4);
        Assert.Equal(Color.Blue, RenderSettings.FogColor);
        options.FogActive = false;
        // Start and end still stand at 10 and 20, so the zero comes from the switch alone.
        Assert.Equal(0f, RenderSettings.FogAmount(15f));

        options.SkyBoxColor_1 = "FFFFFF";
        options.SkyBoxColor_2 = "000000";
        options.SkyBoxSaturation = 1f;
        options.SkyBoxIntensity = 0.5f;
        // White at intensity 0.5 gives 0.5 in each channel. Black stays black at any intensity, so
        // the check at -1 shows that the lower end takes the second colour.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), RenderSettings.EvaluateSky(1f));
        Assert.Equal(Color.Black, RenderSettings.EvaluateSky(-1f));
    }

    [Fact]
    public void The_vertical_fog_options_move_recolour_thicken_and_hide_the_sheet_the_level_draws()
    {
        using var game = new ShippedGame();
        var options = DebugOptions.Current;
        var sheet = game.Level.m_VerticalFog!.GetComponent<MeshRenderer>()!;
        Assert.Contains(sheet, RenderRegistry.Current.MeshRenderers);
        // Density reaches the drawn sheet as the alpha of its main colour, so the alpha from
        // before is kept for comparison.
        var opacityBefore = sheet.GetMainColor().A;

        options.VerticalFogColor = "FF0000";
        options.VerticalFogDensity = 0.08f;
        options.VerticalFogPosY = 1.5f;

        var drawn = sheet.GetMainColor();
        // Alpha is left out here because the density option changes it.
        Assert.Equal((1f, 0f, 0f), (drawn.R, drawn.G, drawn.B));
        Assert.True(drawn.A > opacityBefore, "Thicker fog is less see-through.");
        Assert.Equal(1.5f, sheet.WorldBounds.Center.Y, 4);

        options.VeticalFogActive = false;
        // The sheet was found in the registry before any option was touched, so its absence now is
        // the work of the switch.
        Assert.DoesNotContain(sheet, RenderRegistry.Current.MeshRenderers);
        options.VeticalFogActive = true;
        Assert.Contains(sheet, RenderRegistry.Current.MeshRenderers);
    }

    [Fact]
    public void Starting_up_lists_every_option_by_category_with_its_editor_and_the_three_actions()
    {
        using var game = new ShippedGame();

        var options = game.Registry.Options.Where(o => o.Category != Debugger.ConsoleCategory).ToList();
        Assert.Equal(17, options.Count);
        // The comparison is ordered, so the categories must also first turn up in this order.
        Assert.Equal([DebugOptions.GameSettings, DebugOptions.LightSettings, DebugOptions.FogSettings, DebugOptions.VerticalFogSettings, DebugOptions.SkyBoxSettings],
            options.Select(o => o.Category).Distinct());
        var level = options.Single(o => o.Label == DebugOptions.CurrentLevelLabel);
        Assert.Equal((OptionEditor.Range, 1d, 1000d), (level.Editor, level.Min, level.Max));
        var coins = options.Single(o => o.Label == DebugOptions.CoinAmountLabel);
        Assert.Equal((OptionEditor.Stepper, 10000d, 0d), (coins.Editor, coins.Increment, coins.Min));
        // The six are the light, ambient, fog and vertical fog colours and the two sky box
        // colours; the two toggles are the fog switches.
        Assert.Equal(6, options.Count(o => o.Editor == OptionEditor.ColorText));
        Assert.Equal(2, options.Count(o => o.Editor == OptionEditor.Toggle));
        Assert.Equal(0.005d, options.Single(o => o.Label == DebugOptions.VerticalFogDensityLabel).Increment);
        Assert.Equal(["Load Level", "Reset Player Data", "Save Player Data"],
            game.Registry.Actions.Where(a => a.Category == DebugOptions.GameSettings).Select(a => a.Label));
    }

    // What a colour option acts on, read as the drawer reads it.
    private static (Color Light, Color Fog, Color VerticalFog) SceneColours() =>
        (RenderSettings.Sun!.Color, RenderSettings.FogColor, LevelManager.Instance!.m_VerticalFog!.GetComponent<MeshRenderer>()!.GetMainColor());
}
