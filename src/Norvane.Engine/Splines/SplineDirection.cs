namespace Norvane.Engine;

/// <summary>Which way a follower travels: toward the spline's end or toward its start.</summary>
public enum SplineDirection
{
    Forward,
    Backward,
}
