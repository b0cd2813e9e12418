/*
 * Checks how UISlider limits and rounds its value, when it announces a change, and how value and
 * touch map to its rectangle. The range and event tests use a bare slider without a canvas, while
 * the layout and touch tests centre one of 400 × 40 units on the screen. Property changes take
 * effect at once, but touches count only after the host has stepped.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class SliderTests
{
    /// <summary>
    /// Halves round to the even number, so 2.5 gives 2, and 12.7 ends at the limit of 10. An empty
    /// range of 5 to 5 turns 7 into 5, and a range given backwards, 10 to 0, still accepts 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.4f, 0.4f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 2.5f, 2f)]
    [InlineData(0f, 10f, true, 12.7f, 10f)]
    [InlineData(5f, 5f, false, 7f, 5f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    public void Values_stay_in_range_and_whole_when_asked(float min, float max, bool whole, float input, float expected)
    {
        using var world = new TestWorld();
        var slider = new SceneObject("Slider").AddComponent<UISlider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;

        slider.Value = input;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void A_change_is_announced_once_and_a_quiet_set_not_at_all()
    {
        using var world = new TestWorld();
        var slider = new SceneObject("Slider").AddComponent<UISlider>();
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The first 4 is announced and its repeat is not. The quiet 6 stays silent, but lowering
        // the maximum to 5 pulls it down and announces 5; half of the range 0..5 then gives 2.5.
        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(6f);
        slider.MaxValue = 5f;
        slider.NormalizedValue = 0.5f;

        Assert.Equal([4f, 5f, 2.5f], seen);
    }

    /// <summary>
    /// At a quarter, a fill that starts from the right or the top covers 0.75..1 of its axis
    /// instead of 0..0.25. Across that axis it keeps the full 0..1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void The_fill_stretches_to_the_value_and_the_handle_sits_on_it(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var slider = UIBuild.Centred(canvas.Transform, "Slider", UIBuild.ScreenCentre, new(400f, 40f)).SceneObject.AddComponent<UISlider>();
        var fill = new SceneObject("Fill", slider.Transform).AddComponent<UIRect>();
        var handle = new SceneObject("Handle", slider.Transform).AddComponent<UIRect>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Direction = direction;

        // The anchors are read below without a host step, so setting the value has to move both
        // pieces straight away.
        slider.Value = 0.25f;

        UIBuild.Near(new Vector2(minX, minY), fill.AnchorMin);
        UIBuild.Near(new Vector2(maxX, maxY), fill.AnchorMax);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var along = vertical ? handle.AnchorMin.Y : handle.AnchorMin.X;
        // The handle sits at the moving end of the fill: 1 - 0.25 = 0.75 for the two reversed
        // directions.
        Assert.Equal(direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 0.75f : 0.25f, along, 5);
    }

    [Fact]
    public void A_finger_sets_the_value_by_pressing_and_dragging()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var slider = UIBuild.Image(canvas.Transform, "Slider", UIBuild.ScreenCentre, new(400f, 40f)).SceneObject.AddComponent<UISlider>();
        slider.MaxValue = 100f;
        var touch = world.Runtime.Touch;
        // The slider's left end is at x 340, so a finger 100 units further in stands at a quarter
        // of the 400 and gives 25.
        var left = UIBuild.ScreenCentre.X - 200f;

        touch.ReportDown(0, new Vector2(left + 100f, UIBuild.ScreenCentre.Y));
        world.Host.Step();
        Assert.Equal(25f, slider.Value, 3);

        // The finger is now 200 units above a slider only 40 high: a drag goes on outside the
        // rectangle, and only x counts.
        touch.ReportMove(0, new Vector2(left + 300f, UIBuild.ScreenCentre.Y + 200f));
        world.Host.Step();
        Assert.Equal(75f, slider.Value, 3);

        // Move and release arrive within one frame, well past the right end, and the value must
        // still reach its limit.
        touch.ReportMove(0, new Vector2(left + 900f, UIBuild.ScreenCentre.Y));
        touch.ReportUp(0, new Vector2(left + 900f, UIBuild.ScreenCentre.Y));
        world.Host.Step();
        Assert.Equal(100f, slider.Value, 3);

        slider.Interactable = false;
        // A tap here would set 2.5 if the slider still took input.
        UIBuild.Tap(world.Host, new Vector2(left + 10f, UIBuild.ScreenCentre.Y));
        Assert.Equal(100f, slider.Value, 3);
    }
}
