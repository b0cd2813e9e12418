/*
 * Builds the whole shop once from ShopData: background, top row, preview, and for each category a
 * tab button with its own content. Build calls Group for a category, Group cuts the items into
 * pages through Page and Card, and Pager then adds arrows and a dot for each page it finds in the
 * carousel. The builder makes objects and fills the fields of ShopScreen, ShopGroup, ShopCarousel,
 * ShopItemCard and the others; reacting to taps is left to those components. Lengths named Top are
 * measured down from the top edge, so they are negated when used as positions.
 */
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Content;

/// <summary>
/// The shop, opened from the tap-to-play screen: along the top the close button, the title and the coins;
/// a preview of the runner and gun base in the looks worn; a tab for each category; and under it that
/// category's cards, four to a page, with arrows and dots to slide between the pages.
/// </summary>
internal static class ShopScreenBuilder
{
    public const string OpenButtonText = "SHOP";

    /// <summary>
    /// CardHeight divides by a fixed 2 rows, which is this count over CardsPerRow, so a change to
    /// either number has to be carried over there.
    /// </summary>
    private const int CardsPerPage = 4;
    private const int CardsPerRow = 2;
    private const float MenuCoinSpeed = 0.2f;
    private const float TitleTop = 60f;
    private const float PreviewTop = 230f;
    private const float PreviewHeight = 440f;
    private const float PreviewFigure = 300f;
    private const float PreviewFigureX = 240f;
    private const float PreviewFigureY = 20f;
    private const float PreviewNameY = 36f;
    /// <summary>
    /// The bands from the top are: preview 230 to 670, tabs 700 to 830, pages 870 to 1630.
    /// </summary>
    private const float TabsTop = 700f;
    private const float TabHeight = 130f;
    private const float TabGap = 24f;
    private const float UnderlineHeight = 12f;
    private const float UnderlineWidth = 220f;
    private const float PagesTop = 870f;
    private const float PagesHeight = 760f;
    /// <summary>
    /// Measured from the bottom edge, unlike the bands above it. The pager takes 90 to 220 from
    /// there, so it stays clear of the pages, which end at 1630, on a canvas at least 1850 high.
    /// </summary>
    private const float PagerBottom = 90f;
    private const float PagerHeight = 130f;
    private const float ArrowWidth = 200f;
    private const float DotSize = 30f;
    /// <summary>
    /// In degrees; the next arrow uses the same chevron with the sign turned round.
    /// </summary>
    private const float LeftTurn = 90f;
    private const float DotGap = 26f;
    private const float CardCorner = 44f;
    private const float CardFigure = 150f;
    private const float CardFigureTop = 12f;
    private const float CardInset = 20f;
    private const float CardTitleSize = 44f;
    private const float CardButtonHeight = 104f;
    private const float CardButtonText = 46f;
    private const float CardButtonMinText = 30f;
    private const float CardCoinSize = 56f;
    private const float LockSize = 60f;
    private const float BadgeSize = 68f;
    private const float CloseSize = 130f;
    private const float OpenButtonWidth = 250f;
    private const float VeilAlpha = 0.55f;
    private const float DotAlpha = 0.35f;
    /// <summary>
    /// An opacity for the padlock's shackle, not the colour of the same name in UIStyle.
    /// </summary>
    private const float PaperSoft = 0.8f;
    private const float DearAlpha = 0.55f;

    /// <summary>
    /// Two cards and one Spacing fill the width between the margins exactly; the height below does
    /// the same for two rows in PagesHeight.
    /// </summary>
    private static readonly float CardWidth = (UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin - UIStyle.Spacing) / CardsPerRow;
    private static readonly float CardHeight = (PagesHeight - UIStyle.Spacing) / 2f;
    private static readonly Vector2 Chevron = new(56f, 16f);
    /// <summary>
    /// A page takes the full reference width, margins included, so its neighbours in the row begin
    /// just beyond the screen's edges at that width.
    /// </summary>
    private static readonly Vector2 PageSize = new(UIStyle.ReferenceResolution.X, PagesHeight);

    // The card's own colours show in every state; the button's grey disabled tint would hide them.
    private static readonly ColorBlock CardTints = ColorBlock.Default with { DisabledColor = Color.White };

    /// <summary>
    /// The order here is the order of the tabs from left to right and of the entries in the
    /// screen's m_Groups.
    /// </summary>
    private static readonly (string Category, string Title)[] Groups =
    [
        (ShopCategories.Runner, "RUNNER"),
        (ShopCategories.Gun, "GUN"),
    ];

