namespace Norvane.Engine;

/// <summary>What a follower does at an end of its spline: stop there, or carry on from the other end.</summary>
public enum SplineClampMode
{
    Clamp,
    Loop,
}
