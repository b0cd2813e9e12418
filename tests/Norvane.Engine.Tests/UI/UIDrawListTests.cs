/*
 * Checks what UIDrawList.Build collects from the canvases in the scene, and the order, place and
 * colour it gives each item. Each test sets up its scene in a TestWorld, calls Build once and
 * reads the results from Items and, for the grouping, from Canvases. Build works from the scene as
 * it stands, so most cases need no host step; only the button's tint has to run for some frames
 * first.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class UIDrawListTests
{
    /// <summary>
    /// Keeps the list's order, so one string checks both which pieces are drawn and in what
    /// sequence.
    /// </summary>
    private static string Names(UIDrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Graphic.Name);
        return string.Join(",", names);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_pieces_in_hierarchy_order()
    {
        using var world = new TestWorld();
        // Created first but sorted last, so the order of creation cannot pass for the sort order.
        var top = UIBuild.Canvas("Top", sortOrder: 2);
        var bottom = UIBuild.Canvas("Bottom", sortOrder: -3);
        var panel = UIBuild.Image(bottom.Transform, "Panel", UIBuild.ScreenCentre, new(400f, 400f));
        // A child follows its parent directly, ahead of the parent's next sibling: Icon comes
        // between Panel and Frame.
        UIBuild.Image(panel.Transform, "Icon", new(10f, 10f), new(20f, 20f));
        UIBuild.Image(bottom.Transform, "Frame", UIBuild.ScreenCentre, new(500f, 500f));
        UIBuild.Image(top.Transform, "Toast", UIBuild.ScreenCentre, new(300f, 80f));
        var hidden = UIBuild.Image(bottom.Transform, "Hidden", UIBuild.ScreenCentre, new(10f, 10f));
        // An inactive object and, below, a disabled image are two separate ways to be left out;
        // neither counts towards the canvas's ItemCount of 3.
        hidden.SceneObject.SetActive(false);
        UIBuild.Image(bottom.Transform, "Off", UIBuild.ScreenCentre, new(10f, 10f)).Enabled = false;
        var world_ = UIBuild.Canvas("World");
        // A world-space canvas is left out whole, which is why Canvases holds two entries and not
        // three.
        world_.RenderMode = CanvasRenderMode.WorldSpace;
        UIBuild.Image(world_.Transform, "Gate label", Vector2.Zero, new(1f, 1f));
        var list = new UIDrawList();

        list.Build();

        Assert.Equal("Panel,Icon,Frame,Toast", Names(list));
        Assert.Equal(2, list.Canvases.Length);
        Assert.Same(bottom, list.Canvases[0].Canvas);
        Assert.Equal(3, list.Canvases[0].ItemCount);
        Assert.Equal("Toast", list.ItemsOf(list.Canvases[1])[0].Graphic.Name);
    }

    [Fact]
    public void Items_are_placed_in_window_pixels_from_the_top_left()
    {
        using var world = new TestWorld();
        // Half of 1080 × 1920 in each direction, which makes the scaler work at 0.5.
        Screen.SetSize(540, 960);
        var canvas = UIBuild.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var badge = UIBuild.Image(canvas.Transform, "Badge", new(100f, 200f), new(80f, 40f));
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var label = UIBuild.Centred(canvas.Transform, "Label", new(540f, 1800f), new(400f, 100f)).SceneObject.AddComponent<TextLabel>();
        var list = new UIDrawList();

        list.Build();

        var item = list.Items[0];
        // The canvas is 1080 × 1920 units at half scale, so (100, 200) units are (50, 100) pixels up from the bottom.
        UIBuild.Near(new Vector2(50f, 960f - 100f), item.Center);
        // The size is scaled from 80 × 40 but not widened by the turn, which the item carries
        // separately.
        UIBuild.Near(new Vector2(40f, 20f), item.Size);
        // The scene's y runs up and the list's y runs down, so the same turn changes its sign.
        Assert.Equal(-30f, item.Rotation, 3);
        Assert.Equal(0.5f, item.PixelScale, 5);
        Assert.Same(badge, item.Image);
        Assert.Same(label, list.Items[1].Text);
        // 1800 units are 900 pixels up from the bottom, which leaves 60 from the top.
        UIBuild.Near(new Vector2(270f, 960f - 900f), list.Items[1].Center);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_a_clear_group_hides_its_pieces()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UIBuild.Image(canvas.Transform, "Panel", UIBuild.ScreenCentre, new(400f, 400f));
        panel.Color = new Color(1f, 0f, 0f, 0.8f);
        var inner = UIBuild.Image(panel.Transform, "Inner", new(50f, 50f), new(20f, 20f));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var faded = UIBuild.Image(panel.Transform, "Faded", new(50f, 50f), new(20f, 20f));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var list = new UIDrawList();

        list.Build();

        Assert.Equal("Panel,Inner", Names(list));
        // Color already includes the group's alpha, 0.8 × 0.5, while Alpha holds the product of
        // the groups alone. Inner sits under two groups, 0.5 × 0.5 = 0.25, and Fade applies that
        // to a given colour: 0.5 × 0.25 = 0.125.
        Assert.Equal(0.4f, list.Items[0].Color.A, 5);
        Assert.Equal(0.5f, list.Items[0].Alpha, 5);
        Assert.Equal(0.25f, list.Items[1].Alpha, 5);
        Assert.Equal(0.125f, list.Items[1].Fade(new Color(1f, 1f, 1f, 0.5f)).A, 5);
    }

    [Fact]
    public void Colours_carry_the_buttons_tint()
    {
        using var world = new TestWorld();
        var canvas = UIBuild.Canvas();
        var button = UIBuild.Button(canvas.Transform, "Buy", UIBuild.ScreenCentre, new(200f, 100f));
        button.Colors = ColorBlock.Default with { DisabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f) };
        button.Interactable = false;
        // Gives the tint time to arrive at the disabled colour; the list takes the tint as it is
        // when Build runs.
        world.Host.RunFrames(20);
        var list = new UIDrawList();

        list.Build();

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), list.Items[0].Color);
    }
}
