/*
 * Builds random argument lists for the desktop program and its level generator from fixed tables
 * of option names and values. Generate first chooses the kind of line, then Options fills it from
 * the table for that kind. Paths are written with marks in braces, which OptionsTarget replaces
 * with real paths when the line is run. The tables are static fields, some built from others, and
 * C# initialises them in textual order, so a table has to stand below those it uses.
 */
using Norvane.Desktop;

namespace Norvane.Fuzz;

/// <summary>
/// Command lines of the desktop program: its options in random order and number with odd values, options it
/// does not have, and paths to a file, a folder and nothing. Half of them ask for a headless run, so they get
/// past the parser into the game; some are the level generator's.
/// </summary>
internal static class CommandLines
{
    /// <summary>Stand for paths in the input's folder, so a saved command line is the same on every machine.</summary>
    public const string FolderMark = "{dir}";
    public const string FileMark = "{file}";
    public const string NothingMark = "{missing}";

    /// <summary>
    /// Generator lines take 0.1 first, so a forced --headless goes to half of the remaining 0.9,
    /// about 45 lines in 100. The other 45 draw from the full table, which holds --headless too.
    /// </summary>
    private const double HeadlessShare = 0.5;
    private const double GeneratorShare = 0.1;
    private const double StrayShare = 0.1;
    private const double NoValueShare = 0.05;
    private const int MostOptions = 6;
    /// <summary>
    /// Longer than the 255 that common file systems allow for one name.
    /// </summary>
    private const int LongNameLength = 300;

    /// <summary>
    /// Values at and just past the limits of a 32-bit int, and spellings whose fate depends on the
    /// parser's number style: signs, spaces, a leading zero, an exponent, a separator.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "1", "60", "600", "0", "-1", "+5", " 5", "5 ", "05", "2147483647", "2147483648", "-2147483648",
        "99999999999999999999", "1e3", "0x10", "1.5", "1,000", "\u0663", "NaN", "", " ",
    ];

    private static readonly string[] Paths =
    [
        FolderMark, FileMark, NothingMark, NothingMark + "/deeper/still", FileMark + "/child", FolderMark + "/", FolderMark + "/.",
        FolderMark + "/\u00fcn\u00ef\u00e7\u00f8d\u00e9", FolderMark + "/sp ace", FolderMark + "/new\nline",
        FolderMark + "/" + new string('x', LongNameLength), "/dev/null", "", "\0",
    ];

    private static readonly string[] ImagePaths =
    [
        FolderMark + "/shot.png", FolderMark + "/shot.PNG", FolderMark + "/.png", FileMark + ".png", NothingMark + "/shot.png",
        FolderMark + "/shot.jpg", FileMark, FolderMark, "", ".png",
    ];

    private static readonly string[] LevelPaths =
    [
        FolderMark + "/Made.json", FolderMark + "/Made.JSON", FolderMark + "/.json", NothingMark + "/deeper/Made.json",
        FileMark + "/Made.json", FolderMark + "/Made.txt", FolderMark + "/" + new string('x', LongNameLength) + ".json", FileMark, FolderMark, "",
    ];

    private static readonly string[] Levels = ["Level1", "Level3", "level1", "Level99", "../levels/Level1", "Level1.json", .. LevelPaths];

    /// <summary>
    /// In 2147483647x2147483647 both sides fit an int while their product does not.
    /// </summary>
    private static readonly string[] Sizes =
    [
        "540x960", "120x120", "16384x16384", "119x960", "16385x960", "0x0", "-540x960", "540x", "x960", "540x960x1", "540X960",
        "540\u00d7960", "2147483647x2147483647", "4294967296x1", "", " ",
    ];

    private static readonly string[] Samplings = ["auto", "AUTO", "off", "0", "4", "2", "8", "", "-1"];

    private static readonly string[] Stages = ["prototype", "softlaunch", "LAUNCH", "launch ", "soft launch", "\u0130", ""];

    private static readonly string[] Presets = ["easy", "medium", "hard", "EASY", "nope", ""];

    private static readonly string[] Strays = ["--bogus", "-x", "--data-dir=x", "--HEADLESS", "headless", "", "--", "-", " "];

    private static readonly CommandOption[] DesktopOptions =
    [
        new("--data-dir", Paths, Headless: true), new("--remote-config", Paths, Headless: true), new("--production-type", Stages, Headless: true),
        new("--frames", Numbers, Headless: true), new("--frame-stats", Paths, Headless: true), new("--autoplay", null, Headless: true),
        new("--level", Levels, Headless: true), new("--watch", null, Headless: true),
        new("--record", Paths, Headless: true), new("--replay", Paths, Headless: true), new("--version", null, Headless: true),
        new("--debug-console", null),
        new("--size", Sizes), new("--fullscreen", null), new("--screenshot", ImagePaths), new("--screenshot-every", Numbers),
        new("--debug-overlay", null), new("--msaa", Samplings), new("--headless", null), new("--help", null), new("-h", null),
    ];

    private static readonly CommandOption[] HeadlessOptions = DesktopOptions.Where(option => option.Headless).ToArray();

    private static readonly CommandOption[] GeneratorOptions =
    [
        new("--out", LevelPaths), new("--preset", Presets), new("--seed", Numbers), new("--help", null),
    ];

    public static List<string> Generate(FuzzRandom random)
    {
        if (random.Chance(GeneratorShare)) return [GenerateLevelCommand.Name, .. Options(random, GeneratorOptions)];
        if (!random.Chance(HeadlessShare)) return Options(random, DesktopOptions);
        var line = Options(random, HeadlessOptions);
        // The index runs from 0 to the count, so the switch can also land between an option and
        // its value: index 1 in "--frames 60" gives "--frames --headless 60".
        line.Insert(random.Next(line.Count + 1), "--headless");
        return line;
    }

    private static List<string> Options(FuzzRandom random, CommandOption[] options)
    {
        var line = new List<string>();
        // Draws 0 to 6 items, repeats allowed. An item is one or two arguments, so the list may be
        // empty and holds at most 12.
        for (var i = random.Next(MostOptions + 1); i > 0; i--)
        {
            if (random.Chance(StrayShare))
            {
                line.Add(random.Pick(Strays));
                continue;
            }
            var option = random.Pick(options);
            line.Add(option.Name);
            // A switch has null Values and gets none. Of the other options 1 in 20 is left bare,
            // so the next argument, or the end of the line, stands where the value belongs.
            if (option.Values is { } values && !random.Chance(NoValueShare)) line.Add(random.Pick(values));
        }
        return line;
    }
}
