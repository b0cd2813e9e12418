namespace Norvane.Desktop.Overlay;

/// <summary>The mean of the last few frame times, so the read-out is steady enough to read.</summary>
internal sealed class FrameTimeAverage
{
    private readonly float[] times;
    private int next;
    private int count;
    private float sum;

    public FrameTimeAverage(int frames) => times = new float[frames];

    public float Seconds => count == 0 ? 0f : sum / count;

    public float FramesPerSecond => Seconds > 0f ? 1f / Seconds : 0f;

    public void Add(float seconds)
    {
        if (count == times.Length) sum -= times[next];
        else count++;
        times[next] = seconds;
        sum += seconds;
        next = (next + 1) % times.Length;
    }
}