    /// <summary>The tap-to-play screen's button that opens the shop.</summary>
    public static CoreButton OpenButton(Transform panel, Transform feedbacks, Vector2 anchor, Vector2 position) =>
        UIWidgets.Button(panel, feedbacks, "Shop Button", OpenButtonText, UIStyle.Grape, anchor, position,
            new Vector2(OpenButtonWidth, UIStyle.PillHeight), () => ShopScreen.Instance?.OnClickOpenBtn(), UIStyle.BodySize);

    /// <summary>
    /// The caller picks the sort order, and with it which screens the shop covers. ShopData should
    /// be loaded by this time, since the cards are made here and nowhere else in this builder.
    /// </summary>
    public static void Build(int sortOrder)
    {
        // Slide adds its moves to the show and hide feedbacks that FadeInOut creates, so the two
        // calls cannot be swapped.
        var shell = ScreenShell.Create<ShopScreen>(nameof(ShopScreen), sortOrder, out var screen).FadeInOut(screen).Slide();
        var panel = shell.Panel.Transform;
        // Takes the taps that miss a button, so they do not reach a screen drawn below.
        UIWidgets.Fill(panel, "Background", UIStyle.SkyDeep).RaycastTarget = true;
        UIWidgets.Image(panel, "Bubble", UIWidgets.Centre, new Vector2(420f, 620f), new Vector2(640f, 640f), UIStyle.Haze, ImageShape.Circle);
        UIWidgets.Image(panel, "Bubble Low", UIWidgets.Centre, new Vector2(-460f, -700f), new Vector2(700f, 700f), UIStyle.Haze, ImageShape.Circle);

        UIWidgets.Button(panel, shell.Feedbacks, "Close Button", "\u2715", UIStyle.Coral, UIWidgets.TopLeft, new Vector2(UIStyle.Margin, -TitleTop),
            new Vector2(CloseSize, CloseSize), screen.OnClickCloseBtn);
        UIWidgets.ShadowedLabel(panel, "Title", "SHOP", UIStyle.HeadingSize * 1.5f, UIStyle.Paper, UIWidgets.Top, new Vector2(0f, -TitleTop), new Vector2(400f, CloseSize));
        // Half the difference in height moves the pill down until its middle is level with that of
        // the close button.
        HudBuilder.CurrencyPill(panel, UIWidgets.TopRight, new Vector2(-UIStyle.Margin, -TitleTop - (CloseSize - UIStyle.PillHeight) * 0.5f),
            PlayerDataType.PersistentData, autoUpdate: true, MenuCoinSpeed);

        Preview(panel);
        var shop = ShopData.Instance;
        // Takes off a single TabGap, which is right for two tabs; n tabs have n - 1 gaps between
        // them.
        var tabWidth = (UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin - TabGap) / Groups.Length;
        for (var g = 0; g < Groups.Length; g++)
        {
            var (category, title) = Groups[g];
            var x = UIStyle.Margin + g * (tabWidth + TabGap);
            // Without shop data the list is empty, and the category still gets its tab but no
            // pages or dots. Items that are not a LookItem are dropped, because a card needs a
            // look to draw.
            var items = shop?.GetCategoryItems(category).OfType<LookItem>().ToList() ?? [];
            screen.m_Groups.Add(Group(panel, shell.Feedbacks, screen, title, new Vector2(x, -TabsTop), tabWidth, items, category == ShopCategories.Gun));
        }
    }

    /// <summary>
    /// The figures and the name labels are only placed here and handed to ShopPreview. The names
    /// start empty, and each shares its x offset with its figure so that it stands under it.
    /// </summary>
    private static void Preview(Transform panel)
    {
        var size = new Vector2(UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin, PreviewHeight);
        var card = UIWidgets.Image(panel, "Preview", UIWidgets.Top, new Vector2(0f, -PreviewTop), size, UIStyle.Glass, ImageShape.RoundedRectangle, UIStyle.CardCorner);
        var preview = card.SceneObject.AddComponent<ShopPreview>();
        preview.m_Runner = LookFigures.Runner(card.Transform, "Runner", UIWidgets.Centre, new Vector2(-PreviewFigureX, PreviewFigureY), PreviewFigure);
        preview.m_Gun = LookFigures.Gun(card.Transform, "Gun", UIWidgets.Centre, new Vector2(PreviewFigureX, PreviewFigureY), PreviewFigure);
        var nameBox = new Vector2(size.X * 0.5f, UIStyle.BodySize);
        preview.m_RunnerName = UIWidgets.Label(card.Transform, "Runner Name", string.Empty, UIStyle.BodySize, UIStyle.Paper, UIWidgets.Bottom,
            new Vector2(-PreviewFigureX, PreviewNameY), nameBox);
        preview.m_GunName = UIWidgets.Label(card.Transform, "Gun Name", string.Empty, UIStyle.BodySize, UIStyle.Paper, UIWidgets.Bottom,
            new Vector2(PreviewFigureX, PreviewNameY), nameBox);
    }

