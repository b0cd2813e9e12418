using System.Numerics;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The notice that progress is not being kept: a dark card under the top bar with a coral badge, a title,
/// two lines on what it means and a close mark; a tap anywhere on the card closes it.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string Title = "PROGRESS NOT SAVED";
    public const string Explanation = "The save folder can't be written,\nso coins and levels won't be kept.";
    public const string CloseAreaName = "Close Area";

    // Long enough to read twice: it says the session will be lost. Moving on in the game closes it sooner.
    public const float HoldTime = 10f;

    private const float CardTop = 260f;
    private const float CardAlpha = 0.92f;
    private const float BadgeSize = 110f;
    private const float BadgeTextSize = 80f;
    // From the card's top edge down to each row's middle.
    private const float TitleCentre = 120f;
    private const float ExplanationCentre = 240f;
    private const float CloseInset = 24f;
    private const float CloseBoxSide = 80f;

    private static readonly Vector2 CardSize = new(UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin, 340f);
    private static readonly Vector2 TitleBox = new(CardSize.X - 2f * UIStyle.Margin, 90f);
    private static readonly Vector2 ExplanationBox = new(CardSize.X - 2f * UIStyle.Margin, 140f);

    public static void Build()
    {
        var shell = ScreenShell.Create<SaveProblemNotice>(nameof(SaveProblemNotice), UISceneBuilder.NoticeOrder, out var notice).FadeInOut(notice);
        notice.m_HoldTime = HoldTime;
        var card = UIWidgets.Image(shell.Panel.Transform, "Card", UIWidgets.Top, new Vector2(0f, -CardTop), CardSize,
            UIStyle.Ink.WithAlpha(CardAlpha), ImageShape.RoundedRectangle, UIStyle.CardCorner).Transform;
        shell.Pop(card);
        UIWidgets.TapArea(card, CloseAreaName, notice.OnClickClose);

        // Half over the card's top edge, as the dialogs' badges sit.
        var badge = UIWidgets.Image(card, "Badge", UIWidgets.Top, new Vector2(0f, BadgeSize * 0.5f), new Vector2(BadgeSize, BadgeSize), UIStyle.Coral, ImageShape.Circle);
        UIWidgets.Label(badge.Transform, "Mark", "!", BadgeTextSize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        UIWidgets.Label(card, "Title", Title, UIStyle.HeadingSize, UIStyle.Paper, UIWidgets.Top, new Vector2(0f, -TitleCentre + TitleBox.Y * 0.5f), TitleBox);
        UIWidgets.Label(card, "Explanation", Explanation, UIStyle.SmallSize, UIStyle.PaperSoft, UIWidgets.Top,
            new Vector2(0f, -ExplanationCentre + ExplanationBox.Y * 0.5f), ExplanationBox);
        UIWidgets.Label(card, "Close", "\u2715", UIStyle.SmallSize, UIStyle.PaperFaint, UIWidgets.TopRight,
            new Vector2(-CloseInset, -CloseInset), new Vector2(CloseBoxSide, CloseBoxSide));
    }
}
