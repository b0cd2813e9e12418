using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// A gate's asked-for hit balls: each hit adds one ball at once and one after each later delay. The gate keeps
/// the later ones itself and counts them in as their time comes, so a stream of hits makes no timer objects.
/// </summary>
public sealed class HitBallRequests
{
    private static readonly float[] LaterDelays = [0.1f, 0.2f];

    private readonly List<float> dueTimes;

    /// <param name="cap">The most balls a side shows; it bounds how many can be waiting.</param>
    public HitBallRequests(int cap) => dueTimes = new List<float>(cap * LaterDelays.Length);

    /// <summary>Adds one ball to <paramref name="ballcount"/> now and asks for the later ones, unless it already reached <paramref name="cap"/>; true when it asked.</summary>
    public bool Request(ref int ballcount, int cap)
    {
        if (ballcount >= cap) return false;
        ballcount++;
        var now = Time.TimeSinceStart;
        foreach (var delay in LaterDelays) dueTimes.Add(now + delay);
        return true;
    }

    /// <summary>Counts into <paramref name="ballcount"/> every later ball whose time has come.</summary>
    public void CountDue(ref int ballcount)
    {
        if (dueTimes.Count == 0) return;
        var now = Time.TimeSinceStart;
        var kept = 0;
        for (var i = 0; i < dueTimes.Count; i++)
        {
            if (dueTimes[i] <= now) ballcount++;
            else dueTimes[kept++] = dueTimes[i];
        }
        dueTimes.RemoveRange(kept, dueTimes.Count - kept);
    }
}
