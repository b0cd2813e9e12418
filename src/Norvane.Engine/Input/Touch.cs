namespace Norvane.Engine;

/// <summary>The current runtime's fingers and touch notices, read the way game code expects.</summary>
public static class Touch
{
    /// <summary>Raised for each finger that went down this frame.</summary>
    public static event Action<Finger> FingerDown
    {
        add => State.FingerDown += value;
        remove => State.FingerDown -= value;
    }

    /// <summary>Raised every frame while at least one finger touches, with the touching fingers.</summary>
    public static event Action<IReadOnlyList<Finger>> Gesture
    {
        add => State.Gesture += value;
        remove => State.Gesture -= value;
    }

    /// <summary>Raised for each finger lifted this frame.</summary>
    public static event Action<Finger> FingerUp
    {
        add => State.FingerUp += value;
        remove => State.FingerUp -= value;
    }

    /// <summary>The fingers touching the screen, in the order they went down.</summary>
    public static IReadOnlyList<Finger> Fingers => State.Fingers;

    public static int FingerCount => State.Fingers.Count;

    public static Finger? GetFinger(int fingerId) => State.GetFinger(fingerId);

    private static TouchState State => Runtime.Current.Touch;
}
