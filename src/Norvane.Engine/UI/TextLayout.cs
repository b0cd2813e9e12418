namespace Norvane.Engine;

/// <summary>A label's text broken into lines for its rectangle, at the font size it is drawn with.</summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    /// <summary>The size the text is drawn at: the label's, or the best fit's choice.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The widest line's width.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Lays <paramref name="text"/> out in an area; an infinite width never wraps, an infinite height never truncates.</summary>
    internal void Build(string text, float fontSize, bool bold, bool wrap, float areaWidth, ITextMeasurer measurer)
    {
        lines.Clear();
        FontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize);
        Width = 0f;
        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            if (wrap) Wrap(text, paragraphStart, paragraphEnd, fontSize, bold, areaWidth, measurer);
            else Add(text, paragraphStart, paragraphEnd, fontSize, bold, measurer);
            if (end < 0) break;
            paragraphStart = end + 1;
        }
    }

    /// <summary>Whether the laid-out text fits an area.</summary>
    internal bool Fits(float areaWidth, float areaHeight) => Width <= areaWidth && Height <= areaHeight;

    /// <summary>Keeps only the lines that end within <paramref name="areaHeight"/>.</summary>
    internal void Truncate(float areaHeight)
    {
        var keep = LineHeight > 0f ? (int)MathF.Floor(areaHeight / LineHeight) : lines.Count;
        if (keep < lines.Count) lines.RemoveRange(Math.Max(0, keep), lines.Count - Math.Max(0, keep));
        Width = 0f;
        for (var i = 0; i < lines.Count; i++) Width = MathF.Max(Width, lines[i].Width);
    }

    private void Wrap(string text, int start, int end, float fontSize, bool bold, float areaWidth, ITextMeasurer measurer)
    {
        var lineStart = start;
        var lineEnd = start;
        var index = start;
        while (index < end)
        {
            var wordStart = index;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            var wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (wordStart == wordEnd) break;
            var width = measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize, bold);
            // A word that does not fit starts a new line; a word wider than the area gets a line of its own.
            if (width > areaWidth && lineEnd > lineStart)
            {
                Add(text, lineStart, lineEnd, fontSize, bold, measurer);
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            index = wordEnd;
        }
        Add(text, lineStart, Math.Max(lineStart, lineEnd), fontSize, bold, measurer);
    }

    private void Add(string text, int start, int end, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var width = measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize, bold);
        lines.Add(new TextLine(start, end - start, width));
        Width = MathF.Max(Width, width);
    }
}
