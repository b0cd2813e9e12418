using System.Globalization;
using System.Numerics;
using Norvane.Desktop.Drawing;
using Norvane.Desktop.Stats;
using Norvane.Desktop.Text;
using Raylib_cs;

namespace Norvane.Desktop.Overlay;

/// <summary>
/// Frame rate and frame time in the window's corner, over a graph of the last seconds of frames split
/// into update, draw and present. Shown from the start with --debug-overlay; F3 shows and hides it.
/// (The debug console's panel carries the same graph.)
/// </summary>
internal sealed class DebugOverlay
{
    public const KeyboardKey ToggleKey = KeyboardKey.F3;

    private const int AveragedFrames = 30;
    // Three seconds at the window's target rate.
    private const int GraphedFrames = 180;
    private const float TextSize = 14f;
    private const float Margin = 8f;
    private const float Padding = 6f;
    private const float Gap = 4f;
    private const float Roundness = 0.3f;
    private const int RoundSegments = 6;
    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 160);
    private static readonly Raylib_cs.Color Ink = new(120, 255, 140, 255);

    private readonly FrameTimeAverage average = new(AveragedFrames);
    private readonly FrameTimeHistory history = new(GraphedFrames);
    private readonly char[] line = new char[64];

    public DebugOverlay(bool visible) => Visible = visible;

    public bool Visible { get; private set; }

    /// <summary>The last few seconds of frame times, which the debug console graphs as well.</summary>
    public FrameTimeHistory History => history;

    /// <summary>Once a frame, with the time between frames.</summary>
    public void Update(float frameSeconds)
    {
        average.Add(frameSeconds);
        if (Raylib.IsKeyPressed(ToggleKey)) Visible = !Visible;
    }

    /// <summary>After each frame, with its work split into phases.</summary>
    public void Record(in FrameTiming timing) => history.Add(timing);

    /// <summary>Draws in framebuffer pixels, <paramref name="pixelsPerUnit"/> of them a screen unit.</summary>
    public void Draw(GlyphWriter text, float pixelsPerUnit)
    {
        if (!Visible) return;
        var length = Format();
        var size = TextSize * pixelsPerUnit;
        var padding = Padding * pixelsPerUnit;
        var corner = new Vector2(Margin * pixelsPerUnit);
        var written = line.AsSpan(0, length);
        var box = new Rectangle(corner.X, corner.Y, text.Metrics.MeasureWidth(written, size, bold: true) + 2f * padding, size + 2f * padding);
        Raylib.DrawRectangleRounded(box, Roundness, RoundSegments, Backdrop);
        var screen = new PlaneMapping(new Vector3(corner + new Vector2(padding), 0f), Vector3.UnitX, Vector3.UnitY);
        text.Write(written, Vector2.Zero, size, size, screen, Ink);
        FrameTimeGraph.Paint(history, corner.X, box.Y + box.Height + Gap * pixelsPerUnit, pixelsPerUnit);
        Rlgl.DrawRenderBatchActive();
    }

    private int Format()
    {
        var span = line.AsSpan();
        span.TryWrite(CultureInfo.InvariantCulture, $"{average.FramesPerSecond:0} fps  {average.Seconds * 1000f:0.0} ms", out var written);
        return written;
    }
}