    /// <summary>A category: its tab button over its one tab, the carousel of its cards with their pager.</summary>
    private static ShopGroup Group(Transform panel, Transform feedbacks, ShopScreen screen, string title, Vector2 tabPosition, float tabWidth,
        List<LookItem> items, bool isGun)
    {
        var group = new SceneObject(title + " Group", panel).AddComponent<ShopGroup>();
        var content = UIWidgets.Stretch(panel, title + " Content");
        // Holds the pages and the pager together, so switching this one object hides the whole
        // category. The tab button is a child of the panel instead and stays visible.
        group.m_Container = content.SceneObject;

        // The handler captures this group, so each tab opens its own.
        group.m_Button = UIWidgets.Button(panel, feedbacks, title + " Tab", title, UIStyle.Sky, UIWidgets.TopLeft, tabPosition,
            new Vector2(tabWidth, TabHeight), () => screen.ShowGroup(group), UIStyle.BodySize);
        var underline = UIWidgets.Image(group.m_Button.Transform, "Selected", UIWidgets.Bottom, new Vector2(0f, UIStyle.Spacing * 0.5f),
            new Vector2(UnderlineWidth, UnderlineHeight), UIStyle.Gold, ImageShape.RoundedRectangle, UnderlineHeight * 0.5f);
        // A pair of players that switch the same underline on and off; the group gets both to mark
        // whether it is selected.
        group.m_BtnShowFeedback = Switch(feedbacks, title + " Selected", underline.SceneObject, ActivationChange.Activate);
        group.m_BtnHideFeedback = Switch(feedbacks, title + " Unselected", underline.SceneObject, ActivationChange.Deactivate);

        // The group's only tab. Its container is the pages' view, while the pager lies outside it,
        // directly under the content.
        var tab = new SceneObject(title + " Cards", content.Transform).AddComponent<ShopTab>();
        var view = UIWidgets.Rect(content.Transform, title + " Pages View", UIWidgets.TopLeft, new Vector2(0f, -PagesTop), PageSize);
        tab.m_Container = view.SceneObject;
        group.m_Tabs.Add(tab);

        var carousel = view.SceneObject.AddComponent<ShopCarousel>();
        var pages = UIWidgets.Rect(view.Transform, "Pages", UIWidgets.TopLeft, Vector2.Zero, PageSize);
        // One row of page-sized cells: the grid sets the pages side by side, so Page gives them a
        // size but no position.
        var grid = pages.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PageSize;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        pages.SceneObject.AddComponent<UIRectTween>();
        carousel.m_PageContainer = pages;
        carousel.m_PageGrid = grid;
        // Ten items give starts 0, 4 and 8, so pages 0, 1 and 2 hold four, four and two cards. An
        // empty list makes no page at all.
        for (var first = 0; first < items.Count; first += CardsPerPage)
            carousel.m_Pages.Add(Page(pages.Transform, feedbacks, items.Skip(first).Take(CardsPerPage).ToList(), isGun, first / CardsPerPage));
        // Called after the loop, when the carousel's page list is complete; Pager below reads the
        // same list for its dots.
        carousel.SetScrollRectWidth();
        Pager(content.Transform, feedbacks, carousel, title);
        return group;
    }

    /// <summary>
    /// A player with a single step that changes the target's active state as it starts.
    /// </summary>
    private static FeedbackPlayer Switch(Transform feedbacks, string name, SceneObject target, ActivationChange change)
    {
        var player = UIWidgets.Player(feedbacks, name);
        var step = UIWidgets.Step<SetActiveFeedback>(player);
        step.Target = target;
        step.AtStart = change;
        return player;
    }

