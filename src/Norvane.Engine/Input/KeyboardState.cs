namespace Norvane.Engine;

/// <summary>Keys that went down: the host reports presses, and each shows for exactly one frame.</summary>
public sealed class KeyboardState
{
    private readonly bool[] reported = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wentDown = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Called by the host: the key went down since the last frame.</summary>
    public void ReportKeyDown(Key key) => reported[(int)key] = true;

    public bool WentDown(Key key) => wentDown[(int)key];

    internal void BeginFrame()
    {
        Array.Copy(reported, wentDown, reported.Length);
        Array.Clear(reported);
    }
}
