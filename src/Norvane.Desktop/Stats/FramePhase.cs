namespace Norvane.Desktop.Stats;

/// <summary>What a frame's time is spent on; <see cref="Aside"/> is work left out of its figures (saving a screenshot).</summary>
internal enum FramePhase
{
    Update,
    Draw,
    Present,
    Aside,
}
