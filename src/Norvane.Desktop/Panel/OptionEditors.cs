/*
 * Turns one debug option into controls on a console page, in fixed columns with the label at the
 * left and the editor beside it. Build picks the editor by the option's kind and returns an action
 * that copies the option's present value into those controls. Presses and drags only write to the
 * option; the panel runs the collected actions once values have changed, and that updates the
 * display. LinesOf has to agree with the height an editor really takes, because the panel places
 * the next option by it.
 */
using System.Globalization;
using Norvane.Engine;
using static Norvane.Desktop.Panel.ConsoleWidgets;

namespace Norvane.Desktop.Panel;

/// <summary>
/// The editor of each kind of option on a line of the console panel: minus and plus buttons, a slider
/// over a range, a switch, or a colour swatch with red, green and blue bars on the line below. Each
/// returns how to show the option's value again after it changed.
/// </summary>
internal static class OptionEditors
{
    /// <summary>
    /// With LineGap this makes a pitch of 96 units, by which the panel spaces its lines.
    /// </summary>
    public const float LineHeight = 84f;
    public const float LineGap = 12f;
    public const float Left = 20f;
    public const float Right = 1012f;

    private const float LabelWidth = 440f;
    private const float EditorLeft = 480f;
    private const float ButtonWidth = 96f;
    /// <summary>
    /// 480 + 96 + 12 = 588, just past the minus button.
    /// </summary>
    private const float ValueLeft = EditorLeft + ButtonWidth + LineGap;
    /// <summary>
    /// 1012 - 96 - 12 - 588 = 316, which ends the value at 904, one gap before the plus button at
    /// 916.
    /// </summary>
    private const float ValueWidth = Right - ButtonWidth - LineGap - ValueLeft;
    private const float PlusLeft = Right - ButtonWidth;
    private const float ChannelGap = 16f;
    private const float ChannelHeight = 60f;
    private const int ChannelMax = 255;

    /// <summary>
    /// Index for index with channelNames, the parts in ColorText's Show and the digits in HexOf:
    /// red, green, blue. Reordering one means reordering them all.
    /// </summary>
    private static readonly Color[] channelColors = [new(0.9f, 0.25f, 0.25f), new(0.25f, 0.8f, 0.35f), new(0.3f, 0.45f, 1f)];
    private static readonly string[] channelNames = ["R", "G", "B"];

    /// <summary>How many panel lines the option takes.</summary>
    public static int LinesOf(DebugOption option) => option.Editor == OptionEditor.ColorText ? 2 : 1;

    /// <summary>Builds the option's line at <paramref name="top"/> under <paramref name="page"/>.</summary>
    public static Action Build(Transform page, DebugOption option, float top)
    {
        Label(page, option.Label, option.Label, Left, top, LabelWidth, LineHeight, color: InkSoft);
        // A kind without an editor of its own falls to ReadOnly, which shows the text and offers
        // no control.
        return option.Editor switch
        {
            OptionEditor.Stepper => Stepper(page, option, top),
            OptionEditor.Range => Range(page, option, top),
            OptionEditor.Toggle => Toggle(page, option, top),
            OptionEditor.ColorText => ColorText(page, option, top),
            _ => ReadOnly(page, option, top),
        };
    }

    private static Action Stepper(Transform page, DebugOption option, float top)
    {
        StepButtons(page, option, top);
        var value = Box(page, "Value", ValueLeft, top, ValueWidth, LineHeight, Track);
        var text = Caption(value, option.Text);
        return () => text.Text = option.Text;
    }

    private static Action Range(Transform page, DebugOption option, float top)
    {
        StepButtons(page, option, top);
        var slider = Slider(page, "Slider", ValueLeft, top, ValueWidth, LineHeight, (float)option.Min, (float)option.Max, option.IsWholeNumber, Accent);
        // Set silently and before the handler is attached, so building the page does not write a
        // value, possibly rounded by the cast to float, back to the option.
        slider.SetValueWithoutNotify((float)option.Number);
        slider.ValueChanged += value => option.SetNumber(value);
        var text = Caption(slider.SceneObject.GetComponent<UIImage>()!, option.Text);
        return () =>
        {
            slider.SetValueWithoutNotify((float)option.Number);
            text.Text = option.Text;
        };
    }

