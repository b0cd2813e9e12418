namespace Norvane.Engine.Tests;

/// <summary>Takes the connected point at <see cref="Index"/> (none when there is no such point) and records every question.</summary>
internal sealed class IndexSelector : ConnectionSelector
{
    public int Index { get; set; }

    public List<(SplineFollower Caller, SplineConnection Connection, ConnectedPoint Current)> Questions { get; } = new();

    public override ConnectedPoint? SelectConnectedControlPoint(SplineFollower caller, SplineConnection connection, ConnectedPoint currentControlPoint)
    {
        Questions.Add((caller, connection, currentControlPoint));
        return connection.At(Index);
    }
}
