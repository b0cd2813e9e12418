using Norvane.Desktop.Stats;

namespace Norvane.Desktop.Overlay;

/// <summary>The timings of the last few frames, oldest first, for the overlay's graph.</summary>
internal sealed class FrameTimeHistory
{
    private readonly FrameTiming[] frames;
    private int next;

    public FrameTimeHistory(int capacity) => frames = new FrameTiming[capacity];

    public int Capacity => frames.Length;

    public int Count { get; private set; }

    /// <summary>The <paramref name="age"/>-th oldest frame kept.</summary>
    public FrameTiming this[int age] => frames[(next - Count + age + frames.Length) % frames.Length];

    public void Add(in FrameTiming timing)
    {
        frames[next] = timing;
        next = (next + 1) % frames.Length;
        Count = Math.Min(Count + 1, frames.Length);
    }
}
