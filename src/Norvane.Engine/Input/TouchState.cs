using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// The fingers on the screen. The host reports each finger going down, moving and lifting, in screen
/// pixels from the bottom-left corner with y up; at the start of each frame the reports are applied in
/// order, the user interface gets its pointer events, and then <see cref="FingerDown"/>,
/// <see cref="Gesture"/> (while any finger touches) and <see cref="FingerUp"/> are raised, for every
/// finger but those a canvas holds (<see cref="Finger.IsHeldByUI"/>).
/// </summary>
public sealed class TouchState
{
    private readonly List<Report> reports = new();
    private readonly List<Finger> touching = new();
    private readonly List<Finger> lifted = new();
    private readonly List<Finger> thisFrame = new();
    private readonly List<Finger> free = new();
    private readonly Listeners<Finger> fingerDown;
    private readonly Listeners<IReadOnlyList<Finger>> gesture;
    private readonly Listeners<Finger> fingerUp;

    public TouchState(LogBook log)
    {
        fingerDown = new Listeners<Finger>(log);
        gesture = new Listeners<IReadOnlyList<Finger>>(log);
        fingerUp = new Listeners<Finger>(log);
    }

    /// <summary>Raised for each finger that went down this frame.</summary>
    public event Action<Finger> FingerDown
    {
        add => fingerDown.Add(value);
        remove => fingerDown.Remove(value);
    }

    /// <summary>Raised every frame while at least one finger touches, with the touching fingers (valid during the call only).</summary>
    public event Action<IReadOnlyList<Finger>> Gesture
    {
        add => gesture.Add(value);
        remove => gesture.Remove(value);
    }

    /// <summary>Raised for each finger lifted this frame.</summary>
    public event Action<Finger> FingerUp
    {
        add => fingerUp.Add(value);
        remove => fingerUp.Remove(value);
    }

    /// <summary>Raised with each report the host makes, so a run's touches can be kept and played again.</summary>
    public event Action<InputReport>? Reported;

    /// <summary>The fingers touching the screen, in the order they went down.</summary>
    public IReadOnlyList<Finger> Fingers => touching;

    /// <summary>Every finger of this frame: the touching ones, then those lifted this frame.</summary>
    public IReadOnlyList<Finger> FingersThisFrame => thisFrame;

    /// <summary>Runs after the reports are applied and before the finger notices: the user interface's pointer pass.</summary>
    internal Action? Sampled { get; set; }

    /// <summary>
    /// Called by the host: the finger touched the screen. A finger that does not <paramref name="reachesUI"/>
    /// only steers: buttons under it never see it (keys and sticks drag through one of these).
    /// </summary>
    public void ReportDown(int fingerId, Vector2 screenPosition, bool reachesUI = true)
    {
        reports.Add(new Report(reachesUI ? ReportKind.Down : ReportKind.SteeringDown, fingerId, screenPosition));
        Reported?.Invoke(new InputReport(reachesUI ? InputReportKind.FingerDown : InputReportKind.SteeringFingerDown, fingerId, screenPosition));
    }

    /// <summary>Called by the host: the touching finger moved.</summary>
    public void ReportMove(int fingerId, Vector2 screenPosition)
    {
        reports.Add(new Report(ReportKind.Move, fingerId, screenPosition));
        Reported?.Invoke(new InputReport(InputReportKind.FingerMove, fingerId, screenPosition));
    }

    /// <summary>Called by the host: the finger left the screen.</summary>
    public void ReportUp(int fingerId, Vector2 screenPosition)
    {
        reports.Add(new Report(ReportKind.Up, fingerId, screenPosition));
        Reported?.Invoke(new InputReport(InputReportKind.FingerUp, fingerId, screenPosition));
    }

    /// <summary>A window position (origin top-left, y down) as a screen position, for hosts whose library counts from the top.</summary>
    public static Vector2 ScreenFromWindow(Vector2 windowPosition) => new(windowPosition.X, Screen.Height - windowPosition.Y);

    /// <summary>The touching finger with this id, or null.</summary>
    public Finger? GetFinger(int fingerId) => Find(touching, fingerId);

    internal void BeginFrame()
    {
        lifted.Clear();
        for (var i = 0; i < touching.Count; i++) touching[i].BeginFrame();
        ApplyReports();

        thisFrame.Clear();
        thisFrame.AddRange(touching);
        thisFrame.AddRange(lifted);

        Sampled?.Invoke();
        for (var i = 0; i < thisFrame.Count; i++)
            if (thisFrame[i] is { WentDown: true, IsHeldByUI: false } finger) fingerDown.Invoke(finger);
        free.Clear();
        for (var i = 0; i < touching.Count; i++)
            if (!touching[i].IsHeldByUI) free.Add(touching[i]);
        if (free.Count > 0) gesture.Invoke(free);
        for (var i = 0; i < lifted.Count; i++)
            if (!lifted[i].IsHeldByUI) fingerUp.Invoke(lifted[i]);
    }

    private void ApplyReports()
    {
        var applied = 0;
        for (; applied < reports.Count; applied++)
        {
            var report = reports[applied];
            var finger = Find(touching, report.FingerId);
            if (report.Kind is ReportKind.Down or ReportKind.SteeringDown)
            {
                // A second touch with the id of one lifted this frame waits for the next frame, so each frame shows one touch per id.
                if (finger is null && Find(lifted, report.FingerId) is not null) break;
                if (finger is null) touching.Add(new Finger(report.FingerId, report.Position, reachesUI: report.Kind == ReportKind.Down));
                else finger.MoveTo(report.Position);
                continue;
            }
            if (finger is null) continue;
            finger.MoveTo(report.Position);
            if (report.Kind != ReportKind.Up) continue;
            finger.Phase = TouchPhase.Ended;
            touching.Remove(finger);
            lifted.Add(finger);
        }
        reports.RemoveRange(0, applied);
    }

    private static Finger? Find(List<Finger> fingers, int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == fingerId) return fingers[i];
        return null;
    }

    private enum ReportKind
    {
        Down,
        SteeringDown,
        Move,
        Up,
    }

    private readonly record struct Report(ReportKind Kind, int FingerId, Vector2 Position);
}
