/*
 * Passes each read and write to the clock of whichever runtime is current at that moment, keeping
 * no state itself.
 */
namespace Norvane.Engine;

/// <summary>The current runtime's clock, read the way game code expects.</summary>
public static class Time
{
    /// <summary>
    /// Gives the fixed step while a physics step runs.
    /// </summary>
    public static float DeltaTime => Runtime.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => Runtime.Current.Clock.FixedDeltaTime;
        set => Runtime.Current.Clock.FixedDeltaTime = value;
    }
    public static float TimeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        // Zero stops scaled time, negatives throw, and a new scale counts from the next
        // BeginFrame.
        set => Runtime.Current.Clock.TimeScale = value;
    }
    public static float TimeSinceStart => Runtime.Current.Clock.Time;
    public static float UnscaledTime => Runtime.Current.Clock.UnscaledTime;
    /// <summary>
    /// Advances only as physics steps begin, by one fixed step each.
    /// </summary>
    public static float FixedTime => Runtime.Current.Clock.FixedTime;
    public static long FrameCount => Runtime.Current.Clock.FrameCount;
}
