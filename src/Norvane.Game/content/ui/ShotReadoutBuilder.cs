/*
 * Assembles the shot read-outs as scene objects and wires them to the components that hold on to
 * them. Build lays out the row, gives the value label of each chip to one ShootInfo, then calls
 * BuildWeaponSlider, which fills a WeaponSlider with its bar, badges and feedback player. Visible
 * pieces go under the panel and feedback players under a separate transform. No state stays here
 * once Build returns.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The shot read-outs under the top bar: three chips with the damage, fire rate and range, each popping
/// when its value changes, and below them the bar of progress from the weapon in hand to the next one.
/// </summary>
internal static class ShotReadoutBuilder
{
    /// <summary>
    /// A constant of its own because Bottom is one too and cannot read a component of the ChipSize
    /// vector.
    /// </summary>
    private const float ChipHeight = 116f;
    private static readonly Vector2 ChipSize = new(300f, ChipHeight);

    private const float ChipGap = 24f;
    private const float CaptionSize = 34f;
    private const float ValueSize = UIStyle.BodySize;
    private const float CaptionTop = 10f;
    private const float CaptionHeight = 44f;
    private const float ValueBottom = 6f;
    private const float ValueHeight = 66f;
    private const float ChipAlpha = 0.85f;
    private const float CaptionAlpha = 0.85f;
    private const float ChangePopScale = 1.18f;
    private const float ChangePopDuration = 0.3f;

    private static readonly Vector2 SliderSize = new(560f, 34f);
    private const float BadgeSize = 88f;
    private const float BadgeTextSize = 44f;
    private const float SliderCaptionSize = 30f;
    private const float SliderCaptionHeight = 40f;
    private const float WeaponPopScale = 1.25f;

    // Just under the pills of the top bar.
    private const float Top = UIStyle.SafeTop + UIStyle.PillHeight + UIStyle.Spacing;

    /// <summary>How far down from the top of the screen the read-outs reach, so that what shows below them keeps clear.</summary>
    public const float Bottom = Top + ChipHeight + UIStyle.Spacing + BadgeSize;

    /// <summary>
    /// Offsets count from the panel's top edge, so Bottom is a distance from the top of the screen
    /// only if the panel starts there. Each call adds a new set without looking for an earlier one.
    /// </summary>
    public static void Build(Transform panel, Transform feedbacks)
    {
        // 3 × 300 + 2 × 24 = 948, leaving 66 on either side of the 1080 reference width.
        var row = UIWidgets.Rect(panel, "Shoot Info", UIWidgets.Top, new Vector2(0f, -Top), new Vector2(3f * ChipSize.X + 2f * ChipGap, ChipSize.Y));
        var info = row.SceneObject.AddComponent<ShootInfo>();
        var step = ChipSize.X + ChipGap;
        info.m_DamageText = Chip(row.Transform, feedbacks, "Damage", "DAMAGE", UIStyle.Coral, -step);
        info.m_FireRateText = Chip(row.Transform, feedbacks, "Fire Rate", "FIRE RATE", UIStyle.Tangerine, 0f);
        info.m_RangeText = Chip(row.Transform, feedbacks, "Range", "RANGE", UIStyle.Sky, step);

        // With Top at 220 the slider starts at 220 + 116 + 28 = 364, and its height of 88 ends at
        // 452, the value of Bottom. Change both sums together.
        BuildWeaponSlider(panel, feedbacks, Top + ChipSize.Y + UIStyle.Spacing);
    }

    private static TextLabel Chip(Transform row, Transform feedbacks, string name, string caption, Color accent, float x)
    {
        // Half the height, 58, as the radius rounds the ends fully.
        var chip = UIWidgets.Image(row, name, UIWidgets.Centre, new Vector2(x, 0f), ChipSize, UIWidgets.Darker(accent).WithAlpha(ChipAlpha),
            ImageShape.RoundedRectangle, ChipSize.Y * 0.5f);
        UIWidgets.Label(chip.Transform, "Caption", caption, CaptionSize, UIStyle.Paper.WithAlpha(CaptionAlpha), UIWidgets.Top,
            new Vector2(0f, -CaptionTop), new Vector2(ChipSize.X, CaptionHeight));
        var value = UIWidgets.Label(chip.Transform, "Value", string.Empty, ValueSize, UIStyle.Paper, UIWidgets.Bottom,
            new Vector2(0f, ValueBottom), new Vector2(ChipSize.X, ValueHeight));
        var change = chip.SceneObject.AddComponent<ChangePop>();
        change.m_Label = value;
        // The target is the whole chip, so background, caption and value swell together.
        change.m_Feedback = Punch(feedbacks, name + " Change", chip.Transform, ChangePopScale, ChangePopDuration);
        return value;
    }

    private static void BuildWeaponSlider(Transform panel, Transform feedbacks, float top)
    {
        // 560 + 2 × 88 = 736, so the centred track ends exactly where the badges at either edge
        // begin.
        var holder = UIWidgets.Rect(panel, "Weapon Slider", UIWidgets.Top, new Vector2(0f, -top), new Vector2(SliderSize.X + 2f * BadgeSize, BadgeSize));
        var slider = holder.SceneObject.AddComponent<WeaponSlider>();
        var track = UIWidgets.Image(holder.Transform, "Track", UIWidgets.Centre, Vector2.Zero, SliderSize, UIStyle.Glass, ImageShape.RoundedRectangle, SliderSize.Y * 0.5f);
        var fill = UIWidgets.Fill(track.Transform, "Fill", UIStyle.Gold, ImageShape.RoundedRectangle, SliderSize.Y * 0.5f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        slider.m_Slider = fill;
        UIWidgets.Label(track.Transform, "Caption", "NEXT WEAPON", SliderCaptionSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero,
            new Vector2(SliderSize.X, SliderCaptionHeight));

        (slider.m_CurrentImage, slider.m_CurrentText) = Badge(holder.Transform, "Current Weapon", UIStyle.Mint, UIWidgets.Left);
        (slider.m_NextImage, slider.m_NextText) = Badge(holder.Transform, "Next Weapon", UIStyle.Grape, UIWidgets.Right);
        slider.m_EvolveFeedbacks = Punch(feedbacks, "Weapon Evolve", holder.Transform, WeaponPopScale, WeaponSlider.EvolveShowTime);
    }

    /// <summary>
    /// The anchor is also the pivot, so Left and Right set a badge flush inside the holder's edge
    /// without an offset.
    /// </summary>
    private static (UIImage, TextLabel) Badge(Transform holder, string name, Color color, Vector2 anchor)
    {
        var badge = UIWidgets.Image(holder, name, anchor, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), color, ImageShape.Circle);
        var text = UIWidgets.Label(badge.Transform, "Trigger", string.Empty, BadgeTextSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero,
            new Vector2(BadgeSize, BadgeSize));
        return (badge, text);
    }

    /// <summary>A swell of <paramref name="target"/> and back, on a player under <paramref name="feedbacks"/>, which stays on while screens hide.</summary>
    private static FeedbackPlayer Punch(Transform feedbacks, string name, Transform target, float scale, float duration)
    {
        var player = UIWidgets.Player(feedbacks, name);
        var pop = UIWidgets.Step<ScaleFeedback>(player);
        pop.Target = target;
        pop.To = new Vector3(scale, scale, 1f);
        // The curve is 0 at both ends and 1 halfway, so the scale peaks at half the duration: 0.15
        // seconds into a chip's 0.3.
        pop.Easing = UIWidgets.Bump();
        pop.Duration = duration;
        return player;
    }
}
