namespace Norvane.Engine;

/// <summary>A follower passed the control point <paramref name="From"/>, which has <paramref name="Connection"/>; <paramref name="Taken"/> is where it went on, or null when it stayed on its spline.</summary>
public readonly record struct JunctionPass(SplineConnection Connection, ConnectedPoint From, ConnectedPoint? Taken);
