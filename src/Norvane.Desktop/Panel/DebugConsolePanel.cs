using System.Globalization;
using Norvane.Desktop.Overlay;
using Norvane.Desktop.Stats;
using Norvane.Desktop.Windowing;
using Norvane.Engine;
using Raylib_cs;
using Transform = Norvane.Engine.Transform;
using static Norvane.Desktop.Panel.ConsoleWidgets;
using Color = Norvane.Engine.Color;

namespace Norvane.Desktop.Panel;

/// <summary>
/// The debug console's options panel, over the top of the game: a tab for each category of the
/// registry, its options with their editors and its buttons, and a graph of the last frames. It is
/// built from the engine's user-interface toolkit on a canvas that holds its touches, so a press on it
/// never steers the game, and built again whenever the registry changes or a scene change took it away.
/// It opens when the game starts its console and F1 opens and closes it.
/// </summary>
internal sealed class DebugConsolePanel
{
    public const KeyboardKey ToggleKey = KeyboardKey.F1;
    public const string RootName = "Debug Console";

    // Above the game's screens and its frame counter.
    private const int SortOrder = 2000;
    private const int TabsPerRow = 3;
    private const float Margin = 24f;
    private const float HeaderHeight = 70f;
    private const float TabHeight = 66f;
    private const float GraphWidth = 600f;
    private const float CloseWidth = 300f;
    // The reading, the three phases and the budget line.
    private const int LegendLines = 5;
    private const float TitleSize = 44f;
    private const float LegendSize = 30f;
    private const int ReadingFrames = 30;
    private const int ButtonsPerLine = 2;

    private static readonly float Width = CanvasScaler.DefaultReferenceResolution.X - 2f * Margin;

    private readonly IDebugConsole console;
    private readonly FrameTimeHistory history;
    private readonly List<Action> refreshers = new();
    private readonly List<(string Category, SceneObject Page, UIImage Tab)> pages = new();
    private SceneObject? root;
    private UIRect? graphArea;
    private TextLabel? reading;
    private int builtVersion = -1;
    private bool startSeen;
    private bool stale;
    private string? shownCategory;
    private int framesSinceReading;

    /// <param name="history">The frame times the overlay keeps, graphed here too rather than kept twice.</param>
    public DebugConsolePanel(IDebugConsole console, FrameTimeHistory history)
    {
        this.console = console;
        this.history = history;
        console.Options.ValuesChanged += () => stale = true;
    }

    public bool Visible { get; private set; }

    /// <summary>Once a frame, before the game's frame: the toggle key, the game starting its console, and the panel kept up.</summary>
    public void Update(bool togglePressed)
    {
        if (console.IsStarted && !startSeen) Visible = true;
        startSeen |= console.IsStarted;
        if (togglePressed)
        {
            Visible = !Visible;
            stale = true;
        }
        var alive = root is { IsDestroyed: false };
        if (!Visible)
        {
            if (alive && root!.ActiveSelf) root.SetActive(false);
            return;
        }
        if (!alive || builtVersion != console.Options.Version)
        {
            if (SceneManager.ActiveScene is null) return;
            Build();
        }
        if (!root!.ActiveSelf) root.SetActive(true);
        if (stale) Refresh();
    }

    /// <summary>After each frame has gone into the history: now and then the reading of the average.</summary>
    public void UpdateReading()
    {
        if (++framesSinceReading < ReadingFrames || reading is null || root is not { IsDestroyed: false, ActiveSelf: true }) return;
        framesSinceReading = 0;
        var milliseconds = 0d;
        for (var age = 0; age < history.Count; age++) milliseconds += history[age].TotalMs;
        reading.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms a frame", milliseconds / Math.Max(1, history.Count));
    }

    /// <summary>The frame-time graph in its place on the panel, in framebuffer pixels, after the game's user interface is drawn.</summary>
    public void DrawGraph(PixelRect viewport)
    {
        if (!Visible || graphArea is null || root is not { IsDestroyed: false, ActiveInHierarchy: true }) return;
        var bounds = graphArea.ScreenBounds;
        FrameTimeGraph.Paint(history, viewport.X + bounds.Min.X, viewport.Bottom - bounds.Max.Y, bounds.Width / history.Capacity);
        Rlgl.DrawRenderBatchActive();
    }

