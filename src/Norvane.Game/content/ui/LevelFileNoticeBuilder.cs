/*
 * Builds the level edit notice once: ScreenShell supplies the frame and the fade, and Build hangs
 * a card with a tap area and three labels in its panel. The title and footnote are fixed texts,
 * while the problem label starts empty and is handed to the LevelFileNotice component to be
 * filled. A tap on the card calls that component's Clear.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>The card that tells why a level edit was not taken: a coral title over the loader's problem, low on the screen, clear of the top bar and the read-outs.</summary>
public static class LevelFileNoticeBuilder
{
    public const string Title = "LEVEL EDIT NOT TAKEN";
    public const string Footnote = "The last good version plays on.";

    private const float CardBottom = 260f;
    private const float CardAlpha = 0.92f;
    private const float TitleTop = 30f;
    private const float ProblemTop = 120f;
    private const float FootnoteBottom = 24f;

    /// <summary>
    /// Must stay above the three boxes: static fields are set in textual order, so a box declared
    /// earlier would read a CardSize of zero.
    /// </summary>
    private static readonly Vector2 CardSize = new(UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin, 520f);
    private static readonly Vector2 TitleBox = new(CardSize.X - 2f * UIStyle.Margin, 80f);
    /// <summary>
    /// The rows share the card's 520 without overlap: title 30 to 110 and problem 120 to 420 from
    /// the top, then the footnote from 436 to 496.
    /// </summary>
    private static readonly Vector2 ProblemBox = new(CardSize.X - 2f * UIStyle.Margin, 300f);
    private static readonly Vector2 FootnoteBox = new(CardSize.X - 2f * UIStyle.Margin, 60f);

    public static void Build()
    {
        var shell = ScreenShell.Create<LevelFileNotice>(nameof(LevelFileNotice), UISceneBuilder.NoticeOrder, out var notice).FadeInOut(notice);
        var card = UIWidgets.Image(shell.Panel.Transform, "Card", UIWidgets.Bottom, new Vector2(0f, CardBottom), CardSize,
            UIStyle.Ink.WithAlpha(CardAlpha), ImageShape.RoundedRectangle, UIStyle.CardCorner).Transform;
        UIWidgets.TapArea(card, "Close Area", notice.Clear);
        UIWidgets.Label(card, "Title", Title, UIStyle.HeadingSize, UIStyle.Coral, UIWidgets.Top, new Vector2(0f, -TitleTop), TitleBox);
        var problem = UIWidgets.Label(card, "Problem", string.Empty, UIStyle.SmallSize, UIStyle.PaperSoft, UIWidgets.Top,
            new Vector2(0f, -ProblemTop), ProblemBox);
        problem.Wrapping = true;
        notice.m_ProblemText = problem;
        UIWidgets.Label(card, "Footnote", Footnote, UIStyle.SmallSize, UIStyle.PaperFaint, UIWidgets.Bottom,
            new Vector2(0f, FootnoteBottom), FootnoteBox);
    }
}
