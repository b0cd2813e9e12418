/*
 * Builds the pause screen once, with all three panels laid over one another in a shared dialog
 * layer and only the menu left switched on. Build hands each panel to the PauseScreen component,
 * whose handlers the buttons call, so that component has what it needs to swap panels. Sound and
 * haptics go to a SettingsBar on the settings panel instead. Row offsets are measured from the
 * centre, up being positive, and mostly come in multiples of RowGap.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The pause screen over a dimmed game: a menu (resume, settings, quit), the settings (sound, haptics,
/// fullscreen and the controls) and the question whether to quit, one panel at a time.
/// </summary>
internal static class PauseScreenBuilder
{
    public const string ResumeButtonName = "Resume Button";
    public const string SettingsButtonName = "Settings Button";
    public const string QuitButtonName = "Quit Button";
    public const string QuitConfirmButtonName = "Quit Confirm Button";
    /// <summary>
    /// Shared by the settings and quit panels, so a search by this name must start from the panel
    /// that is meant.
    /// </summary>
    public const string BackButtonName = "Back Button";
    public const string SoundButtonName = "Sound";
    public const string HapticButtonName = "Haptic";
    public const string FullscreenButtonName = "Fullscreen";

    /// <summary>What the settings say about the controls, a line a way to play.</summary>
    public const string ControlsText =
        "Steer: drag, LEFT / RIGHT or A / D\n" +
        "Play, choose: SPACE or ENTER\n" +
        "Move between buttons: TAB or arrows\n" +
        "Pause: ESC or P    Fullscreen: F11\n" +
        "Pad: stick or d-pad steers, A, B back";

    private const float RowGap = 220f;
    private const float ToggleGap = 175f;
    private const float ControlsLineHeight = 64f;
    /// <summary>
    /// Must match the number of lines in ControlsText: it sets the height of the text's box, 5
    /// times 64 or 320.
    /// </summary>
    private const int ControlsLines = 5;
    private const float ControlsTextSize = 44f;
    private const float ScrimAlpha = 0.8f;

    private static readonly Vector2 ButtonSize = new(UIStyle.ButtonWidth, UIStyle.ButtonHeight);
    private static readonly Vector2 ToggleSize = new(UIStyle.ButtonWidth, UIStyle.SmallButtonHeight);
    /// <summary>
    /// Also the box for the controls heading and the saved line. Heading doubles its height to 340,
    /// which leaves room for the two-line quit title.
    /// </summary>
    private static readonly Vector2 HeadingBox = new(1000f, 170f);
    private static readonly Vector2 ControlsBox = new(1000f, ControlsLineHeight * ControlsLines);

    public static void Build()
    {
        var shell = ScreenShell.Create<PauseScreen>(nameof(PauseScreen), UISceneBuilder.PauseOrder, out var screen).FadeInOut(screen);
        var panel = shell.Panel.Transform;
        // Darker than the end-of-level dialogs' scrim: the settings' small text sits on a moving game.
        UIWidgets.Fill(panel, "Scrim", UIStyle.Ink.WithAlpha(ScrimAlpha)).RaycastTarget = true;
        // A layer between the panel and the menus, so that the pop scales the dialog while the
        // scrim keeps its full size.
        var dialog = UIWidgets.Stretch(panel, "Dialog").Transform;
        // Adds steps to the show and hide feedbacks, so it can only follow FadeInOut, which
        // creates them.
        shell.Pop(dialog);
        screen.m_MenuPanel = BuildMenu(dialog, shell.Feedbacks, screen);
        screen.m_SettingsPanel = BuildSettings(dialog, shell.Feedbacks, screen);
        screen.m_QuitPanel = BuildQuit(dialog, shell.Feedbacks, screen);
    }

    /// <summary>
    /// With a RowGap of 220 the title is centred at 440 and the buttons at 110, -110 and -330. The
    /// panel is left on, which makes it the first one seen.
    /// </summary>
    private static SceneObject BuildMenu(Transform dialog, Transform feedbacks, PauseScreen screen)
    {
        var menu = UIWidgets.Stretch(dialog, "Menu").Transform;
        Heading(menu, "PAUSED", RowGap * 2f);
        UIWidgets.Button(menu, feedbacks, ResumeButtonName, "RESUME", UIStyle.Mint, UIWidgets.Centre, new Vector2(0f, RowGap * 0.5f), ButtonSize, screen.OnClickResume)
            .IsDefault = true;
        UIWidgets.Button(menu, feedbacks, SettingsButtonName, "SETTINGS", UIStyle.Sky, UIWidgets.Centre, new Vector2(0f, -RowGap * 0.5f), ButtonSize, screen.OnClickSettings);
        UIWidgets.Button(menu, feedbacks, QuitButtonName, "QUIT", UIStyle.Coral, UIWidgets.Centre, new Vector2(0f, -RowGap * 1.5f), ButtonSize, screen.OnClickQuit);
        return menu.SceneObject;
    }

    private static SceneObject BuildSettings(Transform dialog, Transform feedbacks, PauseScreen screen)
    {
        var settings = UIWidgets.Stretch(dialog, "Settings").Transform;
        // Added before the buttons because the sound and haptics buttons bind to its handlers.
        var bar = settings.SceneObject.AddComponent<SettingsBar>();
        Heading(settings, "SETTINGS", RowGap * 3.3f);
        // The toggles sit at 506, 331 and 156, each a ToggleGap below the last, and the controls
        // heading follows at -19.
        var top = RowGap * 2.3f;
        var sound = UIWidgets.Button(settings, feedbacks, SoundButtonName, "SOUND", UIStyle.Sky, UIWidgets.Centre, new Vector2(0f, top), ToggleSize, bar.OnClickBtnSound);
        var haptic = UIWidgets.Button(settings, feedbacks, HapticButtonName, "HAPTICS", UIStyle.Grape, UIWidgets.Centre, new Vector2(0f, top - ToggleGap), ToggleSize, bar.OnClickBtnHaptic);
        var fullscreen = UIWidgets.Button(settings, feedbacks, FullscreenButtonName, "FULLSCREEN", UIStyle.Tangerine, UIWidgets.Centre, new Vector2(0f, top - ToggleGap * 2f), ToggleSize,
            screen.OnClickFullscreen);
        // Each off mark is a child of its button but is handed to the component that handles the
        // click: two to the bar, the fullscreen one to the screen.
        bar.m_SoundDisableIcon = HudBuilder.OffMark(sound.Transform);
        bar.m_HapticDisableIcon = HudBuilder.OffMark(haptic.Transform);
        screen.m_FullscreenOffIcon = HudBuilder.OffMark(fullscreen.Transform);

        var controlsTop = top - ToggleGap * 3f;
        UIWidgets.Label(settings, "Controls Heading", "CONTROLS", UIStyle.HeadingSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, controlsTop), HeadingBox);
        // Half of both heights below the heading's centre makes the two boxes touch: -19 - 245 =
        // -264, so the text runs from -104 down to -424.
        UIWidgets.Label(settings, "Controls", ControlsText, ControlsTextSize, UIStyle.PaperSoft, UIWidgets.Centre,
            new Vector2(0f, controlsTop - (HeadingBox.Y + ControlsBox.Y) * 0.5f), ControlsBox);
        UIWidgets.Button(settings, feedbacks, BackButtonName, "BACK", UIStyle.Mint, UIWidgets.Centre, new Vector2(0f, -RowGap * 3.6f), ButtonSize, screen.OnClickBack)
            .IsDefault = true;
        // Switched off so that it does not lie over the menu when the screen first shows.
        settings.SceneObject.SetActive(false);
        return settings.SceneObject;
    }

    private static SceneObject BuildQuit(Transform dialog, Transform feedbacks, PauseScreen screen)
    {
        var quit = UIWidgets.Stretch(dialog, "Quit").Transform;
        Heading(quit, "QUIT THE\nGAME?", RowGap * 1.6f);
        UIWidgets.Label(quit, "Saved", "Your progress is saved.", UIStyle.BodySize, UIStyle.PaperSoft, UIWidgets.Centre,
            new Vector2(0f, RowGap * 0.6f), HeadingBox);
        // The confirming button is the default on this panel, whereas the settings panel gives
        // that role to BACK.
        UIWidgets.Button(quit, feedbacks, QuitConfirmButtonName, "QUIT", UIStyle.Coral, UIWidgets.Centre, new Vector2(0f, -RowGap * 0.4f), ButtonSize, screen.OnClickQuitConfirm)
            .IsDefault = true;
        UIWidgets.Button(quit, feedbacks, BackButtonName, "BACK", UIStyle.InkSoft, UIWidgets.Centre, new Vector2(0f, -RowGap * 1.4f), ButtonSize, screen.OnClickBack);
        quit.SceneObject.SetActive(false);
        return quit.SceneObject;
    }

    /// <summary>
    /// The y is the centre of a box 340 high, not the top of the text.
    /// </summary>
    private static void Heading(Transform parent, string text, float y) =>
        UIWidgets.ShadowedLabel(parent, "Heading", text, UIStyle.TitleSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, y), new Vector2(HeadingBox.X, HeadingBox.Y * 2f));
}