    private static Action Toggle(Transform page, DebugOption option, float top)
    {
        // Anything but true, null included, counts as off, so a press then turns the option on.
        var box = Button(page, "Switch", string.Empty, PlusLeft, top, ButtonWidth, LineHeight, () => option.SetToggle(option.Value is not true), Track);
        var check = Box(box.Transform, "Check", LineGap, LineGap, ButtonWidth - 2f * LineGap, LineHeight - 2f * LineGap, Accent).SceneObject;
        void Show() => check.SetActive(option.Value is true);
        Show();
        return Show;
    }

    private static Action ReadOnly(Transform page, DebugOption option, float top)
    {
        var text = Label(page, "Value", option.Text, EditorLeft, top, Right - EditorLeft, LineHeight, Alignment.MiddleRight);
        return () => text.Text = option.Text;
    }

    /// <summary>The hexadecimal text and a swatch on the option's line, a bar for each channel on the next.</summary>
    private static Action ColorText(Transform page, DebugOption option, float top)
    {
        var hex = Box(page, "Hex", ValueLeft, top, ValueWidth, LineHeight, Track);
        var hexText = Caption(hex, option.Text);
        var swatch = Box(page, "Swatch", PlusLeft, top, ButtonWidth, LineHeight, Color.White);
        // One full pitch down, where the panel's next line begins; this is the second line LinesOf
        // counts.
        var channelTop = top + LineHeight + LineGap;
        // (992 - 32) / 3 = 320, so the bars start at 20, 356 and 692 and the last ends at Right.
        var channelWidth = (Right - Left - 2f * ChannelGap) / channelColors.Length;
        var channels = new UISlider[channelColors.Length];
        var captions = new TextLabel[channelColors.Length];
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i] = Slider(page, channelNames[i], Left + i * (channelWidth + ChannelGap), channelTop, channelWidth, ChannelHeight, 0f, ChannelMax, whole: true,
                channelColors[i]);
            captions[i] = Caption(channels[i].SceneObject.GetComponent<UIImage>()!, string.Empty);
            // Captures the array and not the loop variable, so a change to one bar writes the
            // colour of all three, read when it happens.
            channels[i].ValueChanged += _ => option.SetText(HexOf(channels));
        }
        void Show()
        {
            var text = option.Text;
            hexText.Text = text;
            // The option's text carries no hash sign, just as HexOf writes none. Text that does
            // not parse is still shown as it is, with a clear swatch.
            var known = Color.TryParseHtml("#" + text, out var color);
            swatch.Color = known ? color : Color.Clear;
            ReadOnlySpan<float> parts = [color.R, color.G, color.B];
            for (var i = 0; i < channels.Length; i++)
            {
                // Silent, since a notification from the first bar would write its new red with the
                // old green and blue. Rounding matters because 128 / 255 * 255 may come out just
                // under 128, which a truncating cast like HexOf's would cut to 127.
                channels[i].SetValueWithoutNotify(MathF.Round(parts[i] * ChannelMax));
                captions[i].Text = string.Create(CultureInfo.InvariantCulture, $"{channelNames[i]} {channels[i].Value}");
            }
        }
        // The captions start empty and the swatch white, so the first fill happens here.
        Show();
        return Show;
    }

    /// <summary>
    /// Leaves the space between the two buttons for the caller's value box or slider; only the
    /// direction is passed, and the option decides the amount.
    /// </summary>
    private static void StepButtons(Transform page, DebugOption option, float top)
    {
        Button(page, "Less", "-", EditorLeft, top, ButtonWidth, LineHeight, () => option.Step(-1));
        Button(page, "More", "+", PlusLeft, top, ButtonWidth, LineHeight, () => option.Step(1));
    }

    /// <summary>
    /// The X2 format takes integers only, hence the casts; it pads to two digits, so 255, 128, 0
    /// gives FF8000.
    /// </summary>
    private static string HexOf(UISlider[] channels) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)channels[0].Value:X2}{(int)channels[1].Value:X2}{(int)channels[2].Value:X2}");
}
