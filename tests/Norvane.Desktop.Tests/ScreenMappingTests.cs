/*
 * Checks how a window's pixels become the game's: GameViewport.Fit picks the box the game is drawn
 * in, and PointerMapping turns a mouse position into pixels counted from that box's bottom left
 * corner. The last test chains the two, as a position only has meaning against the box it is
 * measured from.
 */
using System.Numerics;
using Norvane.Desktop.Input;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop.Tests;

public class ScreenMappingTests
{
    /// <summary>
    /// Shapes from 3:7 to 3:4 fill the window. A wider one is cut to 3:4, so 1280x720 gives a width
    /// of 720 * 3 / 4 = 540 and bars of (1280 - 540) / 2 = 370; a taller one is cut to 3:7, so a
    /// width of 300 gives a height of 700.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 370, 0, 540, 720)]
    [InlineData(960, 960, 120, 0, 720, 960)]
    [InlineData(300, 1000, 0, 150, 300, 700)]
    [InlineData(768, 1024, 0, 0, 768, 1024)]
    public void The_game_fills_portrait_windows_and_is_boxed_in_the_middle_of_others(int width, int height, int x, int y, int boxWidth, int boxHeight)
    {
        Assert.Equal(new PixelRect(x, y, boxWidth, boxHeight), GameViewport.Fit(width, height));
    }

    /// <summary>
    /// The mouse counts down from the top in window units, so y is scaled and then flipped: at 2
    /// pixels a unit, 200 becomes 1920 - 400 = 1520.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 960f)]
    [InlineData(540f, 960f, 1f, 540f, 0f)]
    [InlineData(100f, 200f, 2f, 200f, 1520f)]
    public void The_mouse_maps_to_screen_pixels_from_the_bottom_left(float mouseX, float mouseY, float pixelsPerUnit, float x, float y)
    {
        var viewport = new PixelRect(0, 0, 540 * (int)pixelsPerUnit, 960 * (int)pixelsPerUnit);

        Assert.Equal(new Vector2(x, y), PointerMapping.ToScreen(new Vector2(mouseX, mouseY), new Vector2(pixelsPerUnit), viewport));
    }

    [Fact]
    public void With_bars_beside_the_game_the_mouse_counts_from_the_game_edge_and_the_bars_are_off_screen()
    {
        var viewport = GameViewport.Fit(1280, 720);

        var onGame = PointerMapping.ToScreen(new Vector2(370f, 700f), Vector2.One, viewport);
        // The box starts at 370, so this x becomes 100 - 370 = -270, and clamping brings it to 0
        // while y stays 720 - 300 = 420.
        var onBar = PointerMapping.ToScreen(new Vector2(100f, 300f), Vector2.One, viewport);

        Assert.Equal(new Vector2(0f, 20f), onGame);
        Assert.True(PointerMapping.IsOnScreen(onGame, viewport));
        Assert.False(PointerMapping.IsOnScreen(onBar, viewport));
        Assert.Equal(new Vector2(0f, 420f), PointerMapping.ClampToScreen(onBar, viewport));
    }
}
