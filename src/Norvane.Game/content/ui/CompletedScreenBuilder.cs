using System.Globalization;
using System.Numerics;
using Norvane.Core;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Plugins.Pool;
using Norvane.Plugins.RewardAnimator;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The level-complete screen: the title, a card with the coins earned, the chance meter (a row of
/// multiplier zones with a needle swinging over them, the bonus, the claim and collect buttons), the
/// reward box with the next button, the coin counter at the top and the coins that fly to it.
/// </summary>
internal static class CompletedScreenBuilder
{
    public const string ClaimButtonName = "Claim Button";
    public const string CollectButtonName = "Collect Button";
    public const string NextButtonName = "Next Button";
    public const string CoinName = "Coin";

    // The zones from left to right, mirrored so the best one sits in the middle.
    private static readonly (int Value, Color Color)[] Zones =
    [
        (2, UIStyle.Sky), (3, UIStyle.Grape), (5, UIStyle.Tangerine), (3, UIStyle.Grape), (2, UIStyle.Sky),
    ];

    private const float TitleTextSize = 96f;
    private const float StarsSize = 150f;
    private const float CallToActionPulse = 1.04f;
    private const float ClaimTextSize = 72f;
    private const float ZoneTextSize = 64f;

    // Darker than the other dialogs' scrim: the meter's small labels must read over any part of the track.
    private static readonly Color Veil = UIStyle.Ink.WithAlpha(0.82f);

    // The counter counts the reward in under a second (its routine runs to 1.1), before the last coin lands.
    private const float CounterSpeed = 1.25f;

    private const int RewardCoinCount = 10;
    private const float RewardCoinSize = 96f;
    private const float SpawnRadius = 110f;
    private const float DriftSpeed = 3f;
    private const float FlightSpeed = 1.6f;
    private const float AmountCountSpeed = 1.5f;
    private const float BeforeSpawnDelay = 0.25f;
    private const float CoinPeakScale = 1.3f;
    private const float CoinLandScale = 0.7f;
    private const float BumpGrowth = 0.15f;
    private const float BumpDuration = 0.15f;

    // The needle rises a little towards the middle of its swing, in screen pixels.
    private const float NeedleLift = 10f;
    private const float NeedleInset = 30f;

    // Heights in reference pixels: the dialog's rows from its centre, the card's from its edges (the coin from its centre), the meter's from its centre.
    private const float StarsY = 650f;
    private const float TitleY = 500f;
    private const float CardY = 220f;
    private const float CardLineInset = 40f;
    private const float EarnedCoinY = 10f;
    private const float CardAmountInset = 30f;
    private const float MeterY = -330f;
    private const float ZonesY = 230f;
    private const float BonusTitleY = 100f;
    private const float BonusAmountY = 15f;
    private const float ClaimY = -150f;
    private const float CollectY = -320f;
    private const float RewardBoxY = -430f;

    private static readonly Vector2 TitleBox = new(1000f, 170f);
    private static readonly Vector2 StarsBox = new(1000f, 170f);
    private static readonly Vector2 CardSize = new(820f, 380f);
    private static readonly Vector2 CardLineBox = new(760f, 110f);
    private const float EarnedCoinSize = 120f;
    private static readonly Vector2 MeterSize = new(1000f, 700f);
    private static readonly Vector2 ZoneSize = new(180f, 130f);
    private static readonly Vector2 ZoneFramePadding = new(30f, 30f);
    private static readonly Vector2 NeedleSize = new(40f, 190f);
    private static readonly Vector2 NeedleBarSize = new(16f, 178f);
    private static readonly Vector2 NeedleShadeSize = new(28f, 190f);
    private static readonly Vector2 NeedleTouch = new(8f, 100f);
    private const float KnobSize = 60f;
    private const float KnobFaceSize = 34f;
    private static readonly Vector2 LineBox = new(900f, 120f);
    private static readonly Vector2 ButtonSize = new(UIStyle.ButtonWidth, UIStyle.ButtonHeight);
    private static readonly Vector2 CollectSize = new(560f, 130f);

    // Where the claim and collect labels meet, so "CLAIM x" + "5" and "COLLECT" + "+125" read as one line.
    private const float ClaimSplit = 140f;
    private const float ClaimGap = 2f;
    private const float CollectSplit = 30f;
    private const float CollectGap = 18f;

    public static CompletedScreen Build()
    {
        var shell = ScreenShell.Create<CompletedScreen>(nameof(CompletedScreen), UISceneBuilder.DialogOrder, out var screen).FadeInOut(screen).ShowSound(SoundCues.LevelComplete).ShowHaptic(HapticCues.LevelComplete);
        var panel = shell.Panel.Transform;
        UIWidgets.Fill(panel, "Scrim", Veil).RaycastTarget = true;
        screen.m_CurrencyBar = HudBuilder.CurrencyPill(panel, UIWidgets.TopRight, new Vector2(-UIStyle.Margin, -UIStyle.SafeTop),
            PlayerDataType.PersistentData, autoUpdate: false, CounterSpeed);

        var dialog = UIWidgets.Stretch(panel, "Dialog").Transform;
        shell.Pop(dialog);
        UIWidgets.ShadowedLabel(dialog, "Stars", "\u2605\u2605\u2605", StarsSize, UIStyle.Gold, UIWidgets.Centre, new Vector2(0f, StarsY), StarsBox);
        UIWidgets.ShadowedLabel(dialog, "Title", "LEVEL COMPLETE", TitleTextSize, UIStyle.Paper, UIWidgets.Centre, new Vector2(0f, TitleY), TitleBox);
        var (earnedCoin, amount) = EarnedCard(dialog);
        screen.m_ChanceMeter = Meter(dialog, shell.Feedbacks);
        screen.m_RewardBox = RewardBox(dialog, shell.Feedbacks, screen);

        var counterCoin = screen.m_CurrencyBar.Transform.Find(CoinName)!.SceneObject;
        screen.m_RewardAnimator = CoinFlight(panel, shell.Feedbacks, earnedCoin, counterCoin, amount, screen.m_CurrencyBar.Transform);

        // The authored binding: prototype builds fly the coins once the screen is in; other builds ignore it.
        shell.ShowFeedback!.Completed += screen.StartRewardAndWait;
        return screen;
    }

    /// <summary>A white card with the level's coins: the coin the reward bursts from and the amount counting up.</summary>
    private static (SceneObject Coin, TextLabel Amount) EarnedCard(Transform dialog)
    {
        var card = UIWidgets.Image(dialog, "Card", UIWidgets.Centre, new Vector2(0f, CardY), CardSize, UIStyle.Paper, ImageShape.RoundedRectangle, UIStyle.CardCorner);
        UIWidgets.Label(card.Transform, "Earned", "COINS EARNED", UIStyle.HeadingSize, UIStyle.InkSoft, UIWidgets.Top, new Vector2(0f, -CardLineInset), CardLineBox);
        var coin = UIWidgets.Coin(card.Transform, CoinName, UIWidgets.Centre, new Vector2(0f, EarnedCoinY), EarnedCoinSize);
        var amount = UIWidgets.Label(card.Transform, "Amount", string.Empty, UIStyle.AmountSize, UIStyle.GoldDeep, UIWidgets.Bottom, new Vector2(0f, CardAmountInset), CardLineBox);
        return (coin.SceneObject, amount);
    }

    /// <summary>The chance meter; its container stays off until the meter is set up.</summary>
    private static ChanceMeter Meter(Transform dialog, Transform feedbacks)
    {
        var holder = UIWidgets.Rect(dialog, "Chance Meter", UIWidgets.Centre, new Vector2(0f, MeterY), MeterSize);
        var meter = holder.SceneObject.AddComponent<ChanceMeter>();
        var container = UIWidgets.Stretch(holder.Transform, "Container").Transform;
        meter.m_Container = container.SceneObject;
        meter.m_PrettyValue = true;

        var rowWidth = ZoneSize.X * Zones.Length;
        var frameSize = new Vector2(rowWidth, ZoneSize.Y) + ZoneFramePadding;
        var frame = UIWidgets.Image(container, "Zones", UIWidgets.Centre, new Vector2(0f, ZonesY), frameSize, UIStyle.Glass, ImageShape.RoundedRectangle, frameSize.Y * 0.5f);
        for (var i = 0; i < Zones.Length; i++)
        {
            var (value, color) = Zones[i];
            var x = (i + 0.5f) * ZoneSize.X - rowWidth * 0.5f;
            var zone = UIWidgets.Image(frame.Transform, "Zone x" + value, UIWidgets.Centre, new Vector2(x, 0f), ZoneSize, color);
            UIWidgets.Label(zone.Transform, "Label", "x" + value, ZoneTextSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, ZoneSize);
            var area = zone.SceneObject.AddComponent<BoxCollider2D>();
            area.FitToRect();
            meter.m_Multipliers.Add(new Multiplier { m_Collider = area, m_Value = value });
        }
        var reach = rowWidth * 0.5f - NeedleInset;
        meter.m_StartPos = UIWidgets.Rect(frame.Transform, "Start", UIWidgets.Centre, new Vector2(-reach, 0f), Vector2.Zero).Transform;
        meter.m_EndPos = UIWidgets.Rect(frame.Transform, "End", UIWidgets.Centre, new Vector2(reach, 0f), Vector2.Zero).Transform;
        var needle = Needle(frame.Transform, -reach);
        meter.m_Indicator = needle.Transform;
        meter.m_SelectorCollisionEmitter = needle.SceneObject.AddComponent<CollisionEmitter>();
        meter.m_IndicatorCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, NeedleLift), new CurveKey(1f, 0f));

        UIWidgets.Label(container, "Bonus", "BONUS", UIStyle.SmallSize, UIStyle.PaperSoft, UIWidgets.Centre, new Vector2(0f, BonusTitleY), LineBox);
        var bonus = UIWidgets.Label(container, "Bonus Reward", "+0", UIStyle.AmountSize, UIStyle.Gold, UIWidgets.Centre, new Vector2(0f, BonusAmountY), LineBox);
        meter.m_BonusRewardText = bonus;
        meter.m_OnChangeValueFeedback = Bump(feedbacks, "Bonus Bump", bonus.Transform);

        var claim = UIWidgets.Button(container, feedbacks, ClaimButtonName, "CLAIM x", UIStyle.Mint, UIWidgets.Centre, new Vector2(0f, ClaimY), ButtonSize,
            meter.OnBtnClickRewardClaim, ClaimTextSize);
        claim.IsDefault = true;
        UIWidgets.Pulse(claim.Transform.Parent!, CallToActionPulse);
        meter.m_RewardMultiplierText = SplitLabel(claim.Transform, ButtonSize, ClaimSplit, ClaimGap, ClaimTextSize,
            ChanceMeter.DefaultMultiplyValue.ToString(CultureInfo.InvariantCulture));
        meter.m_BtnClaim = claim;

        var collect = FlatButton(container, CollectButtonName, "COLLECT", UIStyle.Glass, new Vector2(0f, CollectY), CollectSize, meter.OnBtnClickRewardCollect);
        meter.m_RewardText = SplitLabel(collect.Transform, CollectSize, CollectSplit, CollectGap, UIStyle.BodySize, "+0");
        meter.m_BtnCollect = collect;

        container.SceneObject.SetActive(false);
        return meter;
    }

    /// <summary>A white needle with a knob, standing on the meter's start; its narrow 2D body is what enters the zones.</summary>
    private static UIRect Needle(Transform row, float startX)
    {
        var needle = UIWidgets.Rect(row, "Needle", UIWidgets.Centre, new Vector2(startX, 0f), NeedleSize);
        UIWidgets.Image(needle.Transform, "Shade", UIWidgets.Centre, Vector2.Zero, NeedleShadeSize, UIStyle.Ink, ImageShape.RoundedRectangle, NeedleShadeSize.X * 0.5f);
        UIWidgets.Image(needle.Transform, "Bar", UIWidgets.Centre, Vector2.Zero, NeedleBarSize, UIStyle.Paper, ImageShape.RoundedRectangle, NeedleBarSize.X * 0.5f);
        var knob = UIWidgets.Image(needle.Transform, "Knob", UIWidgets.Centre, new Vector2(0f, NeedleSize.Y * 0.5f), new Vector2(KnobSize, KnobSize), UIStyle.Ink, ImageShape.Circle);
        UIWidgets.Image(knob.Transform, "Face", UIWidgets.Centre, Vector2.Zero, new Vector2(KnobFaceSize, KnobFaceSize), UIStyle.Gold, ImageShape.Circle);
        var touch = needle.SceneObject.AddComponent<BoxCollider2D>();
        touch.Size = NeedleTouch;
        needle.SceneObject.AddComponent<Rigidbody2D>();
        return needle;
    }

    /// <summary>Shown once the reward has played (prototype builds) or at once (launch builds): the button to the next level.</summary>
    private static SceneObject RewardBox(Transform dialog, Transform feedbacks, CompletedScreen screen)
    {
        var box = UIWidgets.Rect(dialog, "Reward Box", UIWidgets.Centre, new Vector2(0f, RewardBoxY), ButtonSize);
        UIWidgets.PopOnEnable(box.Transform);
        var next = UIWidgets.Button(box.Transform, feedbacks, NextButtonName, "NEXT", UIStyle.Mint, UIWidgets.Centre, Vector2.Zero, ButtonSize, screen.OnClickNextBtn);
        next.IsDefault = true;
        UIWidgets.Pulse(next.Transform.Parent!, CallToActionPulse);
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>
    /// The coins that burst from the earned coin and fly to the counter's coin, drawn over everything else,
    /// and the earned amount's count-up.
    /// </summary>
    private static RewardAnimator CoinFlight(Transform panel, Transform feedbacks, SceneObject spawn, SceneObject target, TextLabel amount, Transform counter)
    {
        var holder = UIWidgets.Stretch(panel, "Reward Coins").SceneObject;
        var pool = holder.AddComponent<ObjectPooler>();
        pool.ObjectToPool = new Template("Reward Coin", coin =>
        {
            UIRect.Of(coin).SizeDelta = new Vector2(RewardCoinSize, RewardCoinSize);
            UIWidgets.Coin(coin.Transform, "Icon", UIWidgets.Centre, Vector2.Zero, RewardCoinSize);
        });
        pool.PoolSize = RewardCoinCount;
        pool.m_PoolParent = holder.Transform;

        var animator = holder.AddComponent<RewardAnimator>();
        animator.m_SpawnPoint = spawn;
        animator.m_TargetPoint = target;
        animator.m_Pool = pool;
        animator.m_CurrencyAmountText = amount;
        animator.m_PrettyValue = true;
        animator.m_SpawnRadius = SpawnRadius;
        animator.m_ScaleCurve = new Curve(new CurveKey(0f, 1f), new CurveKey(0.5f, CoinPeakScale), new CurveKey(1f, CoinLandScale));
        animator.m_MoveRadiusSpeed = DriftSpeed;
        animator.m_MoveTargetSpeed = FlightSpeed;
        animator.m_CurrencyUpdateSpeed = AmountCountSpeed;
        animator.m_BeforeSpawnDelay = BeforeSpawnDelay;
        animator.m_SpawnFeedbacks = Bump(feedbacks, "Spawn Bump", spawn.Transform);
        animator.m_ReachTargetFeedback = Bump(feedbacks, "Counter Bump", counter);
        return animator;
    }

    /// <summary>A flat rounded button whose one object carries the press, so hiding the button hides all of it.</summary>
    private static CoreButton FlatButton(Transform parent, string name, string text, Color color, Vector2 position, Vector2 size, Action onClick)
    {
        var face = UIWidgets.Image(parent, name, UIWidgets.Centre, position, size, color, ImageShape.RoundedRectangle, size.Y * 0.5f);
        face.RaycastTarget = true;
        UIWidgets.Label(face.Transform, "Label", text, UIStyle.BodySize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, size);
        var button = face.SceneObject.AddComponent<CoreButton>();
        button.PressScale = UIStyle.PressScale;
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// Ends the button's own label at <paramref name="split"/> and adds a second one starting just after it,
    /// for the figure the game writes; returns the second.
    /// </summary>
    private static TextLabel SplitLabel(Transform face, Vector2 size, float split, float gap, float textSize, string figure)
    {
        var half = size.X * 0.5f;
        var fixedPart = face.Find("Label")!.SceneObject.GetComponent<TextLabel>()!;
        fixedPart.Alignment = Alignment.MiddleRight;
        var fixedRect = UIRect.Of(fixedPart.SceneObject);
        fixedRect.SizeDelta = new Vector2(half + split, size.Y);
        fixedRect.AnchoredPosition = new Vector2((split - half) * 0.5f, 0f);

        var start = split + gap;
        var figureLabel = UIWidgets.Label(face, "Figure", figure, textSize, UIStyle.Paper, UIWidgets.Centre, new Vector2((start + half) * 0.5f, 0f),
            new Vector2(half - start, size.Y));
        figureLabel.Alignment = Alignment.MiddleLeft;
        return figureLabel;
    }

    /// <summary>A quick grow-and-back of <paramref name="target"/>.</summary>
    private static FeedbackPlayer Bump(Transform feedbacks, string name, Transform target)
    {
        var player = UIWidgets.Player(feedbacks, name);
        UIWidgets.Punch(player, target, BumpGrowth, BumpDuration);
        return player;
    }
}
