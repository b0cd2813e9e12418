/*
 * Checks how TextLabel turns its source text into coloured runs and then into laid-out lines. The
 * parsing tests use a label without a canvas and compare runs through Describe. The layout tests
 * build one with the Label helper, which gives it a rectangle to wrap in, and compare through
 * Lines. Runs and lines both hold positions in PlainText, the text without its colour tags, and
 * both are read right after a property changes, with no host step.
 */
namespace Norvane.Engine.Tests;

public class TextLabelTests
{
    /// <summary>
    /// Writes a run as text|RRGGBBAA, with "-" for a run that has no colour of its own.
    /// </summary>
    private static string Describe(TextRun run) => $"{run.Text}|{run.Color?.ToHexRgba() ?? "-"}";

    /// <summary>
    /// Colours without alpha get FF, and #F00 doubles its digits to FF0000. Closing an inner tag
    /// returns to the outer colour. A tag with an unreadable colour stays as text, while its
    /// closing tag, like any stray one, is dropped. Neighbouring runs of one colour join, and empty
    /// ones vanish.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("a<color=#FF0000FF>b</color>c", "a|-;b|FF0000FF;c|-")]
    [InlineData("<color=#00FF00>x</color>", "x|00FF00FF")]
    [InlineData("<color=#F00>unclosed", "unclosed|FF0000FF")]
    [InlineData("<color=#FF0000FF>a<color=#0000FF80>b</color>c</color>d", "a|FF0000FF;b|0000FF80;c|FF0000FF;d|-")]
    [InlineData("<color=\"#FFFFFF80\">w</color>", "w|FFFFFF80")]
    [InlineData("<COLOR=#000000FF>k</color>", "k|000000FF")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x|-")]
    [InlineData("<b>x</b> </color>y", "<b>x</b> y|-")]
    [InlineData("<color=#FF0000FF></color>", "")]
    [InlineData("a<color=#FF0000FF>b</color><color=#FF0000FF>c</color>", "a|-;bc|FF0000FF")]
    public void Colour_tags_split_the_text_into_runs(string source, string expected)
    {
        using var world = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();

        label.Text = source;

        Assert.Equal(expected, string.Join(";", label.Runs.Select(Describe)));
        Assert.Equal(string.Concat(label.Runs.Select(r => r.Text)), label.PlainText);
        // Start counts in PlainText, not in the source: in the second row the run "b" starts at 1,
        // although its tag comes before it.
        foreach (var run in label.Runs) Assert.Equal(run.Text, label.PlainText.Substring(run.Start, run.Length));
    }

    [Fact]
    public void Runs_take_the_labels_colour_and_alpha()
    {
        using var world = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Color = new Color(0f, 0f, 1f, 0.5f);
        label.Text = "x <color=#FF0000FF>+5</color>";

        // An untagged run takes the label's colour whole. A tagged one keeps its own red, green
        // and blue but has its alpha multiplied by the label's: 1 × 0.5.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), label.ColorOf(label.Runs[0]));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.ColorOf(label.Runs[1]));
    }

    [Fact]
    public void Without_rich_text_the_tags_show_as_written()
    {
        using var world = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = "<color=#FF0000FF>x</color>";

        // Set after the text, so the switch has to read the stored source again.
        label.RichText = false;

        Assert.Equal("<color=#FF0000FF>x</color>", label.PlainText);
        Assert.Equal(["<color=#FF0000FF>x</color>|-"], label.Runs.Select(Describe));
    }

    [Fact]
    public void Null_text_reads_as_empty()
    {
        using var world = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();

        label.Text = null!;

        Assert.Equal(string.Empty, label.Text);
        Assert.Empty(label.Runs);
    }

    /// <summary>
    /// Needs a live TestWorld, as it creates a canvas and a centred rectangle whose size sets the
    /// room for the lines.
    /// </summary>
    private static TextLabel Label(string text, float width, float height, float fontSize = 20f)
    {
        var canvas = UIBuild.Canvas();
        var rect = UIBuild.Centred(canvas.Transform, "Label", UIBuild.ScreenCentre, new(width, height));
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Joins the lines with "/". The space at which a line wraps belongs to neither line, so it
    /// does not show in the result.
    /// </summary>
    private static string Lines(TextLabel label)
    {
        var layout = label.Layout;
        return string.Join("/", layout.Lines.Select(l => label.PlainText.Substring(l.Start, l.Length)));
    }

    /// <summary>
    /// "hi all of" is 9 characters or 90 units and fits, while adding " you" would make 130. A word
    /// wider than the rectangle, such as the 150 units of "extraordinarily", is not split, and a
    /// line feed breaks the line whatever the width.
    /// </summary>
    [Theory]
    // The estimated measurer gives every character half the font size: 10 characters a line at size 20 in 100 units.
    [InlineData("hello world again", true, "hello/world/again")]
    [InlineData("hi all of you", true, "hi all of/you")]
    [InlineData("a\nb c", true, "a/b c")]
    [InlineData("hello world again", false, "hello world again")]
    [InlineData("extraordinarily long", true, "extraordinarily/long")]
    public void Lines_wrap_at_spaces_to_the_rectangles_width(string text, bool wrap, string expected)
    {
        using var world = new TestWorld();
        var label = Label(text, 100f, 500f);

        label.Wrapping = wrap;

        Assert.Equal(expected, Lines(label));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var world = new TestWorld();
        var label = Label("hello world", 100f, 24f);
        label.MinFontSize = 10f;
        label.MaxFontSize = 40f;

        // At 19 the 11 characters take 11 × 9.5 = 104.5 units, more than the 100 there are, and
        // two lines of 22.8 each need 45.6 where only 24 are free.
        label.BestFit = true;

        // At 18 the line is 99 wide and 21.6 high; from 19 up it no longer fits on one line or in two.
        Assert.Equal(18f, label.Layout.FontSize);
        Assert.Equal("hello world", Lines(label));
    }

    [Fact]
    public void Truncating_drops_the_lines_below_the_rectangle()
    {
        using var world = new TestWorld();
        var label = Label("hello world again", 100f, 50f);

        // The three lines are 24 high each at size 20: two take 48 of the 50 units, and the third
        // would need 72.
        label.Overflow = TextOverflow.Truncate;

        Assert.Equal("hello/world", Lines(label));
    }

    [Fact]
    public void The_layout_follows_the_rectangle_and_the_hosts_measurer()
    {
        using var world = new TestWorld();
        var label = Label("hello world again", 100f, 500f);
        Assert.Equal(3, label.Layout.Lines.Count);

        // All 17 characters take 170 units and now fit on one line.
        label.Rect.SizeDelta = new(400f, 500f);
        Assert.Single(label.Layout.Lines);

        // Characters become 40 wide instead of 10, so "hello world" needs 440 of the 400 units and
        // each word is back on its own line. The label must notice the new measurer although none
        // of its own properties changed.
        TextMetrics.Measurer = new WideMeasurer();
        Assert.Equal(3, label.Layout.Lines.Count);
        Assert.Equal(40f, label.Layout.LineHeight);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 2f;

        public float LineHeight(float fontSize) => fontSize * 2f;
    }
}
