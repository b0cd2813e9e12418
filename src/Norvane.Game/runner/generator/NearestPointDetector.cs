using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>An object of a group that snaps onto the track: beside the track's nearest point by its offset inside the group, facing along it.</summary>
public class NearestPointDetector : Component
{
    /// <summary>The object's local position inside its group, recorded once.</summary>
    public Vector3 m_OffsetPos;

    /// <summary>
    /// Moves the object to the point of <paramref name="_path"/> nearest to it, keeping its sideways and
    /// height offsets (lifted by <paramref name="_volumeOffsetY"/>), and turns it to the track's direction
    /// there. Worked out in the spline's space, which is the world while the spline stands at the origin.
    /// </summary>
    public virtual void DetectPoint(Spline _path, float _volumeOffsetY)
    {
        var nearest = _path.ProjectLocal(Transform.Position);
        var point = nearest.Position;
        Transform.Position = new Vector3(point.X + m_OffsetPos.X, point.Y + m_OffsetPos.Y + _volumeOffsetY, point.Z);
        Transform.Rotation = _path.EvaluateLocal(nearest.Parameter).Rotation;
    }
}
