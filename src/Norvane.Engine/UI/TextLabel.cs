namespace Norvane.Engine;

/// <summary>
/// A piece of text, on a canvas or in the world. Colour tags in <see cref="Text"/> are read into
/// <see cref="Runs"/> over <see cref="PlainText"/>; <see cref="Layout"/> breaks the plain text into
/// lines for the label's rectangle (when it has one) and picks the size when fitting is on.
/// </summary>
public class TextLabel : UIGraphic
{
    public const float DefaultFontSize = 36f;
    public const float DefaultMinFontSize = 10f;
    private const float FitStep = 1f;

    private readonly List<TextRun> runs = new();
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private string plainText = string.Empty;
    private bool parsed = true;
    private float fontSize = DefaultFontSize;
    private float minFontSize = DefaultMinFontSize;
    private float maxFontSize = DefaultFontSize;
    private bool bold;
    private bool wrapping = true;
    private bool richText = true;
    private bool bestFit;
    private TextOverflow overflow = TextOverflow.Overflow;

    // What the cached layout was built from.
    private int version;
    private int layoutVersion = -1;
    private Vector2Key layoutArea;
    private ITextMeasurer? layoutMeasurer;

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? string.Empty, reparse: true);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, Math.Max(0f, value));
    }

    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Whether lines break at spaces to fit the rectangle's width.</summary>
    public bool Wrapping
    {
        get => wrapping;
        set => Change(ref wrapping, value);
    }

    public TextOverflow Overflow
    {
        get => overflow;
        set => Change(ref overflow, value);
    }

    /// <summary>Whether colour tags are read; when cleared they show as written.</summary>
    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value, reparse: true);
    }

    /// <summary>When set, the text is drawn at the largest whole size from <see cref="MaxFontSize"/> down to <see cref="MinFontSize"/> that fits.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Change(ref bestFit, value);
    }

    public float MinFontSize
    {
        get => minFontSize;
        set => Change(ref minFontSize, Math.Max(0f, value));
    }

    public float MaxFontSize
    {
        get => maxFontSize;
        set => Change(ref maxFontSize, Math.Max(0f, value));
    }

    /// <summary>The text without its colour tags.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return plainText;
        }
    }

    /// <summary>The plain text in stretches of one colour, in order.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    /// <summary>The colour a run is drawn in: its tag's colour with the label's alpha applied, or the label's tinted colour.</summary>
    public Color ColorOf(TextRun run)
    {
        var own = TintedColor;
        return run.Color is { } tagged ? tagged with { A = tagged.A * own.A } : own;
    }

    /// <summary>The lines for the current text, rectangle and measurer; rebuilt only when one of them changed.</summary>
    public TextLayout Layout
    {
        get
        {
            Parse();
            var area = Area();
            var measurer = TextMetrics.Measurer;
            if (layoutVersion == version && layoutArea == area && ReferenceEquals(layoutMeasurer, measurer)) return layout;
            Build(area.Width, area.Height, measurer);
            layoutVersion = version;
            layoutArea = area;
            layoutMeasurer = measurer;
            return layout;
        }
    }

    private void Build(float width, float height, ITextMeasurer measurer)
    {
        if (bestFit)
        {
            var low = Math.Min(minFontSize, maxFontSize);
            for (var size = maxFontSize; size > low; size -= FitStep)
            {
                layout.Build(plainText, size, bold, wrapping, width, measurer);
                if (layout.Fits(width, height)) return;
            }
            layout.Build(plainText, low, bold, wrapping, width, measurer);
        }
        else
        {
            layout.Build(plainText, fontSize, bold, wrapping, width, measurer);
        }
        if (overflow == TextOverflow.Truncate) layout.Truncate(height);
    }

    private Vector2Key Area()
    {
        var rect = SceneObject?.GetComponent<UIRect>();
        if (rect is null) return new Vector2Key(float.PositiveInfinity, float.PositiveInfinity);
        var size = rect.Size;
        return new Vector2Key(size.X, size.Y);
    }

    private void Parse()
    {
        if (parsed) return;
        if (richText)
        {
            plainText = global::Norvane.Engine.RichText.Parse(text, runs);
        }
        else
        {
            plainText = text;
            runs.Clear();
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, text, null));
        }
        parsed = true;
    }

    private void Change<T>(ref T field, T value, bool reparse = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        version++;
        if (reparse) parsed = false;
    }

    private readonly record struct Vector2Key(float Width, float Height);
}
