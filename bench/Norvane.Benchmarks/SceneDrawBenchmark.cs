using BenchmarkDotNet.Attributes;
using Norvane.Bot;
using Norvane.Content;
using Norvane.Desktop.Drawing;
using Norvane.Managers;
using Raylib_cs;

namespace Norvane.Benchmarks;

/// <summary>
/// One frame of the first level drawn and shown in a real window, as the bot sees it a third of the way
/// along the track: the scene through the game camera (culled, grouped, instanced, the static batch)
/// and the interface over it, then the buffer swap, which waits for a software renderer's pixels.
/// The game stands still meanwhile, so every frame draws the same view. Frames are not paced.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(UiDrawConfig))]
public class SceneDrawBenchmark
{
    // Well over a minute of game time: the bot reaches the mark in under twenty seconds.
    private const int MaxFramesToMark = 6000;
    private const int WarmUpDraws = 5;

    private BenchWindow? rig;
    private FrameDrawer? drawer;

    [GlobalSetup]
    public void SetUp()
    {
        rig = new BenchWindow(nameof(SceneDrawBenchmark));
        drawer = new FrameDrawer(rig.Glyphs);
        GameContent.Boot(rig.Host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        for (var frame = 0; !LevelFrameBenchmark.AtMark(); frame++)
        {
            if (frame == MaxFramesToMark)
                throw new InvalidOperationException($"SceneDrawBenchmark: the bot did not reach a third of the first level ({GameManager.Instance?.m_State}).");
            bot.Tick();
            rig.Host.Step();
        }
        // The first draws upload the meshes and rasterise the glyph atlases.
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
}
