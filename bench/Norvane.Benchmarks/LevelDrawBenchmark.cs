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

    private BenchWindow? rig;
    private FrameDrawer? drawer;

    [GlobalSetup]
    public void SetUp()
    {
        var busiest = FindBusiestFrame();
        rig = new BenchWindow(nameof(LevelDrawBenchmark));
        drawer = new FrameDrawer(rig.Glyphs);
        // The rig's host is fresh and the game repeatable, so this is the frame the scout found.
        var bot = Boot(rig.Host);
        while (rig.Host.FrameCount < busiest)
        {
            bot.Tick();
            rig.Host.Step();
        }
        Console.WriteLine($"// Frame {busiest}: {RenderItems()} render items");
        for (var i = 0; i < WarmUpDraws; i++) DrawFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        if (rig is null) return;
        rig.Enter();
        drawer?.Dispose();
        rig.Dispose();
    }

    [Benchmark]
    public void DrawFrame()
    {
        rig!.Enter();
        var (width, height) = rig.PixelSize;
        Raylib.BeginDrawing();
        drawer!.Draw(rig.Viewport, width, height);
        Raylib.EndDrawing();
    }

    /// <summary>Plays the level once, headless, and tells which frame had the most to draw.</summary>
    private static long FindBusiestFrame()
    {
        using var scout = new HeadlessHost();
        var bot = Boot(scout);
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

    private static AutoPlayer Boot(HeadlessHost host)
    {
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        return new AutoPlayer();
    }

    private static int RenderItems()
    {
        var registry = RenderRegistry.Current;
        var particles = 0;
        foreach (var effect in registry.ParticleEffects) particles += effect.Particles.Length;
        return registry.MeshRenderers.Count + registry.SkinnedMeshRenderers.Count + registry.Trails.Count + registry.WorldTexts.Count + particles;
    }
}
