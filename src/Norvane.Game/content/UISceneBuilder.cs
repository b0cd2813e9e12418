/*
 * Assembles the whole user interface in code: Build calls one builder after another, and a typical
 * one creates a canvas shell, fills its panel with widgets and hands the screen component the
 * references it needs at run time. The builders pass nothing to each other; what ties the screens
 * together is the sort orders and the shared style and size values. Positions are offsets from the
 * anchor given, so a negative Y from the top hangs down and a negative X from the right moves
 * inwards. Buttons and tap areas call methods of the screen component, so the shell that yields
 * that component is always created before its widgets.
 */
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Feedbacks;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The user-interface scene, loaded once beside the boot scene: a camera tagged "UICamera" and one
/// canvas per screen, each screen's content root its first child. Canvases stack by sort order: the
/// joystick layer, the play HUD, the pre-run screens, the end-of-level dialogs, the banner strip, the
/// splash and, over everything, the notice that progress is not being saved.
/// </summary>
public static class UISceneBuilder
{
    public const string UICameraName = "UICamera";
    public const string GameTitle = "NORVANE";

    public const int JoystickOrder = 5;
    public const int GameOrder = 10;
    /// <summary>
    /// Both the tap-to-play and the tap-to-start screen use this order, so nothing here settles
    /// which would lie on top if the two were shown together.
    /// </summary>
    public const int PreRunOrder = 20;
    // Over the play and tap-to-play screens, under the shop.
    public const int HintOrder = 22;
    public const int ShopOrder = 25;
    public const int DialogOrder = 30;
    /// <summary>
    /// Above the dialogs at 30, so the banner strip and the reward toast stay in view over the
    /// failed screen's scrim.
    /// </summary>
    public const int AdsOrder = 50;
    // Over the level and its dialogs, under the splash and the notice.
    public const int PauseOrder = 60;
    public const int SplashOrder = 100;
    // Over the splash too: what it says is about the device, not the screen under it.
    public const int NoticeOrder = 110;

    private const float UICameraDepth = 10f;
    private const float PlayCoinSpeed = 0.15f;
    private const float MenuCoinSpeed = 0.2f;
    private const float CallToActionPulse = 1.04f;
    private const float RewardPopUpDelay = 2f;

    private const float CrossSize = 150f;
    private const float BurstPieceSize = 34f;
    private const int BurstCount = 14;
    private const float BurstSpeed = 650f;
    private const float BurstGravity = 1800f;
    private const float BurstLifetime = 0.7f;
    private const float BurstEndScale = 0.5f;
    /// <summary>
    /// Half the finger's travel. The track is 520 wide, so its ends lie at ±260; at ±220 the
    /// finger, 110 wide, reaches 275 and overhangs the end by 15.
    /// </summary>
    private const float SwipeReach = 220f;
    private const float ToastAlpha = 0.9f;

    /// <summary>
    /// Tall enough for a title of two lines, as "LEVEL" over "FAILED"; titles of one line use
    /// LineBox.
    /// </summary>
    private static readonly Vector2 TitleBox = new(1000f, 330f);
    private static readonly Vector2 LineBox = new(1000f, 170f);
    private static readonly Vector2 TextBox = new(960f, 100f);
    private static readonly Vector2 ButtonSize = new(UIStyle.ButtonWidth, UIStyle.ButtonHeight);
    private static readonly Vector2 LoadingBarSize = new(640f, 44f);
    private static readonly Vector2 SwipeTrackSize = new(520f, 24f);
    private static readonly Vector2 FingerSize = new(110f, 110f);
    private static readonly Vector2 FingerTipSize = new(64f, 64f);
    private static readonly Vector2 AngleBox = new(400f, 90f);
    private static readonly Vector2 BadgeSize = new(260f, 260f);
    private static readonly Vector2 ToastSize = new(760f, 130f);
    private static readonly Vector2 BannerLabelBox = new(400f, UIStyle.BannerHeight);

