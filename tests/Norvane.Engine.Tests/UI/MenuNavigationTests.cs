/*
 * Plays menu actions and touches into a headless world and checks which button ends up focused or
 * clicked. Each test creates a TestWorld, lays out a Grid and steps the host once before it
 * reports input. Ask then reports an action and runs a frame for it, so a list of actions plays
 * out over as many frames. The outcome is read from the static EventSystem and from the click list
 * that the grid's buttons fill.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

/// <summary>Keys and pads work any screen of toolkit buttons: focus in reading order, the arrows, submit, and what may not be focused.</summary>
public class MenuNavigationTests
{
    private static readonly Vector2 ButtonSize = new(300f, 120f);

    // A 2 × 2 grid of buttons, "Main" at the bottom right being the screen's main button.
    private sealed class Grid
    {
        public Grid()
        {
            Canvas = UIBuild.Canvas();
            // Y counts upwards, so 1400 is the upper row. With ButtonSize the columns span x
            // 150..450 and 630..930, which leaves the screen's edges and middle free of buttons.
            foreach (var (name, x, y) in new[] { ("TopLeft", 300f, 1400f), ("TopRight", 780f, 1400f), ("BottomLeft", 300f, 600f), ("Main", 780f, 600f) })
            {
                var button = UIBuild.Button(Canvas.Transform, name, new Vector2(x, y), ButtonSize);
                // The loop variable is fresh on each pass, so each handler keeps its own name, and
                // Clicks holds the presses in the order they happened.
                button.Clicked += () => Clicks.Add(name);
                Buttons[name] = button;
            }
            Buttons["Main"].IsDefault = true;
        }

        public Canvas Canvas { get; }
        public Dictionary<string, UIButton> Buttons { get; } = new();
        public List<string> Clicks { get; } = new();
        /// <summary>
        /// Read from static state rather than from this grid, and null while nothing has the focus.
        /// </summary>
        public string? Focused => EventSystem.Focused?.Name;
    }

    private static void Ask(TestWorld world, params MenuAction[] actions)
    {
        foreach (var action in actions)
        {
            // One step per action lets each action start from the focus the one before it left
            // behind.
            world.Runtime.Menu.Report(action);
            world.Host.Step();
        }
    }

    /// <summary>
    /// Reading order is TopLeft, TopRight, BottomLeft, Main. With no focus yet, the first Next or
    /// Down only lands on Main; a second Next wraps round to TopLeft, and the fourth reaches
    /// BottomLeft.
    /// </summary>
    [Theory]
    [InlineData(new[] { MenuAction.Next }, "Main")]
    [InlineData(new[] { MenuAction.Next, MenuAction.Next }, "TopLeft")]
    [InlineData(new[] { MenuAction.Next, MenuAction.Next, MenuAction.Next, MenuAction.Next }, "BottomLeft")]
    [InlineData(new[] { MenuAction.Next, MenuAction.Previous }, "BottomLeft")]
    [InlineData(new[] { MenuAction.Down }, "Main")]
    [InlineData(new[] { MenuAction.Down, MenuAction.Up }, "TopRight")]
    [InlineData(new[] { MenuAction.Down, MenuAction.Left }, "BottomLeft")]
    [InlineData(new[] { MenuAction.Down, MenuAction.Left, MenuAction.Up, MenuAction.Right }, "TopRight")]
    // Nothing lies further down: the focus stays.
    [InlineData(new[] { MenuAction.Down, MenuAction.Down }, "Main")]
    // Left and right leave an unfocused screen alone, so that they can steer.
    [InlineData(new[] { MenuAction.Left, MenuAction.Right }, null)]
    public void Focus_starts_on_the_main_button_and_moves_in_reading_order_or_toward_the_arrow(MenuAction[] actions, string? focused)
    {
        using var world = new TestWorld();
        var grid = new Grid();
        world.Host.Step();

        Ask(world, actions);

        Assert.Equal(focused, grid.Focused);
        // Moving the focus must not press anything on the way.
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void Submit_presses_the_focused_button_or_else_the_main_one()
    {
        using var world = new TestWorld();
        var grid = new Grid();
        world.Host.Step();

        Ask(world, MenuAction.Submit);
        // Down lands on Main and Up goes to TopRight, so this Submit presses a button other than
        // the main one and the two cases can be told apart.
        Ask(world, MenuAction.Down, MenuAction.Up, MenuAction.Submit);

        Assert.Equal(new[] { "Main", "TopRight" }, grid.Clicks);
    }

    [Fact]
    public void Buttons_a_dialog_covers_or_that_cannot_be_pressed_are_passed_over()
    {
        using var world = new TestWorld();
        var grid = new Grid();
        grid.Buttons["TopLeft"].Interactable = false;
        var dialog = UIBuild.Canvas("Dialog", sortOrder: 1);
        // The cover spans x 480..1080 and y 1280..1520 on a canvas sorted above the grid: it hides
        // TopRight but misses TopLeft, which is ruled out by Interactable alone.
        var cover = UIBuild.Image(dialog.Transform, "Cover", new Vector2(780f, 1400f), ButtonSize * 2f);
        world.Host.Step();

        // Of the four only the lower two take focus, so the third step comes back to the first.
        Ask(world, MenuAction.Next, MenuAction.Next);
        Assert.Equal("BottomLeft", grid.Focused);
        Ask(world, MenuAction.Next);
        Assert.Equal("Main", grid.Focused);

        // The main button under a scrim is not pressed either.
        cover.Rect.SizeDelta = new Vector2(2000f, 4000f);
        // The cover now spans x -220..1780 and y -600..3400, which is the whole screen. Main had
        // the focus until here, so Submit must both drop that focus and press nothing.
        Ask(world, MenuAction.Submit);
        Assert.Empty(grid.Clicks);
        Assert.Null(grid.Focused);
    }

    [Fact]
    public void A_pointer_press_or_switching_navigation_off_takes_the_focus_ring_away()
    {
        using var world = new TestWorld();
        var grid = new Grid();
        world.Host.Step();
        Ask(world, MenuAction.Next);
        Assert.Equal("Main", grid.Focused);

        // No button lies at (50, 50), so the press itself clears the focus, not a click on
        // something else.
        UIBuild.Tap(world.Host, new Vector2(50f, 50f));
        Assert.Null(grid.Focused);

        // Focus is set again first, so that the switch has something to take away; the two actions
        // after it must neither bring it back nor press Main.
        Ask(world, MenuAction.Next);
        EventSystem.NavigationEnabled = false;
        Ask(world, MenuAction.Next, MenuAction.Submit);
        Assert.Null(grid.Focused);
        Assert.Null(EventSystem.Selected);
        Assert.Empty(grid.Clicks);
    }

    [Fact]
    public void A_finger_that_only_steers_drags_without_pressing_what_is_under_it()
    {
        using var world = new TestWorld();
        var grid = new Grid();
        var deltas = new List<float>();
        world.Runtime.Touch.Gesture += fingers => deltas.Add(fingers[0].ScreenDelta.X);
        world.Host.Step();
        var main = new Vector2(780f, 600f);

        world.Runtime.Touch.ReportDown(8, main, reachesUI: false);
        world.Host.Step();
        world.Runtime.Touch.ReportMove(8, main + new Vector2(6f, 0f));
        world.Host.Step();
        world.Runtime.Touch.ReportUp(8, main + new Vector2(6f, 0f));
        world.Host.Step();

        Assert.Empty(grid.Clicks);
        Assert.False(grid.Buttons["Main"].IsPressed);
        // The press reports a delta of 0 and the move one of 6; the release, at the same place as
        // the move, adds no third entry.
        Assert.Equal(new[] { 0f, 6f }, deltas);
    }
}
