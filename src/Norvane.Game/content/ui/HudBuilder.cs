/*
 * Assembles interface pieces from UIWidgets parts and wires them to the components that drive
 * them. The two pills and the settings bar come back as components with their labels, icons and
 * feedback players already assigned, while the debug column comes back as a plain scene object.
 * The settings menu is the most involved: one button face toggles it through the bar, and two
 * feedback players, built by MenuOpen and MenuClose, show and hide it. The menu, the off marks and
 * the debug column are left inactive, so other code has to switch them on.
 */
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>The heads-up pieces several screens share: the coin counter, the level label, the settings drop-down and the debug buttons.</summary>
internal static class HudBuilder
{
    public static readonly Vector2 CurrencyPillSize = new(300f, UIStyle.PillHeight);
    public static readonly Vector2 LevelPillSize = new(280f, UIStyle.PillHeight);
    public static readonly Vector2 ToggleSize = new(280f, UIStyle.SmallButtonHeight);
    public static readonly Vector2 DebugButtonSize = new(250f, UIStyle.SmallButtonHeight);

    private const float CoinInset = 18f;
    private const float AmountInset = 30f;
    /// <summary>
    /// Leaves 300 - 30 - 170 = 100 units free at the pill's left, so a coin inset by 18 stays clear
    /// of the amount up to a size of 82.
    /// </summary>
    private const float AmountWidth = 170f;
    private const float MenuBarWidth = 56f;
    private const float MenuBarHeight = 10f;
    /// <summary>
    /// Measured from centre to centre: bars 10 thick at -22, 0 and 22 leave 12 between them and
    /// stand 54 tall together.
    /// </summary>
    private const float MenuBarGap = 22f;
    private const float MenuCorner = 36f;
    private const float SlashWidth = 250f;
    private const float SlashHeight = 16f;
    private const float SlashDegrees = 28f;
    private const float MenuDrop = 40f;
    private const float ToggleTextSize = 52f;
    private const float DebugTextSize = 52f;
    /// <summary>
    /// Must match the number of DebugButton calls in DebugButtons, as the column's height is worked
    /// out from it.
    /// </summary>
    private const int DebugButtonCount = 5;
    private const float DebugHeaderHeight = 70f;

    /// <summary>A dark pill with a coin and the amount; it pops in whenever it is switched on.</summary>
    public static CurrencyBar CurrencyPill(Transform parent, Vector2 anchor, Vector2 position, PlayerDataType source, bool autoUpdate, float increaseSpeed)
    {
        var pill = UIWidgets.Image(parent, "Currency Bar", anchor, position, CurrencyPillSize, UIStyle.Glass, ImageShape.RoundedRectangle, UIStyle.PillCorner);
        UIWidgets.Coin(pill.Transform, "Coin", UIWidgets.Left, new Vector2(CoinInset, 0f), UIStyle.CoinSize);
        var amount = UIWidgets.Label(pill.Transform, "Amount", "0", UIStyle.BodySize, UIStyle.Paper, UIWidgets.Right,
            new Vector2(-AmountInset, 0f), new Vector2(AmountWidth, UIStyle.PillHeight));
        // Right alignment holds the last digit still and lets a longer amount grow towards the
        // coin.
        amount.Alignment = Alignment.MiddleRight;

        var bar = pill.SceneObject.AddComponent<CurrencyBar>();
        // The "0" above is only a starting text; the bar writes to this label, reading the kind of
        // data named by source.
        bar.m_CurrencyText = amount;
        bar.m_DataType = source;
        bar.m_AutoUpdate = autoUpdate;
        bar.m_IncreaseSpeed = increaseSpeed;
        bar.m_PrettyValue = true;
        bar.m_ShowFeedback = UIWidgets.PopOnEnable(pill.Transform);
        return bar;
    }

    /// <summary>Where a coin burst starts on a currency pill: its coin.</summary>
    public static Vector2 CoinCentre => new(CoinInset + UIStyle.CoinSize * 0.5f, 0f);

    public static LevelBar LevelPill(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pill = UIWidgets.Image(parent, "Level Bar", anchor, position, LevelPillSize, UIStyle.Glass, ImageShape.RoundedRectangle, UIStyle.PillCorner);
        var text = UIWidgets.Label(pill.Transform, "Level", "Level 1", UIStyle.BodySize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, LevelPillSize);
        var bar = pill.SceneObject.AddComponent<LevelBar>();
        bar.m_LevelText = text;
        bar.m_ShowFeedback = UIWidgets.PopOnEnable(pill.Transform);
        return bar;
    }

