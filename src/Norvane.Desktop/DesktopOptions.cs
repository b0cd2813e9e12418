/*
 * Turns the program's arguments into one settings object, or into an ArgumentException whose
 * message is worded for the user. Parse walks the list once from left to right, each case setting
 * a property after a helper has checked its value where one is needed. Rules that span several
 * options are checked after the walk, so the order in which options are typed makes no difference
 * to them. Setters are private, so callers only read the result; the effective data directory and
 * the names of frame images are worked out from it on demand.
 */
using System.Globalization;
using Norvane.Data;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const string AppFolderName = "norvane";
    public const string ScreenshotExtension = ".png";

    // Five digits, so a folder of frame images lists in frame order.
    private const string FrameNumberFormat = "D5";

    /// <summary>
    /// Null without --data-dir. EffectiveDataDirectory then gives a replay its own temporary
    /// folder, whose name is made once per object so that repeated reads agree, and any other run
    /// the app's data folder.
    /// </summary>
    public string? DataDirectory { get; private set; }
    public string? RemoteConfigPath { get; private set; }
    public ProductionType? ProductionType { get; private set; }
    /// <summary>
    /// Null when --frames was not given, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public WindowSize WindowSize { get; private set; } = WindowSize.Default;
    /// <summary>Whether --size was given, which wins over the size the window had last time.</summary>
    public bool WindowSizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Absolute once set, and ending in .png in whatever letter case the user typed.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Parse returns no object that has this without ScreenshotPath, which FrameScreenshotPath
    /// needs to build its names.
    /// </summary>
    public int? ScreenshotEvery { get; private set; }
    public bool Headless { get; private set; }
    public bool DebugOverlay { get; private set; }
    public bool DebugConsole { get; private set; }
    public bool AutoPlay { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    public string? FrameStatsPath { get; private set; }
    public Multisampling Multisampling { get; private set; } = Multisampling.Auto;
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }

    // A replay plays from the recording's save, so without --data-dir it keeps clear of the player's own.
    private readonly string replayFolder = Path.Combine(Path.GetTempPath(), "norvane-replay-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept as typed rather than made absolute, because it can be a level's name as well as a file.
    /// </summary>
    public string? Level { get; private set; }
    public bool Watch { get; private set; }

    /// <summary>The folder given with --data-dir, or the platform's data folder for the app.</summary>
    public string EffectiveDataDirectory => DataDirectory ?? (ReplayPath is not null ? replayFolder : Engine.DataDirectory.ForApp(AppFolderName));

    /// <summary>
    /// Written by hand apart from the switch in Parse, so an option added, renamed or removed there
    /// has to be changed here too.
    /// </summary>
    public static string Usage =>
        """
        usage: Norvane.Desktop [options]
          --data-dir DIR        keep the save file and analytics in DIR
          --remote-config FILE  read the remote tuning texts from FILE
          --production-type T   play as a prototype, softlaunch or launch build (default: as content/tuning says)
          --size WxH            window size in screen units (default 540x960)
          --fullscreen          fill the screen
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as a PNG image
          --screenshot-every N  with --screenshot, also save every Nth frame as FILE-<frame>.png
          --headless            no window: simulate as fast as possible and print a summary
          --debug-overlay       show frame rate and frame times from the start (F3 toggles)
          --debug-console       open the debug console's options panel at the start (F1 toggles)
          --msaa M              edge smoothing: auto (off on a software renderer), off or 4 (default auto)
          --frame-stats FILE    write each frame's timings to FILE (CSV) and print a summary at the end
          --autoplay            a bot taps to play, steers and moves on
          --record FILE         keep this run's input, seed, save and content fingerprint in FILE
          --replay FILE         play a recorded run again and say whether it ends the same
          --version             print the game's version
          --level NAME          play only the level NAME (of content/levels), or a level FILE ending in .json, again and again
          --watch               read the playing level's file again when it changes and restart the level
          --help                show this text
        """;

    /// <summary>Parses <paramref name="args"/>; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // The options given that only make sense with a window, for the --headless check after the
        // loop. A new option of that kind must be added here in its case.
        var windowOptions = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read the value as
            // an option: for "--frames 10 --watch", i goes from 0 to 1 here and the loop then
            // steps to 2. Each call uses up an argument, so a case calls it once.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value.");
            switch (option)
            {
                case "--data-dir":
                    options.DataDirectory = ParsePath(option, Value());
                    break;
                case "--remote-config":
                    options.RemoteConfigPath = ParsePath(option, Value());
                    break;
                case "--production-type":
                    options.ProductionType = ParseProductionType(Value());
                    break;
                case "--frames":
                    options.Frames = ParseWholeAboveZero(option, Value());
                    break;
                case "--size":
                    options.WindowSize = WindowSize.Parse(Value());
                    // A separate flag, since asking for the default size by name leaves WindowSize
                    // equal to what it was before.
                    options.WindowSizeGiven = true;
                    windowOptions.Add(option);
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    windowOptions.Add(option);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = ParseScreenshotPath(Value());
                    windowOptions.Add(option);
                    break;
                case "--screenshot-every":
                    options.ScreenshotEvery = ParseWholeAboveZero(option, Value());
                    windowOptions.Add(option);
                    break;
                case "--debug-overlay":
                    options.DebugOverlay = true;
                    windowOptions.Add(option);
                    break;
                case "--debug-console":
                    options.DebugConsole = true;
                    windowOptions.Add(option);
                    break;
                case "--msaa":
                    options.Multisampling = MultisamplingOption.Parse(Value());
                    windowOptions.Add(option);
                    break;
                // Not counted among the window options, so it can be combined with --headless.
                case "--frame-stats":
                    options.FrameStatsPath = ParsePath(option, Value());
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--autoplay":
                    options.AutoPlay = true;
                    break;
                case "--record":
                    options.RecordPath = ParsePath(option, Value());
                    break;
                case "--replay":
                    options.ReplayPath = ParsePath(option, Value());
                    break;
                case "--level":
                    options.Level = Value() is { Length: > 0 } level ? level : throw new ArgumentException("--level takes a level's name, not ''.");
                    break;
                case "--watch":
                    options.Watch = true;
                    break;
                // Only sets a flag: parsing goes on, so a bad option after --help still throws.
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{option}'.");
            }
        }
        // Checked here and not in the option's own case, as --screenshot may come after
        // --screenshot-every.
        if (options.ScreenshotEvery is not null && options.ScreenshotPath is null)
            throw new ArgumentException("--screenshot-every names its images after --screenshot FILE: give both.");
        // The conflicting options are refused rather than ignored, so "--replay run --frames 10"
        // stops with a message instead of quietly playing a different length.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.AutoPlay || options.Frames is not null))
            throw new ArgumentException("--replay plays the recording as it was, bot and frames included: it cannot be used with --record, --autoplay or --frames.");
        // An option given twice is in the list twice, and Distinct names it once: --size,
        // --fullscreen and --size again read as "--size and --fullscreen".
        if (options.Headless && windowOptions.Count > 0)
            throw new ArgumentException($"--headless opens no window, so {string.Join(" and ", windowOptions.Distinct())} cannot be used with it.");
        return options;
    }

    // An empty path would name the folder the program was started in, which no one means.
    private static string ParsePath(string option, string text) =>
        text.Length > 0 ? FullPath(option, text) : throw new ArgumentException($"{option} takes a path, not ''.");

    /// <summary>The absolute form of <paramref name="text"/>; a relative one fails in the user's words when the folder the program started in is gone.</summary>
    public static string FullPath(string option, string text)
    {
        // Only a relative path needs the current folder, and looking that folder up is what fails
        // when it has been deleted. The exception is turned into ArgumentException, the one kind
        // Parse promises for bad input.
        try
        {
            return Path.GetFullPath(text);
        }
        catch (IOException)
        {
            throw new ArgumentException($"{option} '{text}' cannot be found from here: the folder the program was started in no longer exists.");
        }
    }

    /// <summary>
    /// NumberStyles.None lets digits through and nothing else, so "+5", " 5" and "1,000" are
    /// refused, as is "0". A number over 2147483647 does not fit an int, so TryParse returns false
    /// and the user gets the same message rather than an overflow.
    /// </summary>
    private static int ParseWholeAboveZero(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new ArgumentException($"{option} takes a whole number above 0, not '{text}'.");

    /// <summary>Where the image of <paramref name="frame"/> goes: the screenshot's name with the frame number before its extension.</summary>
    public string FrameScreenshotPath(int frame) =>
        Path.Combine(Path.GetDirectoryName(ScreenshotPath)!, Path.GetFileNameWithoutExtension(ScreenshotPath) + "-" + frame.ToString(FrameNumberFormat, CultureInfo.InvariantCulture) + ScreenshotExtension);

    private static ProductionType ParseProductionType(string text) => text.ToLowerInvariant() switch
    {
        "prototype" => Data.ProductionType.Prototype,
        "softlaunch" => Data.ProductionType.SoftLaunch,
        "launch" => Data.ProductionType.Launch,
        _ => throw new ArgumentException($"--production-type takes prototype, softlaunch or launch, not '{text}'."),
    };

    /// <summary>
    /// An empty text has no extension and fails here, so ParsePath's check is not needed.
    /// "shot.PNG" passes and keeps its ending for the last frame's image, while frame 7 goes to
    /// "shot-00007.png", because FrameScreenshotPath puts on the constant extension.
    /// </summary>
    private static string ParseScreenshotPath(string text) =>
        Path.GetExtension(text).Equals(ScreenshotExtension, StringComparison.OrdinalIgnoreCase)
            ? FullPath("--screenshot", text)
            : throw new ArgumentException($"--screenshot saves a PNG image: give a file name ending in {ScreenshotExtension}, not '{text}'.");
}
