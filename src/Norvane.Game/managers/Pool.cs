using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>One fixed-size pool of a pooler: copies of a template handed out in turn.</summary>
[Serializable]
public class Pool
{
    /// <summary>The copies, next to hand out first; built when the pooler is created.</summary>
    public Queue<SceneObject> m_PooledObjects = new();

    public Template? m_ObjectTemplate;

    public int m_PoolSize;

    // The latest copies handed out, oldest overwritten first: one who looks often reads what came out since its last
    // look rather than every copy of the pool.
    private SceneObject[] handedOut = [];

    /// <summary>How many copies were handed out since the pool was filled.</summary>
    public long HandedOutCount { get; private set; }

    /// <summary>Starts the record of hand-outs afresh, for as many as the pool holds.</summary>
    internal void StartRecord()
    {
        handedOut = new SceneObject[Math.Max(m_PoolSize, 1)];
        HandedOutCount = 0;
    }

    internal void NoteHandedOut(SceneObject copy)
    {
        if (handedOut.Length == 0) StartRecord();
        handedOut[HandedOutCount % handedOut.Length] = copy;
        HandedOutCount++;
    }

    /// <summary>
    /// Fills <paramref name="newestFirst"/> with the copies handed out since <paramref name="since"/> hand-outs, the latest
    /// first; false, with nothing filled, when the record no longer holds them all.
    /// </summary>
    public bool HandedOutSince(long since, List<SceneObject> newestFirst)
    {
        if (since > HandedOutCount || HandedOutCount - since > handedOut.Length) return false;
        for (var i = HandedOutCount - 1; i >= since; i--) newestFirst.Add(handedOut[i % handedOut.Length]);
        return true;
    }
}
