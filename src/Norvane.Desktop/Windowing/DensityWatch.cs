namespace Norvane.Desktop.Windowing;

/// <summary>
/// The display's density for the window, measured again only when the framebuffer changes size or some
/// frames have passed: finding the monitor the window is on takes round trips to the display server,
/// most of a millisecond a frame on a busy machine.
/// </summary>
internal sealed class DensityWatch
{
    /// <summary>Half a second: a window dragged to another monitor soon takes that monitor's density.</summary>
    public const int FramesBetweenMeasures = 30;

    private (int Width, int Height) measuredAt;
    private int framesLeft;
    private float density;

    /// <summary>Once a frame, with the framebuffer's size now and how to measure the density.</summary>
    public float Read<TWindow>((int Width, int Height) pixelSize, TWindow window, Func<TWindow, float> measure)
    {
        if (pixelSize != measuredAt || framesLeft <= 0)
        {
            measuredAt = pixelSize;
            framesLeft = FramesBetweenMeasures;
            density = measure(window);
        }
        framesLeft--;
        return density;
    }
}