    /// <summary>A menu button that drops down the sound and haptics toggles, each crossed out while off.</summary>
    public static SettingsBar Settings(Transform parent, Transform feedbacks, Vector2 anchor, Vector2 position)
    {
        var holder = UIWidgets.Rect(parent, "Settings Bar", anchor, position, new Vector2(UIStyle.IconSize, UIStyle.IconSize));
        // Added before the buttons are made, because their click handlers are methods of this very
        // component.
        var bar = holder.SceneObject.AddComponent<SettingsBar>();
        MenuButton(holder.Transform, feedbacks, bar.OnClickBtn);

        var menuHeight = ToggleSize.Y * 2f + UIStyle.Spacing;
        // Hangs below the menu button: the offset is the button's own height plus one gap,
        // negative because y grows upwards.
        var menu = UIWidgets.Rect(holder.Transform, "Menu", UIWidgets.TopLeft,
            new Vector2(0f, -(UIStyle.IconSize + UIStyle.Spacing)), new Vector2(ToggleSize.X, menuHeight));
        // One group over the whole menu lets the open and close players fade both toggles, with
        // their marks, through a single value.
        var menuGroup = menu.SceneObject.AddComponent<CanvasGroup>();
        var sound = UIWidgets.Button(menu.Transform, feedbacks, "Sound", "SOUND", UIStyle.Sky, UIWidgets.Top, Vector2.Zero, ToggleSize,
            bar.OnClickBtnSound, ToggleTextSize);
        var haptic = UIWidgets.Button(menu.Transform, feedbacks, "Haptic", "HAPTIC", UIStyle.Grape, UIWidgets.Top,
            new Vector2(0f, -(ToggleSize.Y + UIStyle.Spacing)), ToggleSize, bar.OnClickBtnHaptic, ToggleTextSize);
        bar.m_SoundDisableIcon = OffMark(sound.Transform);
        bar.m_HapticDisableIcon = OffMark(haptic.Transform);
        // Starts closed; the first step of the open player is what activates it.
        menu.SceneObject.SetActive(false);

        bar.m_ShowFeedback = MenuOpen(feedbacks, menu, menuGroup);
        bar.m_HideFeedback = MenuClose(feedbacks, menu, menuGroup);
        return bar;
    }

    /// <summary>A column of buttons that change coins and end the level, for testing; the game screen shows it in debug builds only.</summary>
    public static SceneObject DebugButtons(Transform parent, Transform feedbacks, GameScreen screen)
    {
        // Five buttons with five gaps, one of them under the header: 70 + 5 * (button height +
        // Spacing).
        var height = DebugHeaderHeight + DebugButtonCount * (DebugButtonSize.Y + UIStyle.Spacing);
        var column = UIWidgets.Rect(parent, "Debug Buttons", UIWidgets.Right, new Vector2(-UIStyle.Margin, 0f), new Vector2(DebugButtonSize.X, height));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UIStyle.Spacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        UIWidgets.ShadowedLabel(column.Transform, "Header", "DEBUG", UIStyle.SmallSize, UIStyle.Paper, UIWidgets.Top, Vector2.Zero,
            new Vector2(DebugButtonSize.X, DebugHeaderHeight));
        // The texts are fixed here, while the amounts are set by the screen's handlers, so a
        // change to one has to be made in the other too.
        DebugButton(column.Transform, feedbacks, "Increase Coin", "+10", UIStyle.Gold, screen.OnClickIncreaseCoin);
        DebugButton(column.Transform, feedbacks, "Decrease Coin", "-10", UIStyle.GoldDeep, screen.OnClickDecreaseCoin);
        DebugButton(column.Transform, feedbacks, "Finish Level", "FINISH", UIStyle.Sky, screen.OnClickFinishLevel);
        DebugButton(column.Transform, feedbacks, "Complete Level", "WIN", UIStyle.Mint, screen.OnClickCompleteLevel);
        DebugButton(column.Transform, feedbacks, "Fail Level", "FAIL", UIStyle.Coral, screen.OnClickFailLevel);
        column.SceneObject.SetActive(false);
        return column.SceneObject;
    }

