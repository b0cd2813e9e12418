using Norvane.Engine;

/// <summary>
/// One shot's light along a row of the gun base's indicator balls, as the body of a routine: the balls
/// take the struck rope's colour one after another, hold it, and turn white again one after another.
/// Shots overlap, so the base keeps several and hands an idle one to each shot.
/// </summary>
public sealed class IndicatorFill : RoutineBody
{
    private static readonly WaitSeconds FillWait = new(SyncBase.IndicatorFillDelay);
    private static readonly WaitSeconds HoldWait = new(SyncBase.IndicatorHoldDelay);

    private readonly SyncBase gunBase;
    private Transform? row;
    private int rope;
    private WaitSeconds? clearWait;
    private Material? ropeMaterial;
    private Phase phase;
    private int index;

    public IndicatorFill(SyncBase gunBase) : base(gunBase) => this.gunBase = gunBase;

    private enum Phase
    {
        Start,
        Filling,
        Holding,
        Clearing,
    }

    public IndicatorFill Prepare(Transform? lit, int whichRope, WaitSeconds clearGap)
    {
        row = lit;
        rope = whichRope;
        clearWait = clearGap;
        phase = Phase.Start;
        Begin();
        return this;
    }

    protected override bool Step()
    {
        switch (phase)
        {
            case Phase.Start:
                if (row is null) return End();
                ropeMaterial = gunBase.RopeRenderer(rope)?.Material;
                index = 0;
                phase = Phase.Filling;
                return Fill();
            case Phase.Filling:
                return Fill();
            case Phase.Holding:
                index = 0;
                phase = Phase.Clearing;
                return Clear();
            default:
                return Clear();
        }
    }

    private bool Fill()
    {
        if (index < SyncBase.IndicatorCount && index < row!.ChildCount)
        {
            var indicator = row.GetChild(index++).SceneObject;
            SyncBase.PlayFeedback(indicator);
            if (ropeMaterial is not null && indicator.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = ropeMaterial;
            Current = FillWait;
            return true;
        }
        phase = Phase.Holding;
        Current = HoldWait;
        return true;
    }

    private bool Clear()
    {
        if (index < SyncBase.IndicatorCount && index < row!.ChildCount)
        {
            if (gunBase.m_BallsWhiteMat is { } white && row.GetChild(index).SceneObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = white;
            index++;
            Current = clearWait;
            return true;
        }
        return End();
    }

    private bool End()
    {
        row = null;
        ropeMaterial = null;
        return false;
    }
}
