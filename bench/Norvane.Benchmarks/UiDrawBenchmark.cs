using BenchmarkDotNet.Attributes;
using Norvane.Content;
using Norvane.Core.UI;
using Norvane.Desktop.Drawing;
using Norvane.Desktop.Ui;
using Norvane.Engine;
using Norvane.UI;
using Raylib_cs;

namespace Norvane.Benchmarks;

/// <summary>
/// One frame of the interface drawn in a real window, with every screen shown at once and every
/// piece on them switched on and opaque: the heaviest the interface can be. Frames are not paced.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(WindowBenchmarkConfig))]
public class UiDrawBenchmark
{
    // Longer than any show feedback, so that every fade and slide has ended.
    private const int SettleFrames = 60;
    private const int WarmUpDraws = 5;

    private static readonly Raylib_cs.Color Bars = Raylib_cs.Color.Black;

    private BenchWindow? rig;
    private UiDrawer drawer = null!;
    private FlatFillShader fills = null!;

    [GlobalSetup]
    public void SetUp()
    {
        rig = new BenchWindow(nameof(UiDrawBenchmark));
        fills = new FlatFillShader();
        drawer = new UiDrawer(rig.Glyphs, fills);

        GameContent.Install(rig.Host.Runtime, ContentFolder.Default);
        var scene = rig.Host.LoadScene(SceneNames.UI);
        ShowEveryScreen();
        rig.Host.RunFrames(SettleFrames);
        SwitchOnEveryPiece(scene);
        // The first draws rasterise the glyph atlases.
        for (var i = 0; i < WarmUpDraws; i++) DrawFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        fills.Dispose();
        rig?.Dispose();
    }

    [Benchmark]
    public void DrawFrame()
    {
        rig!.Enter();
        var (width, height) = rig.PixelSize;
        var viewport = rig.Viewport;
        Raylib.BeginDrawing();
        GlState.UsePixels(width, height);
        Raylib.ClearBackground(Bars);
        GlState.Clip(viewport, height);
        Rlgl.DisableBackfaceCulling();
        drawer.Draw(viewport);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        GlState.EndClip();
        Raylib.EndDrawing();
    }

    private static void ShowEveryScreen()
    {
        Show(SplashScreen.Instance);
        Show(TapToPlayScreen.Instance);
        Show(WaitPlayerActScreen.Instance);
        Show(GameScreen.Instance);
        Show(JoystickScreen.Instance);
        Show(CompletedScreen.Instance);
        Show(FailedScreen.Instance);
        Show(AdsScreen.Instance);
    }

    private static void Show<T>(Screen<T>? screen) where T : Screen<T> =>
        (screen ?? throw new InvalidOperationException($"UiDrawBenchmark: the UI scene has no {typeof(T).Name}.")).Show();

    /// <summary>Each canvas's tree, including pieces the game keeps off until needed (menus, pop-ups, debug buttons), on and fully opaque.</summary>
    private static void SwitchOnEveryPiece(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            foreach (var canvas in root.GetComponentsInChildren<Canvas>(includeInactive: true))
                SwitchOn(canvas.Transform);
    }

    private static void SwitchOn(Engine.Transform node)
    {
        node.SceneObject.SetActive(true);
        foreach (var component in node.SceneObject.Components)
            if (component is CanvasGroup group) group.Alpha = 1f;
        for (var i = 0; i < node.ChildCount; i++) SwitchOn(node.GetChild(i));
    }
}
