using System.Numerics;

namespace Norvane.RunnerGenerator;

/// <summary>A place along the track that a group or a piece of scenery can be put on: the track's point and direction there.</summary>
public readonly record struct TrackSpot(int Index, float Distance, Vector3 Position, Quaternion Rotation);