    /// <summary>
    /// Call it once for the scene: every call makes a new camera and new canvases without looking
    /// for existing ones, so a second call would double the interface.
    /// </summary>
    public static void Build(Scene scene)
    {
        BuildCamera();
        // What covers what comes from the order constants, not from the sequence of these calls:
        // the splash is built early, yet at 100 it lies over the play and dialog screens built
        // after it.
        BuildSplash();
        BuildTapToPlay();
        BuildWaitPlayerAct();
        ShopScreenBuilder.Build(ShopOrder);
        HintBuilder.Build(HintOrder);
        BuildGame();
        BuildJoystick();
        CompletedScreenBuilder.Build();
        BuildFailed();
        BuildAds();
        PauseScreenBuilder.Build();
        SaveNoticeBuilder.Build();
        LevelFileNoticeBuilder.Build();
    }

    /// <summary>Draws nothing of the world itself (only the UI layer, over what is there); screens render their canvases with it.</summary>
    private static void BuildCamera()
    {
        // A member of a generic type needs some type argument to be reached; SplashScreen serves
        // only as that here, and the camera is not tied to the splash.
        var cameraObject = new SceneObject(UICameraName) { Tag = Screen<SplashScreen>.UICameraTag, Layer = LayerTable.UI };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Clearing depth alone keeps the picture already drawn as the backdrop; a colour clear
        // here would wipe the level from view.
        camera.ClearMode = CameraClearMode.DepthOnly;
        // Only this layer passes the mask, so an object of a screen that is put on another layer
        // is not drawn by this camera.
        camera.CullingMask = LayerMask.Of(LayerTable.UI);
        camera.Depth = UICameraDepth;
    }

    private static void BuildSplash()
    {
        // A show duration of zero puts the splash up at once, with no fade during which the scene
        // behind could be glimpsed; only its way out is timed, by a hold and then a fade.
        var shell = ScreenShell.Create<SplashScreen>(nameof(SplashScreen), SplashOrder, out var splash)
            .FadeInOut(splash, showDuration: 0f, hideDelay: UIStyle.SplashHold, hideDuration: UIStyle.SplashFadeDuration);
        var panel = shell.Panel.Transform;
        var background = UIWidgets.Fill(panel, "Background", UIStyle.Sky);
        // The background takes raycasts over the whole panel, so a tap during the splash does not
        // reach the buttons of the screens underneath.
        background.RaycastTarget = true;
        UIWidgets.Image(panel, "Bubble Large", UIWidgets.Centre, new Vector2(380f, 700f), new Vector2(620f, 620f), UIStyle.Haze, ImageShape.Circle);
        UIWidgets.Image(panel, "Bubble Low", UIWidgets.Centre, new Vector2(-420f, -640f), new Vector2(760f, 760f), UIStyle.Haze, ImageShape.Circle);
        UIWidgets.Image(panel, "Bubble Small", UIWidgets.Centre, new Vector2(360f, -860f), new Vector2(300f, 300f), UIStyle.Haze, ImageShape.Circle);

        var logo = UIWidgets.ShadowedLabel(panel, "Logo", GameTitle, UIStyle.LogoSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, 180f), LineBox);
        // The parent is pulsed rather than the label, so that what the widget draws beside the
        // text, its shadow, grows and shrinks with it.
        UIWidgets.Pulse(logo.Transform.Parent!);
        UIWidgets.Label(panel, "Tagline", "Run. Bounce. Blast.", UIStyle.BodySize, UIStyle.PaperSoft, UIWidgets.Centre, new Vector2(0f, 30f), TextBox);

