namespace Norvane.Engine;

/// <summary>
/// Chooses the way at junctions. A follower asks its selector each time it passes a control point
/// that has a connection; without a selector of its own it uses the first one on its object or below.
/// </summary>
public abstract class ConnectionSelector : Component
{
    /// <summary>The point to go on from, or null to stay on the current spline.</summary>
    /// <param name="caller">The follower at the junction.</param>
    /// <param name="connection">The junction of the point it is passing.</param>
    /// <param name="currentControlPoint">The point it is passing.</param>
    public abstract ConnectedPoint? SelectConnectedControlPoint(SplineFollower caller, SplineConnection connection, ConnectedPoint currentControlPoint);
}
