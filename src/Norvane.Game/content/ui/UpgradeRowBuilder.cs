using System.Numerics;
using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Game;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The upgrade shop of the tap-to-play screen: above the banner, a row of cards for the gun base (angle,
/// ball value, ropes) over a row for the shot data (damage, fire rate, range). Each card shows an icon,
/// the upgrade's name, the value and level of its next step and the cost with a coin; it is bright while
/// affordable, greyed with its cost in red while not, and says "MAX" at the last step. The cards follow
/// the coin balance every frame.
/// </summary>
internal static class UpgradeRowBuilder
{
    public const string MaxText = "MAX";

    private const int CardsPerRow = 3;
    private const float AreaGap = 24f;
    private const float RowGap = 24f;
    private const float CardHeight = 292f;
    private const float CardCorner = 40f;
    private const float Inset = 16f;
    private const float BadgeSize = 96f;
    private const float ValueSize = 56f;
    private const float NameSize = 40f;
    private const float LevelSize = 32f;
    private const float CostSize = 44f;
    private const float MinTextSize = 24f;
    private const float PillHeight = 68f;
    private const float PillCoinSize = 48f;
    private const float LevelAlpha = 0.85f;
    private const float VeilAlpha = 0.6f;

    private static readonly float RowWidth = UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin;
    private static readonly float CardWidth = (RowWidth - (CardsPerRow - 1) * UIStyle.Spacing) / CardsPerRow;
    private static readonly Vector2 RowSize = new(RowWidth, CardHeight);

    // Greying comes from the unaffordable state's veil, so the last step still reads bright beside its "MAX".
    private static readonly ColorBlock CardTints = ColorBlock.Default with { DisabledColor = Color.White };

    private static readonly UpgradeCardLook[] GunUpgrades =
    [
        new(PropertyBtn.AngleId, "ANGLE", UIStyle.Sky, UpgradeIcons.Angle),
        new(PropertyBtn.BallValueId, "BALL", UIStyle.Grape, UpgradeIcons.Ball),
        new(PropertyBtn.UpgradeRopeId, "ROPE", UIStyle.Mint, UpgradeIcons.Rope),
    ];

    private static readonly UpgradeCardLook[] ShotUpgrades =
    [
        new(RunnerShooterController.DamageId, "DAMAGE", UIStyle.Coral, UpgradeIcons.Bullet),
        new(RunnerShooterController.FireRateId, "FIRE RATE", UIStyle.Tangerine, UpgradeIcons.Clock),
        new(RunnerShooterController.RangeId, "RANGE", UIStyle.SkyDeep, UpgradeIcons.Target),
    ];

    /// <summary>Builds both rows on <paramref name="panel"/>; the click pops live under <paramref name="feedbacks"/>.</summary>
    public static void Build(Transform panel, Transform feedbacks)
    {
        var areaSize = new Vector2(RowWidth, 2f * CardHeight + RowGap);
        var area = UIWidgets.Image(panel, "Upgrades", UIWidgets.Bottom, new Vector2(0f, UIStyle.BannerHeight + AreaGap), areaSize, UIStyle.Invisible);
        // Catches the taps that miss a card, so shopping never starts the level by accident.
        area.RaycastTarget = true;
        Row(area.Transform, feedbacks, "Gun Upgrades", UIWidgets.Top, GunUpgrades);
        Row(area.Transform, feedbacks, "Shot Upgrades", UIWidgets.Bottom, ShotUpgrades);
    }

    private static void Row(Transform area, Transform feedbacks, string name, Vector2 anchor, UpgradeCardLook[] looks)
    {
        var row = UIWidgets.Rect(area, name, anchor, Vector2.Zero, RowSize);
        for (var i = 0; i < looks.Length; i++)
        {
            var x = (i - (looks.Length - 1) * 0.5f) * (CardWidth + UIStyle.Spacing);
            Card(row.Transform, feedbacks, looks[i], new Vector2(x, 0f));
        }
    }

    private static PropertyBtn Card(Transform row, Transform feedbacks, UpgradeCardLook look, Vector2 position)
    {
        var size = new Vector2(CardWidth, CardHeight);
        var holder = UIWidgets.Rect(row, look.Title + " Upgrade", UIWidgets.Centre, position, size);
        var drop = UIWidgets.Image(holder.Transform, "Drop", UIWidgets.Centre, new Vector2(0f, -UIStyle.ShadowDrop), size,
            UIWidgets.Darker(look.Color), ImageShape.RoundedRectangle, CardCorner);
        var face = UIWidgets.Fill(holder.Transform, "Face", look.Color, ImageShape.RoundedRectangle, CardCorner);
        face.RaycastTarget = true;
        var card = face.Transform;

        var badge = UIWidgets.Image(card, "Icon", UIWidgets.TopLeft, new Vector2(Inset, -Inset), new Vector2(BadgeSize, BadgeSize), UIStyle.Paper, ImageShape.Circle);
        look.DrawIcon(badge.Transform, UIStyle.Ink, look.Color);
        var valueBox = new Vector2(CardWidth - BadgeSize - 3f * Inset, BadgeSize);
        var value = Fitted(UIWidgets.Label(card, "Value", string.Empty, ValueSize, UIStyle.Paper, UIWidgets.TopRight, new Vector2(-Inset, -Inset), valueBox));

        var lineBox = new Vector2(CardWidth - 2f * Inset, NameSize + Inset * 0.5f);
        var nameTop = -(2f * Inset + BadgeSize) + Inset * 0.5f;
        var title = Fitted(UIWidgets.Label(card, "Name", look.Title, NameSize, UIStyle.Paper, UIWidgets.Top, new Vector2(0f, nameTop), lineBox));
        var level = UIWidgets.Label(card, "Level", string.Empty, LevelSize, UIStyle.Paper.WithAlpha(LevelAlpha), UIWidgets.Top,
            new Vector2(0f, nameTop - lineBox.Y), new Vector2(lineBox.X, LevelSize + Inset * 0.5f));

        var valid = State(card, "Valid", UIStyle.Glass, UIStyle.Paper, out var validCost);
        var invalid = State(card, "Invalid", UIStyle.Glass, UIStyle.Coral, out var invalidCost, veiled: true);
        var max = State(card, "Max", UIStyle.Gold, UIStyle.Ink, out var maxLabel, withCoin: false);
        maxLabel.Text = MaxText;

        var button = face.SceneObject.AddComponent<CoreButton>();
        button.Colors = CardTints;
        button.PressScale = UIStyle.PressScale;
        button.m_Type = CoreButton.Type.Shadowed;
        button.m_Shadow = drop;
        button.m_ShadowColor = drop.Color;
        button.m_ShadowDistance = new Vector2(0f, -UIStyle.ShadowDrop);
        button.m_ClickFeedback = UIWidgets.ClickPop(feedbacks, holder.Name, card, withSound: false);

        var upgrade = holder.SceneObject.AddComponent<IncrementalPropertyButton>();
        upgrade.m_PropertyId = look.PropertyId;
        upgrade.m_Btn = button;
        upgrade.m_Icons.Add(badge);
        upgrade.m_ValidState = valid;
        upgrade.m_InValidState = invalid;
        upgrade.m_MaxState = max;
        upgrade.m_CostTexts.AddRange([validCost, invalidCost]);
        upgrade.m_PropertyNameTexts.Add(title);
        upgrade.m_ValueTexts.Add(value);
        upgrade.m_LevelTexts.Add(level);
        upgrade.m_AutoUpdate = true;
        upgrade.m_PrettyValue = true;
        button.Clicked += upgrade.OnClick;
        return upgrade;
    }

    /// <summary>
    /// One state of a card: a pill along its bottom with a coin and the cost (or, without the coin, a word),
    /// over a greying veil when <paramref name="veiled"/>. Built off; the button picks the state to show.
    /// </summary>
    private static SceneObject State(Transform card, string name, Color pillColor, Color textColor, out TextLabel text, bool veiled = false, bool withCoin = true)
    {
        var state = UIWidgets.Stretch(card, name);
        if (veiled) UIWidgets.Fill(state.Transform, "Veil", UIStyle.InkSoft.WithAlpha(VeilAlpha), ImageShape.RoundedRectangle, CardCorner);
        var pillSize = new Vector2(CardWidth - 2f * Inset, PillHeight);
        var pill = UIWidgets.Image(state.Transform, "Cost", UIWidgets.Bottom, new Vector2(0f, Inset), pillSize, pillColor, ImageShape.RoundedRectangle, PillHeight * 0.5f);
        var textInset = withCoin ? PillCoinSize + Inset : 0f;
        if (withCoin) UIWidgets.Coin(pill.Transform, "Coin", UIWidgets.Left, new Vector2(Inset * 0.5f, 0f), PillCoinSize);
        text = Fitted(UIWidgets.Label(pill.Transform, "Amount", string.Empty, CostSize, textColor, UIWidgets.Right,
            new Vector2(-Inset, 0f), new Vector2(pillSize.X - textInset - Inset, PillHeight)));
        state.SceneObject.SetActive(false);
        return state.SceneObject;
    }

    /// <summary>Shrinks long texts ("1.25K", "FIRE RATE") to their box instead of spilling out of the card.</summary>
    private static TextLabel Fitted(TextLabel label)
    {
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = MinTextSize;
        label.BestFit = true;
        return label;
    }
}