        // A corner radius of half the height, 44 / 2 = 22, rounds the ends into half circles. The
        // fill takes the same radius so that its ends match the track's.
        var track = UIWidgets.Image(panel, "Loading Bar", UIWidgets.Centre, new Vector2(0f, -420f), LoadingBarSize, UIStyle.Track, ImageShape.RoundedRectangle, LoadingBarSize.Y * 0.5f);
        var fill = UIWidgets.Fill(track.Transform, "Fill", UIStyle.Gold, ImageShape.RoundedRectangle, LoadingBarSize.Y * 0.5f);
        var slider = track.SceneObject.AddComponent<UISlider>();
        // The bar only reports progress: a touch must not drag it, and without a transition it
        // does not take on a disabled look for being non-interactable.
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.FillRect = fill.Rect;
        UIWidgets.Label(panel, "Loading", "LOADING", UIStyle.SmallSize, UIStyle.PaperSoft, UIWidgets.Centre, new Vector2(0f, -510f), TextBox);

        splash.m_LoadingSlider = slider;
        splash.m_ShowEveryLoad = false;
    }

    private static void BuildTapToPlay()
    {
        var shell = ScreenShell.Create<TapToPlayScreen>(nameof(TapToPlayScreen), PreRunOrder, out var screen).FadeInOut(screen).Slide();
        var panel = shell.Panel.Transform;
        // Added before the other widgets, because later siblings lie on top: a tap on the shop or
        // an upgrade button reaches that button, and a tap that misses them starts play. Moved to
        // the end, this area would swallow those taps.
        UIWidgets.TapArea(panel, "Play Button", screen.OnClickPlayBtn);
        TopBar(panel);
        ShopScreenBuilder.OpenButton(panel, shell.Feedbacks, UIWidgets.TopLeft, new Vector2(UIStyle.Margin, -UIStyle.SafeTop));
        ShotReadoutBuilder.Build(panel, shell.Feedbacks);
        UIWidgets.ShadowedLabel(panel, "Title", GameTitle, UIStyle.TitleSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, 440f), LineBox);
        var hint = UIWidgets.ShadowedLabel(panel, "Hint", "TAP TO PLAY", UIStyle.HintSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, -60f), LineBox);
        UIWidgets.Pulse(hint.Transform.Parent!);
        UpgradeRowBuilder.Build(panel, shell.Feedbacks);
    }

    /// <summary>
    /// Shares the order, slide, tap area and top bar of the tap-to-play screen but offers no shop
    /// or upgrades, only the prompt to start and a moving picture of the steering gesture.
    /// </summary>
    private static void BuildWaitPlayerAct()
    {
        var shell = ScreenShell.Create<WaitPlayerActScreen>(nameof(WaitPlayerActScreen), PreRunOrder, out var screen).FadeInOut(screen).Slide();
        var panel = shell.Panel.Transform;
        UIWidgets.TapArea(panel, "Play Button", screen.OnClickPlayBtn);
        TopBar(panel);
        var start = UIWidgets.ShadowedLabel(panel, "Hint", "TAP TO START", UIStyle.HintSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, 80f), LineBox);
        UIWidgets.Pulse(start.Transform.Parent!);
        UIWidgets.ShadowedLabel(panel, "Steer", "DRAG TO STEER", UIStyle.HeadingSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, -120f), TextBox);

        var track = UIWidgets.Image(panel, "Swipe Track", UIWidgets.Centre, new Vector2(0f, -260f), SwipeTrackSize, UIStyle.Track, ImageShape.RoundedRectangle, SwipeTrackSize.Y * 0.5f);
        // A child of the track, so zero is the track's middle and the swing set up below is
        // measured from there.
        var finger = UIWidgets.Image(track.Transform, "Finger", UIWidgets.Centre, Vector2.Zero, FingerSize, UIStyle.Paper, ImageShape.Circle);
        UIWidgets.Image(finger.Transform, "Tip", UIWidgets.Centre, Vector2.Zero, FingerTipSize, UIStyle.Sky, ImageShape.Circle);
        // Nothing here starts the animation by a call: the player sits on the finger itself,
        // starts when that object is enabled and then loops.
        var swipe = finger.SceneObject.AddComponent<FeedbackPlayer>();
        swipe.PlayOnEnable = true;
        swipe.Loop = true;
        // Along a there-and-back curve, so each round ends where the next begins.
        var move = UIWidgets.Move(swipe, finger.SceneObject, UIStyle.SwipeDuration);
        move.Mode = NorvaneFeedbackPosition.Modes.AlongCurve;
        move.AnimateX = true;
        move.AnimatePositionCurveX = UIWidgets.Bump();
        // The curve's 0 stands for -220 and its 1 for 220, so one round carries the finger from
        // the left end to the right and back.
        move.RemapCurveZero = -SwipeReach;
        move.RemapCurveOne = SwipeReach;
        // The loop plays the next round on the frame the last one ends.
        move.AllowAdditivePlays = true;
    }

    private static void BuildGame()
    {
        var shell = ScreenShell.Create<GameScreen>(nameof(GameScreen), GameOrder, out var screen).FadeInOut(screen);
        var panel = shell.Panel.Transform;
        HudBuilder.LevelPill(panel, UIWidgets.Top, new Vector2(0f, -UIStyle.SafeTop));
        // Reads TempData, where the top bar of the pre-run screens reads PersistentData: the two
        // pills look alike but show different balances. The pill is kept because the coin burst is
        // hung on it.
        var coins = HudBuilder.CurrencyPill(panel, UIWidgets.TopRight, new Vector2(-UIStyle.Margin, -UIStyle.SafeTop), PlayerDataType.TempData, autoUpdate: true, PlayCoinSpeed);
        HudBuilder.Settings(panel, shell.Feedbacks, UIWidgets.TopLeft, new Vector2(UIStyle.Margin, -UIStyle.SafeTop));
        ShotReadoutBuilder.Build(panel, shell.Feedbacks);

        // A rect of no size at the coin's centre, parented to the pill, so the burst springs from
        // the icon and moves along if the pill is placed elsewhere.
        var burst = UIWidgets.Rect(coins.Transform, "Money Particle", UIWidgets.Left, HudBuilder.CoinCentre, Vector2.Zero).SceneObject.AddComponent<UIParticleEffect>();
        burst.Color = UIStyle.Gold;
        burst.Count = BurstCount;
        burst.Size = BurstPieceSize;
        burst.EndSizeScale = BurstEndScale;
        burst.Speed = BurstSpeed;
        burst.Gravity = BurstGravity;
        burst.Lifetime = BurstLifetime;
        screen.m_MoneyParticle = burst;

        // Starts empty, and the screen writes the text through this field. It stands one margin
        // above the banner's height because the banner canvas is drawn over this one and would
        // cover anything lower.
        screen.angleText = UIWidgets.ShadowedLabel(panel, "Angle", string.Empty, UIStyle.BodySize, UIStyle.Paper, UIWidgets.Bottom,
            new Vector2(0f, UIStyle.BannerHeight + UIStyle.Margin), AngleBox);
        screen.m_DebugButtons = HudBuilder.DebugButtons(panel, shell.Feedbacks, screen);
        DebuggerBuilder.Build(shell.Root, panel, shell.Feedbacks);
    }

    /// <summary>The steering layer draws nothing, so touches reach the track's steering.</summary>
    private static void BuildJoystick() =>
        ScreenShell.Create<JoystickScreen>(nameof(JoystickScreen), JoystickOrder, out var screen).FadeInOut(screen);

    private static void BuildFailed()
    {
        // Sound and haptic belong to the showing of the screen, so code that opens it need not
        // play them itself.
        var shell = ScreenShell.Create<FailedScreen>(nameof(FailedScreen), DialogOrder, out var screen).FadeInOut(screen).ShowSound(SoundCues.LevelFail).ShowHaptic(HapticCues.LevelFail);
        var panel = shell.Panel.Transform;
        // Takes raycasts so that a tap beside the restart button does not reach the screens below.
        // It stays outside the dialog node, which alone pops; scaled along with it, the scrim
        // would bare the panel's edges.
        UIWidgets.Fill(panel, "Scrim", UIStyle.Scrim).RaycastTarget = true;

        var dialog = UIWidgets.Stretch(panel, "Dialog").Transform;
        shell.Pop(dialog);
        var badge = UIWidgets.Image(dialog, "Badge", UIWidgets.Centre, new Vector2(0f, 560f), BadgeSize, UIStyle.Coral, ImageShape.Circle);
        // The cross is a character and not an image, so the label's font has to contain it.
        UIWidgets.Label(badge.Transform, "Cross", "\u2715", CrossSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, BadgeSize);
        UIWidgets.ShadowedLabel(dialog, "Title", "LEVEL\nFAILED", UIStyle.TitleSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, 220f), TitleBox);
        UIWidgets.Label(dialog, "Encouragement", "Don't give up!", UIStyle.BodySize, UIStyle.PaperSoft, UIWidgets.Centre, Vector2.Zero, TextBox);

        var restart = UIWidgets.Button(dialog, shell.Feedbacks, "Restart Button", "RESTART", UIStyle.Tangerine, UIWidgets.Centre, new Vector2(0f, -380f), ButtonSize, screen.OnClickRestartBtn);
        restart.IsDefault = true;
        UIWidgets.Pulse(restart.Transform.Parent!, CallToActionPulse);
    }

    /// <summary>Always on, without feedbacks: a strip along the bottom kept free for the banner, and the rewarded-state pop-up.</summary>
    private static void BuildAds()
    {
        var shell = ScreenShell.Create<AdsScreen>(nameof(AdsScreen), AdsOrder, out var screen);
        var panel = shell.Panel.Transform;

        var banner = new SceneObject("Banner Line", panel).AddComponent<UIRect>();
        // The anchors span the parent's bottom edge from corner to corner. Size is added to that
        // span, so a width of 0 means the full width, while the height, with both anchors at Y 0,
        // is exactly BannerHeight. The bottom pivot makes the strip grow upwards.
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = UIWidgets.Bottom;
        banner.SizeDelta = new Vector2(0f, UIStyle.BannerHeight);
        banner.AnchoredPosition = Vector2.Zero;
        var strip = banner.SceneObject.AddComponent<UIImage>();
        strip.Color = UIStyle.Glass;
        UIWidgets.Label(banner.Transform, "Label", "AD", UIStyle.SmallSize, UIStyle.PaperFaint, UIWidgets.Centre, Vector2.Zero, BannerLabelBox);
        // The object is handed over rather than its image, so switching it off hides the label as
        // well.
        screen.m_BannerLine = banner.SceneObject;

        // The component sits on an object of its own beside the toast. On the toast it would be
        // inactive together with it, and could not run to bring the message back.
        var popUp = new SceneObject("Rewarded State Pop Up", panel).AddComponent<RewardedStatePopUp>();
        var toast = UIWidgets.Image(panel, "Toast", UIWidgets.Top, new Vector2(0f, -260f), ToastSize, UIStyle.Ink.WithAlpha(ToastAlpha), ImageShape.RoundedRectangle, ToastSize.Y * 0.5f);
        UIWidgets.Label(toast.Transform, "Message", "Reward not ready yet", UIStyle.BodySize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, ToastSize);
        // Switched off from the start, so the message is not on view before the pop-up, which
        // holds the toast as its container, turns it on.
        toast.SceneObject.SetActive(false);
        popUp.m_Container = toast.SceneObject;
        popUp.m_HideDelay = RewardPopUpDelay;
        screen.m_RewardStatePopup = popUp;
    }

    /// <summary>The level label in the middle and the player's coins on the right, along the top.</summary>
    private static void TopBar(Transform panel)
    {
        HudBuilder.LevelPill(panel, UIWidgets.Top, new Vector2(0f, -UIStyle.SafeTop));
        // Stands at the same anchor and offset as the coin pill of the play HUD, so the counter
        // does not jump when one screen gives way to the other. Change both together.
        HudBuilder.CurrencyPill(panel, UIWidgets.TopRight, new Vector2(-UIStyle.Margin, -UIStyle.SafeTop), PlayerDataType.PersistentData, autoUpdate: true, MenuCoinSpeed);
    }
}
