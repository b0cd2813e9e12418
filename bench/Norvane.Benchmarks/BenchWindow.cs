using Norvane.Desktop;
using Norvane.Desktop.Text;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Benchmarks;

/// <summary>
/// What a window benchmark draws with: a real, unpaced window, a headless host for the game, the fonts
/// and glyph writer, and the game's viewport in the window as the engine's screen. The window's
/// context belongs to the thread that opened it, which every call must be on.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly DesktopWindow window;
    private readonly FontCache fonts;
    private readonly string benchmark;
    private readonly int thread;

    public BenchWindow(string benchmark)
    {
        this.benchmark = benchmark;
        window = DesktopWindow.Open(DesktopOptions.Parse([]), Console.Error, paced: false)
            ?? throw new InvalidOperationException($"{benchmark}: the window could not be opened.");
        thread = Environment.CurrentManagedThreadId;
        Host = new HeadlessHost();
        fonts = new FontCache(FontLocator.Find());
        var metrics = new GlyphMetrics(fonts);
        TextMetrics.Measurer = metrics;
        Glyphs = new GlyphWriter(fonts, metrics);
        Viewport = FitScreen();
    }

    public HeadlessHost Host { get; }

    public GlyphWriter Glyphs { get; }

    public PixelRect Viewport { get; }

    public (int Width, int Height) PixelSize => window.PixelSize;

    /// <summary>On the window's thread, with the game's runtime current.</summary>
    public void Enter()
    {
        EnsureWindowThread();
        Host.Runtime.MakeCurrent();
    }

    public void Dispose()
    {
        Host.Dispose();
        EnsureWindowThread();
        fonts.Dispose();
        window.Dispose();
    }

    private void EnsureWindowThread()
    {
        if (Environment.CurrentManagedThreadId != thread)
            throw new InvalidOperationException($"{benchmark}: called on another thread than the one that opened the window; run it in-process.");
    }

    /// <summary>The engine's screen is the game's viewport in the window, as in the desktop's frames.</summary>
    private PixelRect FitScreen()
    {
        var (width, height) = window.PixelSize;
        var fitted = GameViewport.Fit(width, height);
        Engine.Screen.SetSize(fitted.Width, fitted.Height);
        Engine.Screen.SetDpi(DisplayDensity.Read(window.PixelsPerUnit.X));
        return fitted;
    }
}
