namespace Norvane.Desktop.Stats;

/// <summary>The work of one frame in milliseconds: the game's update, submitting the drawing, and presenting it.</summary>
internal readonly record struct FrameTiming(double UpdateMs, double DrawMs, double PresentMs)
{
    public double TotalMs => UpdateMs + DrawMs + PresentMs;
}
