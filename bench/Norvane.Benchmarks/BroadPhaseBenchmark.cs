using BenchmarkDotNet.Attributes;
using Norvane.Engine;

namespace Norvane.Benchmarks;

/// <summary>
/// A physics benchmark run with every pair tested, the baseline, and with the z-slice broad phase,
/// each in a world of its own, so the table's ratio is what the broad phase saves.
/// </summary>
[MemoryDiagnoser]
public abstract class BroadPhaseBenchmark
{
    protected HeadlessHost Host { get; private set; } = null!;

    [GlobalSetup(Target = nameof(BruteForce))]
    public void SetUpBruteForce() => SetUp(PairFinder.BruteForce);

    [GlobalSetup(Target = nameof(BroadPhase))]
    public void SetUpBroadPhase() => SetUp(PairFinder.ZSlices);

    [GlobalCleanup]
    public void CleanUp() => Host.Dispose();

    [Benchmark(Baseline = true)]
    public void BruteForce() => Step();

    [Benchmark]
    public void BroadPhase() => Step();

    /// <summary>Fills the fresh runtime's scene and runs it until it is as busy as it stays.</summary>
    protected abstract void Build();

    /// <summary>What the scene does before each step, outside the physics.</summary>
    protected virtual void BeforeStep()
    {
    }

    /// <summary>One frame of the fixed step's length: exactly one physics step.</summary>
    protected void Step()
    {
        // BenchmarkDotNet may call from another thread than the set-up.
        Host.Runtime.MakeCurrent();
        BeforeStep();
        Host.Step();
    }

    private void SetUp(PairFinder finder)
    {
        Host = new HeadlessHost(Clock.DefaultFixedDeltaTime);
        Host.Runtime.Physics.PairFinder = finder;
        Build();
    }
}
