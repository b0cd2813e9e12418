using System.Globalization;
using System.Numerics;
using Norvane.Desktop.Drawing;
using Norvane.Desktop.Text;
using Raylib_cs;

namespace Norvane.Desktop.Overlay;

/// <summary>
/// Frame rate and frame time in the window's corner. Shown from the start with --debug-overlay,
/// and as soon as the game starts its debug console; F3 shows and hides it.
/// </summary>
internal sealed class DebugOverlay
{
    public const KeyboardKey ToggleKey = KeyboardKey.F3;

    private const int AveragedFrames = 30;
    private const float TextSize = 14f;
    private const float Margin = 8f;
    private const float Padding = 6f;
    private const float Roundness = 0.3f;
    private const int RoundSegments = 6;
    private static readonly Raylib_cs.Color Backdrop = new(0, 0, 0, 160);
    private static readonly Raylib_cs.Color Ink = new(120, 255, 140, 255);

    private readonly FrameTimeAverage average = new(AveragedFrames);
    private bool consoleSeen;

    public DebugOverlay(bool visible) => Visible = visible;

    public bool Visible { get; private set; }

    /// <summary>Once a frame, with that frame's time and whether the game's debug console runs.</summary>
    public void Update(float frameSeconds, bool consoleStarted)
    {
        average.Add(frameSeconds);
        if (consoleStarted && !consoleSeen) Visible = true;
        consoleSeen |= consoleStarted;
        if (Raylib.IsKeyPressed(ToggleKey)) Visible = !Visible;
    }

    /// <summary>Draws in framebuffer pixels, <paramref name="pixelsPerUnit"/> of them a screen unit.</summary>
    public void Draw(GlyphWriter text, float pixelsPerUnit)
    {
        if (!Visible) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{average.FramesPerSecond:0} fps  {average.Seconds * 1000f:0.0} ms");
        var size = TextSize * pixelsPerUnit;
        var padding = Padding * pixelsPerUnit;
        var corner = new Vector2(Margin * pixelsPerUnit);
        var box = new Rectangle(corner.X, corner.Y, text.Metrics.MeasureWidth(line, size, bold: true) + 2f * padding, size + 2f * padding);
        Raylib.DrawRectangleRounded(box, Roundness, RoundSegments, Backdrop);
        var screen = new PlaneMapping(new Vector3(corner + new Vector2(padding), 0f), Vector3.UnitX, Vector3.UnitY);
        text.Write(line, Vector2.Zero, size, size, screen, Ink);
        Rlgl.DrawRenderBatchActive();
    }
}
