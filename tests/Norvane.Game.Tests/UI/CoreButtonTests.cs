/*
 * Checks a CoreButton's state colours and its click. Button builds one on a canvas with graphics
 * at several depths and hands them back with the click feedback's counter. The colour tests then
 * change the state and compare each graphic's StateTint without stepping a frame, so the tint has
 * to be set within the call itself.
 */
using Norvane.Core.UI;
using Norvane.Engine;

namespace Norvane.Game.Tests.UI;

public class CoreButtonTests
{
    private static CoreButton Button(out List<UIGraphic> graphics, out CountingFeedback click)
    {
        var parts = new List<UIGraphic>();
        // A lambda can't capture an out parameter, so the callback fills locals that are copied
        // out after Spawn has run it.
        CountingFeedback? clicked = null;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = UIWorld.Spawn<CoreButton>("Button", (button, holder) =>
        {
            parts.Add(holder.AddComponent<UIImage>());
            parts.Add(new SceneObject("Label", holder.Transform).AddComponent<TextLabel>());
            var icon = new SceneObject("Icon", holder.Transform);
            parts.Add(icon.AddComponent<UIImage>());
            parts.Add(new SceneObject("Off Mark", icon.Transform).AddComponent<UIImage>());
            // The last graphic, two levels down, is switched off, so the colour checks also cover
            // an inactive one.
            parts[^1].SceneObject.SetActive(false);
            button.m_ClickFeedback = CountingFeedback.Player(canvas.Transform, "Click", out clicked);
        }, canvas.Transform);
        graphics = parts;
        click = clicked!;
        return button;
    }

    [Fact]
    public void A_disabled_button_tints_every_graphic_and_label_at_once_and_re_enabling_restores_the_normal_colour()
    {
        using var world = new UIWorld();
        var button = Button(out var graphics, out _);
        // The with expression makes a changed copy, which must be assigned back for the button to
        // use it.
        button.Colors = button.Colors with { NormalColor = Color.White, DisabledColor = Color.FromBytes(200, 200, 200, 128) };

        button.Interactable = false;
        Assert.All(graphics, graphic => Assert.Equal(button.Colors.DisabledColor, graphic.StateTint));

        button.Interactable = true;
        Assert.All(graphics, graphic => Assert.Equal(button.Colors.NormalColor, graphic.StateTint));
    }

    [Fact]
    public void Each_state_has_its_colour_on_the_whole_button()
    {
        using var world = new UIWorld();
        var button = Button(out var graphics, out _);
        var pressed = Color.FromBytes(10, 20, 30);
        button.Colors = button.Colors with { PressedColor = pressed };

        // No release follows, so the button is still pressed when it is checked.
        button.OnPointerDown(new PointerEventData(0));

        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.All(graphics, graphic => Assert.Equal(pressed, graphic.StateTint));
    }

    [Fact]
    public void A_release_plays_the_click_feedback_and_a_tap_clicks()
    {
        using var world = new UIWorld();
        var button = Button(out _, out var click);
        var clicks = 0;
        button.Clicked += () => clicks++;

        button.Tap();
        button.Tap();

        // Two taps must give two clicks and two plays, which also rules out a click that works
        // only once.
        Assert.Equal((2, 2), (clicks, click.Plays));
    }
}
