namespace Norvane.Engine;

/// <summary>
/// The junction at one control point: the control points of other splines (or of the same one) a
/// follower may go on to when it passes this point. A <see cref="ConnectionSelector"/> chooses.
/// </summary>
public sealed class SplineConnection
{
    private readonly List<ConnectedPoint> connectedPoints = new();

    internal SplineConnection()
    {
    }

    /// <summary>The points this junction leads to, in the order they were connected.</summary>
    public IReadOnlyList<ConnectedPoint> ConnectedPoints => connectedPoints;

    /// <summary>The connected point at <paramref name="index"/>, or null when there is none.</summary>
    public ConnectedPoint? At(int index) => (uint)index < (uint)connectedPoints.Count ? connectedPoints[index] : null;

    internal void Add(ConnectedPoint point)
    {
        if (!connectedPoints.Contains(point)) connectedPoints.Add(point);
    }
}
