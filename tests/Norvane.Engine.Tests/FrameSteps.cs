namespace Norvane.Engine.Tests;

/// <summary>A routine body that waits a number of frames, one a step, and then ends.</summary>
internal sealed class FrameSteps : RoutineBody
{
    private int left;

    public FrameSteps Prepare(int frames)
    {
        left = frames;
        Begin();
        return this;
    }

    protected override bool Step() => left-- > 0;
}
