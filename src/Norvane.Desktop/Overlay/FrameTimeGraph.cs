using Raylib_cs;

namespace Norvane.Desktop.Overlay;

/// <summary>
/// The last seconds of frames as bars, a pixel column a frame, each split into update, draw and
/// present, with a line at the budget of a frame at 60 a second, so a stutter shows as a spike.
/// </summary>
internal static class FrameTimeGraph
{
    public const float Height = 56f;
    // Twice the budget fits, so a frame that misses it by a lot still reads as a tall bar, not a wall.
    private const double FullScaleMs = 2.0 * BudgetMs;
    private const double BudgetMs = 1000.0 / 60.0;

    public static readonly Raylib_cs.Color Update = new(90, 170, 255, 255);
    public static readonly Raylib_cs.Color Draw = new(255, 210, 80, 255);
    public static readonly Raylib_cs.Color Present = new(255, 110, 110, 255);
    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 160);
    private static readonly Raylib_cs.Color Budget = new(255, 255, 255, 140);

    /// <summary>Draws the graph with its top-left at (<paramref name="left"/>, <paramref name="top"/>), <paramref name="scale"/> pixels a unit.</summary>
    public static void Paint(FrameTimeHistory history, float left, float top, float scale)
    {
        var width = history.Capacity * scale;
        var height = Height * scale;
        Raylib.DrawRectangleRec(new Rectangle(left, top, width, height), Backdrop);
        var bottom = top + height;
        var pixelsPerMs = (float)(height / FullScaleMs);
        for (var age = 0; age < history.Count; age++)
        {
            var frame = history[age];
            var x = left + (history.Capacity - history.Count + age) * scale;
            var y = bottom;
            y = Bar(x, y, top, (float)frame.UpdateMs * pixelsPerMs, scale, Update);
            y = Bar(x, y, top, (float)frame.DrawMs * pixelsPerMs, scale, Draw);
            Bar(x, y, top, (float)frame.PresentMs * pixelsPerMs, scale, Present);
        }
        var budgetY = bottom - (float)BudgetMs * pixelsPerMs;
        Raylib.DrawRectangleRec(new Rectangle(left, budgetY, width, Math.Max(1f, scale)), Budget);
    }

    /// <summary>One part of a frame's bar, <paramref name="length"/> pixels stacked on what lies below <paramref name="y"/> and cut at the graph's top; returns its top.</summary>
    private static float Bar(float x, float y, float graphTop, float length, float scale, Raylib_cs.Color color)
    {
        var top = Math.Max(y - length, graphTop);
        if (y > top) Raylib.DrawRectangleRec(new Rectangle(x, top, scale, y - top), color);
        return top;
    }
}
