using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Track objects placed together on one spot of the track, each snapping onto the track by its detector.</summary>
public class RunnerObjectGroup : Component
{
    public List<NearestPointDetector> m_Objects = new();
    public TrackSpot? m_AssignedSpot;

    /// <summary>
    /// Collects the group's detectors; when their number changed, they become the list and each records
    /// its current local position as its offset. The offsets are so taken once, from the group as authored.
    /// </summary>
    public virtual void AddObjectsToList()
    {
        var found = GetComponentsInChildren<NearestPointDetector>(includeInactive: true);
        if (found.Count == m_Objects.Count) return;
        m_Objects = found;
        foreach (var detector in m_Objects) detector.m_OffsetPos = detector.Transform.LocalPosition;
    }

    public virtual void SyncObjectsToVolume(Spline _path, float _volumeOffsetY)
    {
        AddObjectsToList();
        foreach (var detector in m_Objects) detector.DetectPoint(_path, _volumeOffsetY);
    }
}
