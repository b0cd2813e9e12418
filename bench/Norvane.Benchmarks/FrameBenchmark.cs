/*
 * Set-up builds one scene in a headless host, and each measured call advances that same host by
 * one step. State therefore carries over from frame to frame, and the load stays level only
 * because no routine finishes and no component is removed.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Norvane.Engine;

namespace Norvane.Benchmarks;

/// <summary>One headless frame of a busy level: thousands of running components and parked routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int ComponentCount = 5_000;
    private const int RoutineCount = 1_000;
    private const int ComponentsPerObject = 5;
    private const int WarmUpFrames = 10;
    private const float NeverSeconds = 1e9f;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("Bench");
        SceneObject? owner = null;
        for (var i = 0; i < ComponentCount; i++)
        {
            // Index 0 creates the first owner, so it is set before its first use below; 5,000
            // components at five each make 1,000 objects.
            if (i % ComponentsPerObject == 0) owner = new SceneObject($"Busy {i / ComponentsPerObject}");
            owner!.AddComponent<Spinner>();
        }
        var waiters = new SceneObject("Waiters").AddComponent<Spinner>();
        // Even indices wait on time and odd ones on a condition, 500 of each.
        for (var i = 0; i < RoutineCount; i++)
            waiters.StartRoutine(i % 2 == 0 ? WaitForever() : WaitForCondition(waiters));
        host.RunFrames(WarmUpFrames);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // BenchmarkDotNet may call from another thread than the set-up.
        host.Runtime.MakeCurrent();
        host.Step();
    }

    private static IEnumerator WaitForever()
    {
        yield return new WaitSeconds(NeverSeconds);
    }

    private static IEnumerator WaitForCondition(Spinner spinner)
    {
        // Turns starts at zero and only has time steps added, so this stays false and the routine
        // stays parked.
        yield return new WaitUntil(() => spinner.Turns < 0f);
    }

    private sealed class Spinner : Component
    {
        public float Turns { get; private set; }

        protected override void OnFrame() => Turns += Time.DeltaTime;

        protected override void OnPhysicsStep() => Turns += Time.FixedDeltaTime;
    }
}