    private static ShopCarouselPage Page(Transform pages, Transform feedbacks, List<LookItem> items, bool isGun, int index)
    {
        var page = new SceneObject("Page " + index, pages).AddComponent<UIRect>();
        page.SetSize(PageSize);
        for (var i = 0; i < items.Count; i++)
        {
            var column = i % CardsPerRow;
            var row = i / CardsPerRow;
            // Cards fill from the top left, row by row. Card 3 has column 1 and row 1, one card
            // and one Spacing to the right and down; its far edges meet the right margin and the
            // page's bottom.
            var position = new Vector2(UIStyle.Margin + column * (CardWidth + UIStyle.Spacing), -row * (CardHeight + UIStyle.Spacing));
            Card(page.Transform, feedbacks, items[i], isGun, position);
        }
        return page.SceneObject.AddComponent<ShopCarouselPage>();
    }

    private static void Card(Transform page, Transform feedbacks, LookItem item, bool isGun, Vector2 position)
    {
        var size = new Vector2(CardWidth, CardHeight);
        var holder = UIWidgets.Rect(page, item.m_Title + " Card", UIWidgets.TopLeft, position, size);
        // Made before the face and shifted down by ShadowDrop, so just its lower rim shows as the
        // card's thickness.
        UIWidgets.Image(holder.Transform, "Drop", UIWidgets.Centre, new Vector2(0f, -UIStyle.ShadowDrop), size, UIWidgets.Darker(UIStyle.Paper), ImageShape.RoundedRectangle, CardCorner);
        var face = UIWidgets.Fill(holder.Transform, "Face", UIStyle.Paper, ImageShape.RoundedRectangle, CardCorner);
        face.RaycastTarget = true;
        var figure = isGun
            ? LookFigures.Gun(face.Transform, "Figure", UIWidgets.Top, new Vector2(0f, -CardFigureTop), CardFigure)
            : LookFigures.Runner(face.Transform, "Figure", UIWidgets.Top, new Vector2(0f, -CardFigureTop), CardFigure);
        // Colours the figure once, as a card stays with the same item.
        figure.Show(item);
        UIWidgets.Label(face.Transform, "Name", item.m_Title, CardTitleSize, UIStyle.Ink, UIWidgets.Top,
            new Vector2(0f, -(CardFigureTop + CardFigure)), new Vector2(CardWidth - 2f * CardInset, CardTitleSize * 1.3f));

        var card = holder.SceneObject.AddComponent<ShopItemCard>();
        card.m_Item = item;
        // Its place in the order matters: added after the figure and name it dims them, and added
        // before the button and badge it leaves those clear.
        var veil = UIWidgets.Fill(face.Transform, "Veil", UIStyle.InkSoft.WithAlpha(VeilAlpha), ImageShape.RoundedRectangle, CardCorner);
        card.m_Veil = veil.SceneObject;

        var buttonSize = new Vector2(CardWidth - 2f * CardInset, CardButtonHeight);
        // Raised by ShadowDrop on top of the inset, which leaves room for the button's own drop.
        // The label is empty here and its text is left to the card.
        var button = UIWidgets.Button(face.Transform, feedbacks, item.m_Title + " Action", string.Empty, UIStyle.Mint, UIWidgets.Bottom,
            new Vector2(0f, CardInset + UIStyle.ShadowDrop), buttonSize, card.OnClick, CardButtonText);
        button.Colors = CardTints;
        card.m_Button = button;
        card.m_ButtonFace = button.SceneObject.GetComponent<UIImage>();
        // Built while the screen's content is off, so the search must look at inactive pieces too.
        card.m_ButtonLabel = button.GetComponentInChildren<TextLabel>(includeInactive: true);
        // The text may shrink from 46 down to 30 to fit the button. If no label is found, the
        // sizing is skipped.
        if (card.m_ButtonLabel is { } label)
        {
            label.MaxFontSize = CardButtonText;
            label.MinFontSize = CardButtonMinText;
            label.BestFit = true;
        }
        // The drop and the function that derives its tint go to the card together, so the drop can
        // follow when the face changes colour.
        card.m_ButtonDrop = button.m_Shadow;
        card.m_DropTint = UIWidgets.DropTint;
        // The coin and the padlock take the same place, 40 from the button's left, so showing both
        // at once would make them overlap.
        card.m_Coin = UIWidgets.Coin(button.Transform, "Coin", UIWidgets.Left, new Vector2(CardInset * 2f, 0f), CardCoinSize).SceneObject;
        card.m_Lock = Lock(button.Transform);
        var badge = UIWidgets.Image(face.Transform, "Equipped Badge", UIWidgets.TopRight, new Vector2(-CardInset, -CardInset), new Vector2(BadgeSize, BadgeSize), UIStyle.Mint, ImageShape.Circle);
        UIWidgets.Label(badge.Transform, "Tick", "\u2713", UIStyle.BodySize, UIStyle.Paper, UIWidgets.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        card.m_EquippedBadge = badge.SceneObject;

        // One face colour for each state of the button, chosen by the card. The too-dear colour is
        // the buying one at reduced opacity, so the two should change together.
        card.m_BuyColor = UIStyle.Tangerine;
        card.m_TooDearColor = UIStyle.Tangerine.WithAlpha(DearAlpha);
        card.m_EquipColor = UIStyle.Sky;
        card.m_EquippedColor = UIStyle.Mint;
        card.m_ClosedColor = UIStyle.InkSoft;
    }

    /// <summary>A padlock at the left of a button: a ring over a body.</summary>
    private static SceneObject Lock(Transform button)
    {
        var holder = UIWidgets.Rect(button, "Lock", UIWidgets.Left, new Vector2(CardInset * 2f, 0f), new Vector2(LockSize, LockSize));
        UIWidgets.Image(holder.Transform, "Shackle", UIWidgets.Top, Vector2.Zero, new Vector2(LockSize * 0.6f, LockSize * 0.6f), UIStyle.Paper.WithAlpha(PaperSoft), ImageShape.Circle);
        // Shares its centre with the shackle, 18 below the top, and leaves a ring 7.2 thick. It is
        // painted in the closed button's colour rather than cut out, so it passes for a hole on
        // that face alone.
        UIWidgets.Image(holder.Transform, "Hole", UIWidgets.Top, new Vector2(0f, -LockSize * 0.12f), new Vector2(LockSize * 0.36f, LockSize * 0.36f), UIStyle.InkSoft, ImageShape.Circle);
        // Reaches 12 up over the shackle, which hides the ring's lower part and leaves an arch.
        UIWidgets.Image(holder.Transform, "Body", UIWidgets.Bottom, Vector2.Zero, new Vector2(LockSize, LockSize * 0.6f), UIStyle.Paper, ImageShape.RoundedRectangle, LockSize * 0.12f);
        return holder.SceneObject;
    }

    /// <summary>
    /// Needs the carousel's pages to be in place, because the number of dots is read once, here.
    /// </summary>
    private static void Pager(Transform content, Transform feedbacks, ShopCarousel carousel, string title)
    {
        var row = UIWidgets.Rect(content, title + " Pager", UIWidgets.Bottom, new Vector2(0f, PagerBottom), new Vector2(UIStyle.ReferenceResolution.X - 2f * UIStyle.Margin, PagerHeight));
        var pager = row.SceneObject.AddComponent<ShopPager>();
        pager.m_Carousel = carousel;
        var arrow = new Vector2(ArrowWidth, PagerHeight);
        pager.m_PrevButton = UIWidgets.Button(row.Transform, feedbacks, title + " Previous", string.Empty, UIStyle.Sky, UIWidgets.Left, Vector2.Zero, arrow, pager.OnClickPrevBtn);
        UIWidgets.Chevron(pager.m_PrevButton.Transform, "Left", UIWidgets.Centre, Vector2.Zero, Chevron, LeftTurn, UIStyle.Paper);
        pager.m_NextButton = UIWidgets.Button(row.Transform, feedbacks, title + " Next", string.Empty, UIStyle.Sky, UIWidgets.Right, Vector2.Zero, arrow, pager.OnClickNextBtn);
        UIWidgets.Chevron(pager.m_NextButton.Transform, "Right", UIWidgets.Centre, Vector2.Zero, Chevron, -LeftTurn, UIStyle.Paper);
        var count = carousel.m_Pages.Count;
        for (var i = 0; i < count; i++)
        {
            // Centres the row of dots at a step of 56: three pages give -56, 0 and 56, two give
            // -28 and 28. Dot i stands for page i.
            var x = (i - (count - 1) * 0.5f) * (DotSize + DotGap);
            pager.m_Dots.Add(UIWidgets.Image(row.Transform, "Dot " + i, UIWidgets.Centre, new Vector2(x, 0f), new Vector2(DotSize, DotSize), UIStyle.Paper, ImageShape.Circle));
        }
        // The dots are made in full paper; the dimmed and the active colour are handed over for
        // the pager to tell the current page from the rest.
        pager.m_DotColor = UIStyle.Paper.WithAlpha(DotAlpha);
        pager.m_ActiveDotColor = UIStyle.Paper;
    }
}
