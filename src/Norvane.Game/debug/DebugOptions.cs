/*
 * Lets a tester change a running game from the debug console, which receives the shared instance
 * in OnStartup. A setter passes its field, its label and usually a small effect to Change; colour
 * options go through ChangeColor, which parses the text before the effect runs. Effects reach the
 * game through LevelManager, PlayerData or the global RenderSettings, looked up at the moment of
 * the change. The fields hold what was set here and are not read back from the scene, so a getter
 * can differ from what the game shows.
 */
using System.ComponentModel;
using System.Globalization;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game;

/// <summary>
/// The debug console's options: progress, the level's light, fog, vertical fog and sky. Each setter
/// applies its effect, logs the change under the option's label and then keeps the value; the defaults
/// are what the panel shows until an option is changed, and nothing here is saved.
/// </summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    /// <summary>
    /// Slot 0 takes the option's label and slot 1 the new value, as in "[Quillon] Fog Start value
    /// changed to 35".
    /// </summary>
    public const string LogLine = "[Quillon] {0} value changed to {1}";

    /// <summary>
    /// The group names are constants because they are used as attribute arguments, which must be
    /// known at compile time.
    /// </summary>
    public const string GameSettings = "Game Settings";
    public const string LightSettings = "Light Settings";
    public const string FogSettings = "Fog Settings";
    public const string VerticalFogSettings = "Vertical Fog Settings";
    public const string SkyBoxSettings = "SkyBox Settings";

    /// <summary>
    /// Each label is the option's display name and also the name its log line and both change
    /// events carry, so rewording one changes what subscribers must compare with.
    /// </summary>
    public const string CurrentLevelLabel = "Current Level";
    public const string CoinAmountLabel = "Coin Amount";
    public const string LightColorLabel = "Light Color";
    public const string LightIntensityLabel = "Light Intensity";
    public const string AmbientLightLabel = "Ambient Light Color";
    public const string FogActiveLabel = "Fog Active";
    public const string FogColorLabel = "Fog Color";
    public const string FogStartLabel = "Fog Start";
    public const string FogEndLabel = "Fog End";
    public const string VerticalFogActiveLabel = "Vertical Fog Active";
    public const string VerticalFogColorLabel = "Vertical Fog Color";
    public const string VerticalFogDensityLabel = "Vertical Fog Density";
    public const string VerticalFogPosYLabel = "Vertical Fog Position";
    public const string SkyBoxColor1Label = "Skybox Color 1";
    public const string SkyBoxColor2Label = "Skybox Color 2";
    public const string SkyBoxIntensityLabel = "Skybox Intensity";
    public const string SkyBoxSaturationLabel = "Skybox Saturation";

    /// <summary>
    /// Feeds the NumberRange attribute on CurrentLevel; the setter itself stores the number as
    /// given.
    /// </summary>
    private const int MaxLevel = 1000;

    private static readonly RuntimeSlot<DebugOptions> slot = new();

    private int m_CurrentLevel = 1;
    private uint m_CoinAmount;
    /// <summary>
    /// Colour texts are kept as hex digits without the leading "#", which TryParse puts in front
    /// before reading them.
    /// </summary>
    private string m_LightColor = "FFF4D6";
    private float m_LightIntensity = 1f;
    private string m_AmbientLight = "C8C8C8";
    private bool m_FogActive = true;
    private string m_FogColor = "27A4F2";
    private float m_FogStart = 30f;
    private float m_FogEnd = 70f;
    private bool m_VeticalFogActive = true;
    private string m_VerticalFogColor = "27A4F2";
    /// <summary>
    /// Starts from the sheet's own default constant, so the two stay equal if that constant is
    /// changed.
    /// </summary>
    private float m_VerticalFogDensity = VerticalFogSheet.DefaultDensity;
    private float m_VerticalFogPosY;
    private string m_SkyBoxColor_1 = "27A4F2";
    private string m_SkyBoxColor_2 = "27A4F2";
    private float m_SkyBoxIntensity = 1f;
    private float m_SkyBoxSaturation = 1f;

    /// <summary>The one set of options of this run, made when first asked for.</summary>
    public static DebugOptions Current => slot.Value ??= new DebugOptions();

    /// <summary>Raised with the option's label each time an option changes.</summary>
    public event Action<object, string>? ValueChanged;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>
    /// Has no effect of its own: a new number is logged and kept, and the game moves only when
    /// LoadLevel reads it.
    /// </summary>
    [Category(GameSettings), DisplayName(CurrentLevelLabel), NumberRange(1, MaxLevel)]
    public int CurrentLevel
    {
        get => m_CurrentLevel;
        set => Change(ref m_CurrentLevel, value, CurrentLevelLabel);
    }

    /// <summary>
    /// Starts at 0 whatever the player holds, because the getter returns this option's field and
    /// not the player's coins.
    /// </summary>
    [Category(GameSettings), DisplayName(CoinAmountLabel), Increment(10000)]
    public uint CoinAmount
    {
        get => m_CoinAmount;
        set => Change(ref m_CoinAmount, value, CoinAmountLabel, static value =>
        {
            // Replaces the balance rather than adding to it, and does not save. Without player
            // data the write is skipped, yet the option still logs and keeps the number.
            if (PlayerData.Instance is { } player) player.m_Data.m_Currencies.m_Coin.m_Value = value;
        });
    }

    [Category(LightSettings), DisplayName(LightColorLabel), ColorText]
    public string LightColor
    {
        get => m_LightColor;
        set => ChangeColor(ref m_LightColor, value, LightColorLabel, static color => { if (Sun is { } light) light.Color = color; });
    }

    [Category(LightSettings), DisplayName(LightIntensityLabel), Increment(0.1)]
    public float LightIntensity
    {
        get => m_LightIntensity;
        set => Change(ref m_LightIntensity, value, LightIntensityLabel, static value => { if (Sun is { } light) light.Intensity = value; });
    }

    [Category(LightSettings), DisplayName(AmbientLightLabel), ColorText]
    public string AmbientLight
    {
        get => m_AmbientLight;
        set => ChangeColor(ref m_AmbientLight, value, AmbientLightLabel, static color => RenderSettings.AmbientLight = color);
    }

    [Category(FogSettings), DisplayName(FogActiveLabel)]
    public bool FogActive
    {
        get => m_FogActive;
        set => Change(ref m_FogActive, value, FogActiveLabel, static value => RenderSettings.Fog = value);
    }

    [Category(FogSettings), DisplayName(FogColorLabel), ColorText]
    public string FogColor
    {
        get => m_FogColor;
        set => ChangeColor(ref m_FogColor, value, FogColorLabel, static color => RenderSettings.FogColor = color);
    }

    [Category(FogSettings), DisplayName(FogStartLabel), Increment(5)]
    public float FogStart
    {
        get => m_FogStart;
        set => Change(ref m_FogStart, value, FogStartLabel, static value => RenderSettings.FogStartDistance = value);
    }

    [Category(FogSettings), DisplayName(FogEndLabel), Increment(5)]
    public float FogEnd
    {
        get => m_FogEnd;
        set => Change(ref m_FogEnd, value, FogEndLabel, static value => RenderSettings.FogEndDistance = value);
    }

    [Category(VerticalFogSettings), DisplayName(VerticalFogActiveLabel)]
    public bool VeticalFogActive
    {
        get => m_VeticalFogActive;
        set => Change(ref m_VeticalFogActive, value, VerticalFogActiveLabel, static value => VerticalFog?.SetActive(value));
    }

    [Category(VerticalFogSettings), DisplayName(VerticalFogColorLabel), ColorText]
    public string VerticalFogColor
    {
        get => m_VerticalFogColor;
        // The colour belongs to the sheet's material, so it needs a level, a fog object and a
        // renderer; if one is absent, the scene is left alone and only the option's text changes.
        set => ChangeColor(ref m_VerticalFogColor, value, VerticalFogColorLabel, static color => { if (VerticalFogMaterial is { } material) VerticalFogSheet.SetColor(material, color); });
    }

    [Category(VerticalFogSettings), DisplayName(VerticalFogDensityLabel), Increment(0.005)]
    public float VerticalFogDensity
    {
        get => m_VerticalFogDensity;
        set => Change(ref m_VerticalFogDensity, value, VerticalFogDensityLabel, static value => { if (VerticalFogMaterial is { } material) VerticalFogSheet.SetDensity(material, value); });
    }

    [Category(VerticalFogSettings), DisplayName(VerticalFogPosYLabel), Increment(0.1)]
    public float VerticalFogPosY
    {
        get => m_VerticalFogPosY;
        // Only the height is replaced: with 1.5, a sheet at (2, 0, 5) goes to (2, 1.5, 5).
        set => Change(ref m_VerticalFogPosY, value, VerticalFogPosYLabel, static value => { if (VerticalFog is { } fog) fog.Transform.Position = fog.Transform.Position with { Y = value }; });
    }

    [Category(SkyBoxSettings), DisplayName(SkyBoxColor1Label), ColorText]
    public string SkyBoxColor_1
    {
        get => m_SkyBoxColor_1;
        // Color 1 is the sky's top and Color 2 its bottom; both are written to the one skybox
        // material in RenderSettings.
        set => ChangeColor(ref m_SkyBoxColor_1, value, SkyBoxColor1Label, static color => RenderSettings.Skybox.SetColor(RenderSettings.SkyTopColorProperty, color));
    }

    [Category(SkyBoxSettings), DisplayName(SkyBoxColor2Label), ColorText]
    public string SkyBoxColor_2
    {
        get => m_SkyBoxColor_2;
        set => ChangeColor(ref m_SkyBoxColor_2, value, SkyBoxColor2Label, static color => RenderSettings.Skybox.SetColor(RenderSettings.SkyBottomColorProperty, color));
    }

    [Category(SkyBoxSettings), DisplayName(SkyBoxIntensityLabel), Increment(0.05)]
    public float SkyBoxIntensity
    {
        get => m_SkyBoxIntensity;
        set => Change(ref m_SkyBoxIntensity, value, SkyBoxIntensityLabel, static value => RenderSettings.Skybox.SetFloat(RenderSettings.SkyIntensityProperty, value));
    }

    [Category(SkyBoxSettings), DisplayName(SkyBoxSaturationLabel), Increment(0.05)]
    public float SkyBoxSaturation
    {
        get => m_SkyBoxSaturation;
        set => Change(ref m_SkyBoxSaturation, value, SkyBoxSaturationLabel, static value => RenderSettings.Skybox.SetFloat(RenderSettings.SkySaturationProperty, value));
    }

    /// <summary>
    /// Looked up on each use rather than cached, so a change reaches the current level manager's
    /// light. Null without a level manager, and the light setters then skip their effect.
    /// </summary>
    private static Light? Sun => LevelManager.Instance?.m_Light_1;

    private static SceneObject? VerticalFog => LevelManager.Instance?.m_VerticalFog;

    /// <summary>
    /// Null as soon as any link of the chain is absent, which the colour and density effects check
    /// before writing.
    /// </summary>
    private static Material? VerticalFogMaterial => VerticalFog?.GetComponent<Renderer>()?.Material;

    /// <summary>Lists the options with the debug console, once the game's first scene is in.</summary>
    public static void OnStartup() => Runtime.Current.Services.DebugConsole.Options.AddContainer(Current);

    /// <summary>Restarts the game at <see cref="CurrentLevel"/>, with the progress saved.</summary>
    [Category(GameSettings)]
    public void LoadLevel() => PerformanceManager.Instance?.LoadLevel(CurrentLevel);

    /// <summary>Starts the progress afresh and saves it.</summary>
    [Category(GameSettings)]
    public void ResetPlayerData() => PlayerData.Instance?.ResetData();

    /// <summary>
    /// CoinAmount changes the balance without saving it; this asks for the save. Does nothing while
    /// there is no player data.
    /// </summary>
    [Category(GameSettings)]
    public void SavePlayerData() => PlayerData.Instance?.SaveData();

    /// <summary>Logs that the option labelled <paramref name="n"/> now holds <paramref name="newValue"/>, then tells the subscribers.</summary>
    public void OnValueChanged<T>(string n, T newValue)
    {
        // The invariant culture keeps numbers alike on every machine: a half is logged as 0.5,
        // even where the system writes a decimal comma.
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, LogLine, n, newValue));
        OnPropertyChanged(n);
    }

    /// <summary>
    /// Raises both events with the same name, ValueChanged first, and writes no log line. When
    /// called through Change, the name is the option's label, not the C# property name.
    /// </summary>
    public void OnPropertyChanged(string propertyName)
    {
        ValueChanged?.Invoke(this, propertyName);
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    // The order every option keeps: the effect, the log line and notices, then the stored value.
    private void Change<T>(ref T field, T value, string label, Action<T>? effect = null)
    {
        // Setting FogStart from 30 to 35 first moves the scene's fog, then logs and notifies, and
        // last stores 35; until then the getter returns 30. An exception from the effect or a
        // subscriber leaves the old value in the field. Equal values are not filtered out, so
        // setting 35 again repeats every step.
        effect?.Invoke(value);
        OnValueChanged(label, value);
        field = value;
    }

    /// <summary>
    /// Wraps the colour effect in one that takes text, so colour options share Change and its
    /// order. "FF8800" is parsed as "#FF8800" and handed on as a colour; a text that fails to parse
    /// skips only the effect, while the log line and notices still follow.
    /// </summary>
    private void ChangeColor(ref string field, string value, string label, Action<Color> effect) =>
        Change(ref field, value, label, text => { if (TryParse(text, out var color)) effect(color); });

    /// <summary>
    /// Reads an option's colour text. A text that does not read as a colour leaves the scene's colour as
    /// it is, rather than painting it in the reader's failure colour; the option still keeps the text.
    /// </summary>
    private static bool TryParse(string? text, out Color color) => Color.TryParseHtml("#" + text, out color);
}
