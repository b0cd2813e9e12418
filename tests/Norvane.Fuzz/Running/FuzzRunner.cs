using System.Diagnostics;
using System.Globalization;

namespace Norvane.Fuzz;

/// <summary>
/// Feeds inputs to a target on worker threads, one engine runtime each (the engine keeps its runtime per
/// thread), while the calling thread watches for inputs that run past the time limit.
/// </summary>
internal sealed class FuzzRunner(IFuzzTarget target, Func<int, FuzzInput> inputs, int count, FuzzSettings settings, string scratch)
{
    // The desktop program's main thread has as much; a worker with less would overflow where the game does not.
    private const int WorkerStackBytes = 8 * 1024 * 1024;
    private const double HighMemoryShare = 0.5;
    private const int MostThreadsPerWorker = 2;
    private const int HeldUpTimeouts = 6;
    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan ProgressInterval = TimeSpan.FromSeconds(10);

    private readonly FuzzTally tally = new();
    // Numbered across runners: a given-up worker may still be using its folder when another runner starts.
    private static int workersMade;

    private int next = -1;
    private volatile bool stopping;
    private volatile bool memoryHigh;

    /// <summary>Whether the run stopped before its count, as hung inputs held every thread.</summary>
    public bool StoppedEarly { get; private set; }

    public FuzzTally Run(TextWriter progress)
    {
        var live = new List<(Thread Thread, WorkerSlot Slot)>();
        for (var i = 0; i < Math.Min(settings.Workers, count); i++) live.Add(StartWorker());
        // A given-up input runs on until it ends of itself (most meet their out-of-memory exception): its
        // worker is replaced while the threads running stay within bounds, and the run stops early only when
        // given-up inputs hold every place for a long while.
        var givenUp = new List<Thread>();
        var toReplace = 0;
        var heldUp = Stopwatch.StartNew();
        var sinceProgress = Stopwatch.StartNew();
        while (live.Count > 0 || toReplace > 0)
        {
            Thread.Sleep(WatchInterval);
            WatchMemory();
            foreach (var worker in live.ToArray())
            {
                if (!worker.Thread.IsAlive)
                {
                    live.Remove(worker);
                    continue;
                }
                if (worker.Slot.GiveUpIfOver(settings.Timeout) is not { } hung) continue;
                tally.Failed(FuzzFailure.Hang(hung.Index, hung.Input, settings.Timeout));
                live.Remove(worker);
                givenUp.Add(worker.Thread);
                toReplace++;
            }
            givenUp.RemoveAll(thread => !thread.IsAlive);
            if (Volatile.Read(ref next) >= count - 1) toReplace = 0;
            for (; toReplace > 0 && live.Count + givenUp.Count < settings.Workers * MostThreadsPerWorker; toReplace--) live.Add(StartWorker());
            if (toReplace == 0 || live.Count > 0) heldUp.Restart();
            else if (heldUp.Elapsed > settings.Timeout * HeldUpTimeouts)
            {
                StoppedEarly = stopping = true;
                break;
            }
            if (sinceProgress.Elapsed < ProgressInterval) continue;
            sinceProgress.Restart();
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz: {tally.Inputs} of {count} inputs, {tally.Crashes} crashes, {tally.Hangs} hangs so far"));
        }
        // An input counts as out of memory only if it is so alone too.
        foreach (var suspect in tally.TakeSuspects())
        {
            if (RunAlone(target, suspect.Input, settings, scratch, progress) is { } alone) tally.Failed(alone with { Index = suspect.Index });
            else tally.Passed();
        }
        return tally;
    }

    /// <summary>Runs one input on a worker of its own; its failure, or null when it goes through.</summary>
    public static FuzzFailure? RunAlone(IFuzzTarget target, FuzzInput input, FuzzSettings settings, string scratch, TextWriter progress) =>
        new FuzzRunner(target, _ => input, 1, settings with { Workers = 1 }, scratch).Run(progress).Groups.FirstOrDefault()?.First;

    private (Thread, WorkerSlot) StartWorker()
    {
        var slot = new WorkerSlot();
        var number = Interlocked.Increment(ref workersMade).ToString(CultureInfo.InvariantCulture);
        var folder = new WorkerFolder(Path.Combine(scratch, "worker-" + number));
        var thread = new Thread(() => Work(slot, folder), WorkerStackBytes) { IsBackground = true, Name = "fuzz worker " + number };
        thread.Start();
        return (thread, slot);
    }

    // No longer than an input may take: a given-up input may hold its memory for good.
    private void WaitWhileMemoryIsHigh()
    {
        var waiting = Stopwatch.StartNew();
        while (!stopping && memoryHigh && waiting.Elapsed < settings.Timeout) Thread.Sleep(WatchInterval);
    }

    // An input that allocates without bound would starve the others, and one out-of-memory exception too many on
    // the way through their handlers ends the process: while what is live passes the mark, no input starts, so the
    // one allocating meets its out-of-memory exception alone. Garbage counts until a collection, hence the check.
    private void WatchMemory()
    {
        var mark = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes * HighMemoryShare;
        memoryHigh = GC.GetTotalMemory(forceFullCollection: false) > mark && GC.GetTotalMemory(forceFullCollection: true) > mark;
    }

    private void Work(WorkerSlot slot, WorkerFolder folder)
    {
        while (!stopping)
        {
            WaitWhileMemoryIsHigh();
            var index = Interlocked.Increment(ref next);
            if (index >= count) break;
            var input = inputs(index);
            slot.Begin(index, input);
            Exception? escaped = null;
            try
            {
                folder.Reset();
                target.Run(input, folder);
            }
            catch (Exception exception)
            {
                escaped = exception;
            }
            if (!slot.Finish()) return;
            if (escaped is null)
            {
                tally.Passed();
                continue;
            }
            var failure = FuzzFailure.Crash(index, input, escaped);
            // With others beside it, an input that ran out of memory may have been starved by one of them.
            if (failure.IsOutOfMemory && settings.Workers > 1) tally.Suspect(failure);
            else tally.Failed(failure);
        }
        WorkerFolder.Delete(folder.Root);
    }
}
