using Norvane.Desktop;
using Norvane.Desktop.Text;
using Norvane.Desktop.Windowing;
using Norvane.Engine;

namespace Norvane.Benchmarks;

/// <summary>
/// What a benchmark drawing in a real window needs: the window, opened without frame pacing, the fonts,
/// and the game's viewport in it. Raylib's context belongs to the thread that opened the window.
/// </summary>
internal sealed class WindowBench : IDisposable
{
    private readonly string benchmark;
    private readonly FontCache fonts;
    private readonly int windowThread;

    private WindowBench(string benchmark, DesktopWindow window)
    {
        this.benchmark = benchmark;
        Window = window;
        windowThread = Environment.CurrentManagedThreadId;
        fonts = new FontCache(FontLocator.Find());
        Metrics = new GlyphMetrics(fonts);
        Glyphs = new GlyphWriter(fonts, Metrics);
    }

    public DesktopWindow Window { get; }

    public GlyphWriter Glyphs { get; }

    /// <summary>The face's measures, for the runtime to lay text out with (set it on each new host).</summary>
    public GlyphMetrics Metrics { get; }

    public static WindowBench Open(string benchmark) =>
        new(benchmark, DesktopWindow.Open(DesktopOptions.Parse([]), Console.Error, paced: false)
            ?? throw new InvalidOperationException($"{benchmark}: the window could not be opened."));

    public void EnsureWindowThread()
    {
        if (Environment.CurrentManagedThreadId != windowThread)
            throw new InvalidOperationException($"{benchmark}: called on another thread than the one that opened the window; run it in-process.");
    }

    /// <summary>The engine's screen is the game's viewport in the window, as in the desktop's frames.</summary>
    public PixelRect FitScreen()
    {
        var (width, height) = Window.PixelSize;
        var fitted = GameViewport.Fit(width, height);
        Engine.Screen.SetSize(fitted.Width, fitted.Height);
        Engine.Screen.SetDpi(DisplayDensity.Read(Window.PixelsPerUnit.X));
        return fitted;
    }

    public void Dispose()
    {
        EnsureWindowThread();
        fonts.Dispose();
        Window.Dispose();
    }
}