    /// <summary>
    /// The position passed is zero for all the buttons, since the column's layout group spaces them
    /// out.
    /// </summary>
    private static void DebugButton(Transform column, Transform feedbacks, string name, string text, Color color, Action onClick) =>
        UIWidgets.Button(column, feedbacks, name, text, color, UIWidgets.Top, Vector2.Zero, DebugButtonSize, onClick, DebugTextSize);

    /// <summary>A dark rounded square with three white bars.</summary>
    private static void MenuButton(Transform holder, Transform feedbacks, Action onClick)
    {
        var face = UIWidgets.Fill(holder, "Menu Button", UIStyle.Glass, ImageShape.RoundedRectangle, MenuCorner);
        // Lets the face receive touches, which the CoreButton added to the same object turns into
        // clicks.
        face.RaycastTarget = true;
        for (var row = -1; row <= 1; row++)
            UIWidgets.Image(face.Transform, "Bar", UIWidgets.Centre, new Vector2(0f, row * MenuBarGap), new Vector2(MenuBarWidth, MenuBarHeight),
                UIStyle.Paper, ImageShape.RoundedRectangle, MenuBarHeight * 0.5f);
        var button = face.SceneObject.AddComponent<CoreButton>();
        button.PressScale = UIStyle.PressScale;
        button.Clicked += onClick;
    }

    /// <summary>A dimming veil with a red slash over a toggle: what shows while its setting is off.</summary>
    public static SceneObject OffMark(Transform toggleFace)
    {
        // Fills the toggle's face and takes the same corner radius, so the dimming follows the
        // button's outline.
        var veil = UIWidgets.Fill(toggleFace, "Off", UIStyle.Scrim, ImageShape.RoundedRectangle, UIStyle.ButtonCorner);
        var slash = UIWidgets.Image(veil.Transform, "Slash", UIWidgets.Centre, Vector2.Zero, new Vector2(SlashWidth, SlashHeight),
            UIStyle.Coral, ImageShape.RoundedRectangle, SlashHeight * 0.5f);
        // The rotation takes radians, so 28 degrees becomes about 0.489. Tilted that far, the 250
        // long slash spans about 221 across, inside the 280 wide toggle.
        slash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SlashDegrees * MathF.PI / 180f);
        // Hidden at first, as though the setting were on; the settings bar holds the returned
        // object to show it.
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }

    /// <summary>
    /// Activates the menu at the start, then fades it in while it slides down into place. The
    /// player is created under feedbacks and not under the menu, so it does not depend on the menu
    /// being active.
    /// </summary>
    private static FeedbackPlayer MenuOpen(Transform feedbacks, UIRect menu, CanvasGroup group)
    {
        var open = UIWidgets.Player(feedbacks, "Settings Open");
        var show = UIWidgets.Step<SetActiveFeedback>(open);
        show.Target = menu.SceneObject;
        show.AtStart = ActivationChange.Activate;
        var fade = UIWidgets.Step<CanvasGroupFeedback>(open);
        fade.Target = group;
        fade.To = 1f;
        fade.Duration = UIStyle.HideDuration;
        var drop = UIWidgets.Move(open, menu.SceneObject, UIStyle.ShowDuration);
        // Read once, at build time, so the menu must already stand at its resting place. The slide
        // begins 40 above that and ends on it; moving the menu later would not change where it
        // lands.
        var rest = new Vector3(menu.AnchoredPosition, 0f);
        drop.InitialPosition = rest + new Vector3(0f, MenuDrop, 0f);
        drop.DestinationPosition = rest;
        return open;
    }

    private static FeedbackPlayer MenuClose(Transform feedbacks, UIRect menu, CanvasGroup group)
    {
        var close = UIWidgets.Player(feedbacks, "Settings Close");
        var fade = UIWidgets.Step<CanvasGroupFeedback>(close);
        fade.Target = group;
        // Starts from whatever alpha the menu has, so closing it halfway through opening does not
        // make it flash to full first.
        fade.FromCurrent = true;
        fade.To = 0f;
        fade.Duration = UIStyle.HideDuration;
        var hide = UIWidgets.Step<SetActiveFeedback>(close);
        hide.Target = menu.SceneObject;
        hide.AtEnd = ActivationChange.Deactivate;
        // Equal to the fade's duration, so the menu is deactivated just as it reaches zero alpha;
        // a shorter time would cut the fade off.
        hide.Duration = UIStyle.HideDuration;
        return close;
    }
}