    private void Build()
    {
        if (root is { IsDestroyed: false })
        {
            root.SetActive(false);
            EngineObject.Destroy(root);
        }
        refreshers.Clear();
        pages.Clear();
        var options = console.Options;
        builtVersion = options.Version;

        root = new SceneObject(RootName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.HoldsTouches = true;
        root.AddComponent<CanvasScaler>().ReferenceResolution = CanvasScaler.DefaultReferenceResolution;

        var categories = options.Categories;
        var tabRows = (categories.Count + TabsPerRow - 1) / TabsPerRow;
        var tabsTop = OptionEditors.LineGap + HeaderHeight + OptionEditors.LineGap;
        var pageTop = tabsTop + tabRows * (TabHeight + OptionEditors.LineGap) + OptionEditors.LineGap;
        var graphTop = pageTop + LineTop(categories.Select(LinesIn).DefaultIfEmpty().Max());
        var graphHeight = GraphWidth * FrameTimeGraph.Height / history.Capacity;
        var height = graphTop + graphHeight + 2f * OptionEditors.LineGap;

        var panel = Box(root.Transform, "Panel", Margin, Margin, Width, height, Backdrop);
        panel.RaycastTarget = true;
        var body = panel.Transform;
        Label(body, "Title", RootName, OptionEditors.Left, OptionEditors.LineGap, GraphWidth, HeaderHeight, size: TitleSize);
        Button(body, "Close", "Close (F1)", OptionEditors.Right - CloseWidth, OptionEditors.LineGap, CloseWidth, HeaderHeight, () => Visible = false);

        var tabWidth = (OptionEditors.Right - OptionEditors.Left - (TabsPerRow - 1) * OptionEditors.LineGap) / TabsPerRow;
        for (var i = 0; i < categories.Count; i++)
        {
            var category = categories[i];
            var x = OptionEditors.Left + i % TabsPerRow * (tabWidth + OptionEditors.LineGap);
            var y = tabsTop + i / TabsPerRow * (TabHeight + OptionEditors.LineGap);
            var tab = Button(body, category, category, x, y, tabWidth, TabHeight, () => Show(category));
            var page = Place(body, category + " Page", 0f, pageTop, Width, graphTop - pageTop).SceneObject;
            BuildPage(page.Transform, category);
            pages.Add((category, page, tab.SceneObject.GetComponent<UIImage>()!));
        }

        graphArea = Place(body, "Frame Times", OptionEditors.Left, graphTop, GraphWidth, graphHeight);
        Legend(body, graphTop, graphHeight);
        Show(shownCategory is { } kept && categories.Contains(kept) ? kept : categories.FirstOrDefault());
        stale = true;
    }

    private void BuildPage(Transform page, string category)
    {
        var line = 0;
        foreach (var option in console.Options.Options)
        {
            if (option.Category != category) continue;
            refreshers.Add(OptionEditors.Build(page, option, LineTop(line)));
            line += OptionEditors.LinesOf(option);
        }
        var buttonWidth = (OptionEditors.Right - OptionEditors.Left - (ButtonsPerLine - 1) * OptionEditors.LineGap) / ButtonsPerLine;
        var index = 0;
        foreach (var action in console.Options.Actions)
        {
            if (action.Category != category) continue;
            var x = OptionEditors.Left + index % ButtonsPerLine * (buttonWidth + OptionEditors.LineGap);
            Button(page, action.Label, action.Label, x, LineTop(line + index / ButtonsPerLine), buttonWidth, OptionEditors.LineHeight, action.Press, Accent);
            index++;
        }
    }

    /// <summary>How many lines the category's page takes: its options', then its buttons two a line.</summary>
    private int LinesIn(string category)
    {
        var options = console.Options;
        var lines = options.Options.Where(o => o.Category == category).Sum(OptionEditors.LinesOf);
        var buttons = options.Actions.Count(a => a.Category == category);
        return lines + (buttons + ButtonsPerLine - 1) / ButtonsPerLine;
    }

    private static float LineTop(int line) => line * (OptionEditors.LineHeight + OptionEditors.LineGap);

    /// <summary>What the graph's colours stand for, and the average frame time, beside it.</summary>
    private void Legend(Transform body, float top, float height)
    {
        var left = OptionEditors.Left + GraphWidth + OptionEditors.LineGap;
        var width = OptionEditors.Right - left;
        var lineHeight = height / LegendLines;
        reading = Label(body, "Reading", string.Empty, left, top, width, lineHeight, size: LegendSize);
        Label(body, "Update", "update", left, top + lineHeight, width, lineHeight, size: LegendSize, color: ToEngine(FrameTimeGraph.Update));
        Label(body, "Draw", "draw", left, top + 2f * lineHeight, width, lineHeight, size: LegendSize, color: ToEngine(FrameTimeGraph.Draw));
        Label(body, "Present", "present", left, top + 3f * lineHeight, width, lineHeight, size: LegendSize, color: ToEngine(FrameTimeGraph.Present));
        Label(body, "Budget", "line: 1/60 s", left, top + 4f * lineHeight, width, lineHeight, size: LegendSize, color: InkSoft);
    }

    private void Show(string? category)
    {
        shownCategory = category;
        foreach (var (name, page, tab) in pages)
        {
            page.SetActive(name == category);
            tab.Color = name == category ? Accent : Face;
        }
    }

    private void Refresh()
    {
        stale = false;
        foreach (var refresh in refreshers) refresh();
    }

    private static Color ToEngine(Raylib_cs.Color color) => Color.FromBytes(color.R, color.G, color.B, color.A);
}
