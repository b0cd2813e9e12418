/*
 * Builds a three-page carousel in code and checks where its page container ends up. A test asks
 * for a page, lets the host run the frames of a slide, then compares the active index and the
 * container's local X with a position computed from cell width and gap. The width test needs no
 * frames, as it reads the size straight after the call.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class ShopCarouselTests
{
    private const int PageCount = 3;
    private const float CellWidth = 1000f;
    private const float Gap = 20f;
    private const float PadLeft = 30f;
    private const float PadRight = 50f;
    /// <summary>
    /// Frames for one whole slide at the host's default frame time. If that time or the slide's
    /// length changes, this count must follow.
    /// </summary>
    private const int SlideFrames = 12;

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, true, 2)]
    [InlineData(0, true, 1)]
    [InlineData(2, false, 1)]
    public void Paging_moves_one_page_and_stops_at_either_end(int start, bool next, int expected)
    {
        using var world = new UIWorld();
        var carousel = Carousel();
        carousel.ShowPage(start);
        // Lets the slide to the start page finish, so that paging begins from rest.
        world.Host.RunFrames(SlideFrames);

        if (next) carousel.NextPage();
        else carousel.PrevPage();
        world.Host.RunFrames(SlideFrames);

        Assert.Equal(expected, carousel.m_ActivePageIndex);
        // Each page is 1000 + 20 further left, so page 2 rests at -2040 and page 0 at 0. The left
        // padding takes no part in the offset.
        Assert.Equal(-(CellWidth + Gap) * expected, carousel.m_PageContainer!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_page_slide_is_linear_over_a_fifth_of_a_second_and_the_index_changes_at_once()
    {
        using var world = new UIWorld();
        var carousel = Carousel();
        var container = carousel.m_PageContainer!.Transform;
        var y = container.LocalPosition.Y;

        carousel.NextPage();
        Assert.Equal(1, carousel.m_ActivePageIndex);
        world.Host.RunFrames(SlideFrames / 2);
        // Half the frames must cover half the distance, -510. A curve that eased only in or only
        // out would miss this point.
        Assert.Equal(-(CellWidth + Gap) / 2f, container.LocalPosition.X, 1);
        world.Host.RunFrames(SlideFrames / 2);

        Assert.Equal(-(CellWidth + Gap), container.LocalPosition.X, 3);
        Assert.Equal(y, container.LocalPosition.Y);
    }

    [Fact]
    public void The_container_is_as_wide_as_its_pages_their_gaps_and_the_side_padding()
    {
        using var world = new UIWorld();
        var carousel = Carousel();
        var height = carousel.m_PageContainer!.Size.Y;

        carousel.SetScrollRectWidth();

        // One gap is counted per page, the last included: 1020 * 3 + 30 + 50 = 3140. The height
        // was read beforehand because the call must leave it alone.
        Assert.Equal(new Vector2((CellWidth + Gap) * PageCount + PadLeft + PadRight, height), carousel.m_PageContainer.Size);
    }

    private static ShopCarousel Carousel() => UIWorld.Spawn<ShopCarousel>("Carousel", (carousel, holder) =>
    {
        holder.AddComponent<UIRect>().SetSize(new Vector2(CellWidth, CellWidth));
        var container = new SceneObject("Pages", holder.Transform).AddComponent<UIRect>();
        container.SetSize(new Vector2(CellWidth, CellWidth));
        var grid = container.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellWidth, CellWidth);
        grid.Spacing = new Vector2(Gap, 0f);
        grid.Padding = new RectPadding(PadLeft, PadRight, 0f, 0f);
        carousel.m_PageContainer = container;
        carousel.m_PageGrid = grid;
        for (var i = 0; i < PageCount; i++) carousel.m_Pages.Add(new SceneObject($"Page {i}", container.Transform).AddComponent<ShopCarouselPage>());
    });
}
