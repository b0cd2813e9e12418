/*
 * Checks that a canvas with HoldsTouches set keeps touches that begin on its graphics from the
 * general finger events, while its own buttons still get them. One touch goes down, moves and
 * lifts over two frames, and a single counter gathers all three kinds of notice.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public sealed class HeldTouchTests
{
    private static readonly Vector2 PanelSize = new(400f, 300f);
    private static readonly Vector2 Beside = new(100f, 100f);

    /// <summary>
    /// Holding covers the panel, not the whole canvas: a touch beside it still gives three notices.
    /// Without holding, the button click and the notices both happen.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 0, 3)]
    [InlineData(false, true, 1, 3)]
    public void A_touch_that_begins_on_a_holding_canvas_reaches_its_buttons_but_not_the_finger_notices(bool holds, bool onThePanel, int clicks, int notices)
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas("Console");
        canvas.HoldsTouches = holds;
        var button = UIBuild.Button(canvas.Transform, "Save", UIBuild.ScreenCentre, PanelSize);
        var clicked = 0;
        button.Clicked += () => clicked++;
        var noticed = 0;
        var touch = world.Runtime.Touch;
        touch.FingerDown += _ => noticed++;
        touch.Gesture += _ => noticed++;
        touch.FingerUp += _ => noticed++;

        var at = onThePanel ? UIBuild.ScreenCentre : Beside;
        touch.ReportDown(0, at);
        world.Host.Step();
        touch.ReportMove(0, at + Vector2.UnitX);
        touch.ReportUp(0, at + Vector2.UnitX);
        world.Host.Step();

        Assert.Equal(clicks, clicked);
        // Down and a gesture on the first frame; the lift on the second.
        Assert.Equal(notices, noticed);
    }
}
