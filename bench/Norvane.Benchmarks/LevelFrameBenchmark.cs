using BenchmarkDotNet.Attributes;
using Norvane.Bot;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Benchmarks;

/// <summary>
/// One frame of the shipped game, booted headless and played by the bot on the first level from a third of
/// the way along its track: gates, obstacles and coins ahead, bullets in flight. A frame is the bot's look and
/// touch, then the engine's frame, as the desktop program runs them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class LevelFrameBenchmark
{
    // Twenty seconds of play, ending some six seconds short of the finish. The rest of the level is too few
    // frames for the 100 ms iteration BenchmarkDotNet asks for; its warning about that is expected.
    public const int FramesPerIteration = 1200;

    private const float StartShare = 1f / 3f;
    // Well over a minute of game time: the bot reaches the mark in under twenty seconds.
    private const int MaxFramesToMark = 6000;
    // Tiered compilation takes some seconds of the level running to settle on its final code, longer than the
    // few warm-up iterations of a short run: that many iterations' worth of play comes first.
    private const int WarmUpRuns = 12;

    private HeadlessHost? host;
    private AutoPlayer bot = null!;
    private long markFrame;
    // The bytes column is per frame, rounded to whole bytes: a few bytes made once in an iteration's frames would read
    // as none there. Every measured frame's bytes are therefore also summed, and the sum printed at the end; only the
    // frames' own, as the harness makes some of its own between them.
    private long bytesInFrames;
    private long framesMeasured;

    [GlobalSetup]
    public void SetUp()
    {
        for (var run = 0; run < WarmUpRuns; run++)
        {
            PlayToMark();
            for (var frame = 0; frame < FramesPerIteration; frame++) Play();
        }
        PlayToMark();
        var ahead = EngineObject.FindObjectsOfType<Interactable>().Count(item => item.m_State == Interactable.State.None);
        var flying = EngineObject.FindObjectsOfType<Bullet>().Count;
        Console.WriteLine($"// At frame {markFrame}: {Follower().Distance:F0} m of {Follower().Spline!.Length:F0} m, {ahead} interactables untouched, {flying} bullets in flight");
    }

    // The level cannot be wound back, and it ends some twenty-five seconds after the mark, so an iteration that
    // followed on from the last would sooner or later measure the finish and the screens after it. Each
    // iteration therefore starts from a fresh boot played to the mark, outside the measurement; the host is
    // repeatable, so every iteration measures the same frames, all of them while the level is being played.
    [IterationSetup]
    public void SetUpIteration()
    {
        if (host!.FrameCount != markFrame) PlayToMark();
    }

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        if (GameManager.Instance?.m_State != GameManager.State.Playing)
            throw new InvalidOperationException($"LevelFrameBenchmark: the level left play within an iteration ({GameManager.Instance?.m_State}); shorten {nameof(FramesPerIteration)}.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        Console.WriteLine($"// Allocated in all {framesMeasured} measured frames: {bytesInFrames} B");
        host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        bytesInFrames += GC.GetAllocatedBytesForCurrentThread() - before;
        framesMeasured++;
    }

    private void Play()
    {
        // BenchmarkDotNet may call from another thread than the set-up.
        host!.Runtime.MakeCurrent();
        bot.Tick();
        host.Step();
    }

    private void PlayToMark()
    {
        host?.Dispose();
        host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        bot = new AutoPlayer();
        for (var frame = 0; !AtMark(); frame++)
        {
            if (frame == MaxFramesToMark)
                throw new InvalidOperationException($"LevelFrameBenchmark: the bot did not reach a third of the first level ({GameManager.Instance?.m_State}).");
            Play();
        }
        markFrame = host.FrameCount;
    }

    /// <summary>Playing the first level, a third of the way along its track.</summary>
    private static bool AtMark() =>
        GameManager.Instance?.m_State == GameManager.State.Playing
        && LevelManager.Instance?.m_Runner?.m_SplineController is { Spline: { } track } follower
        && follower.Distance >= track.Length * StartShare;

    private static SplineFollower Follower() => LevelManager.Instance!.m_Runner!.m_SplineController!;
}
