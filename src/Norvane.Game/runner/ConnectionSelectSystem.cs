using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Sends the runner's spline follower down the authored branch at every junction of the track.</summary>
public class ConnectionSelectSystem : ConnectionSelector
{
    /// <summary>Which of a junction's connected control points to follow.</summary>
    public int m_ConnectionIndex;

    /// <summary>The connected point at <see cref="m_ConnectionIndex"/>; a junction without one keeps the runner on its spline.</summary>
    public override ConnectedPoint? SelectConnectedControlPoint(SplineFollower caller, SplineConnection connection, ConnectedPoint currentControlPoint) =>
        connection.At(m_ConnectionIndex);
}
