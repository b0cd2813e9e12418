using BenchmarkDotNet.Attributes;
using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop.Drawing;
using Norvane.Engine;
using Norvane.Managers;
using Raylib_cs;

namespace Norvane.Benchmarks;

/// <summary>
/// Draws and presents, in a real window, the busiest frame of the first shipped level as the bot plays
/// it: the frame with the most to draw (renderers, trails, particles and world texts). The game stands
/// still at that frame while the benchmark draws it again and again, with no frame pacing.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WindowBenchmarkConfig))]
public class LevelDrawBenchmark
{
    // Well over the first level's length: the bot finishes it in about a minute of game time.
    private const int MaxFramesInLevel = 12000;
    // The caches upload meshes and rasterise glyphs on their first draws.
    private const int WarmUpDraws = 5;

    private WindowBench bench = null!;
    private HeadlessHost? host;
    private FrameDrawer drawer = null!;

    [GlobalSetup]
    public void SetUp()
    {
        bench = WindowBench.Open(nameof(LevelDrawBenchmark));
        var busiest = FindBusiestFrame(bench.Metrics);
        host = PlayTo(busiest, bench.Metrics);
        drawer = new FrameDrawer(bench.Glyphs);
        Console.WriteLine($"// Frame {busiest}: {RenderItems()} render items");
        for (var i = 0; i < WarmUpDraws; i++) DrawFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host?.Dispose();
        drawer?.Dispose();
        bench?.Dispose();
    }

    [Benchmark]
    public void DrawFrame()
    {
        bench.EnsureWindowThread();
        host!.Runtime.MakeCurrent();
        var viewport = bench.FitScreen();
        var (width, height) = bench.Window.PixelSize;
        Raylib.BeginDrawing();
        drawer.Draw(viewport, width, height);
        Raylib.EndDrawing();
    }

    /// <summary>Plays the level once, headless, and tells which frame had the most to draw.</summary>
    private static long FindBusiestFrame(ITextMeasurer metrics)
    {
        using var scout = Boot(metrics, out var bot);
        var over = false;
        bot.LevelEnded += _ => over = true;
        var busiest = 0L;
        var most = -1;
        for (var frame = 0; frame < MaxFramesInLevel && !over; frame++)
        {
            bot.Tick();
            scout.Step();
            if (GameManager.Instance?.m_State != GameManager.State.Playing) continue;
            var items = RenderItems();
            if (items <= most) continue;
            most = items;
            busiest = scout.FrameCount;
        }
        return busiest;
    }

    /// <summary>A fresh boot played to <paramref name="frame"/>; the host is repeatable, so it is the frame found.</summary>
    private static HeadlessHost PlayTo(long frame, ITextMeasurer metrics)
    {
        var played = Boot(metrics, out var bot);
        while (played.FrameCount < frame)
        {
            bot.Tick();
            played.Step();
        }
        return played;
    }

    /// <summary>A fresh game laying its text out as the window does, so the scout and the measured run play alike.</summary>
    private static HeadlessHost Boot(ITextMeasurer metrics, out AutoPlayer bot)
    {
        var booted = new HeadlessHost();
        TextMetrics.Measurer = metrics;
        GameContent.Boot(booted.Runtime, ContentFolder.Default);
        bot = new AutoPlayer();
        return booted;
    }

    private static int RenderItems()
    {
        var registry = RenderRegistry.Current;
        var particles = 0;
        foreach (var effect in registry.ParticleEffects) particles += effect.Particles.Length;
        return registry.MeshRenderers.Count + registry.SkinnedMeshRenderers.Count + registry.Trails.Count + registry.WorldTexts.Count + particles;
    }
}
