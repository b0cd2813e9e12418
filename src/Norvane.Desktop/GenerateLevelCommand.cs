/*
 * Turns command-line arguments into a generated level file. Run reads the arguments in one pass,
 * and the ArgumentExceptions raised there end in a message, the usage text and exit code 2. It
 * then looks up the preset and hands over to Generate, which builds the level inside a headless
 * host, parses its JSON back and only then saves it. A level the reader rejects therefore ends in
 * exit code 1 with nothing saved.
 */
using System.Globalization;
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Desktop;

/// <summary>
/// "generate-level": the editing step on the command line. Lays out a level with a generator setting
/// and a seed, checks it reads back as a level, and writes the level file.
/// </summary>
public static class GenerateLevelCommand
{
    public const string Name = "generate-level";
    public const int UsageExitCode = 2;
    public const int FailureExitCode = 1;
    public const string DefaultPreset = LevelPresets.Medium;
    public const int DefaultSeed = 1;

    private const string SceneName = "Level Generation";

    /// <summary>
    /// Built from LevelPresets.All on each read, so the help follows the preset list.
    /// </summary>
    public static string Usage =>
        $"""
        usage: Norvane.Desktop {Name} --out FILE [--preset NAME] [--seed N]
          --out FILE     write the level file to FILE (a .json file; its name is the level's scene name)
          --preset NAME  the generator setting: {string.Join(", ", LevelPresets.All.Select(p => $"{p.Name} ({p.Description})"))}; default {DefaultPreset}
          --seed N       a whole number; the same setting and seed give the same level; default {DefaultSeed}
          --help         show this text
        """;

    /// <summary>Runs the command with the arguments after its name; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Null means --out was not given, which is checked after the loop; a repeated option keeps
        // its last value.
        string? outPath = null;
        var presetName = DefaultPreset;
        var seed = DefaultSeed;
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var option = args[i];
                // Moves the loop's own index, so a value is not read again as an option: in
                // "--seed 7 --out a.json", i goes from 0 to 1 here and the loop goes on at 2.
                string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value.");
                switch (option)
                {
                    case "--out": outPath = DesktopOptions.FullPath(option, Value()); break;
                    case "--preset": presetName = Value(); break;
                    case "--seed": seed = ParseSeed(Value()); break;
                    // Returns at once, so help works without --out and later arguments are not
                    // looked at.
                    case "--help" or "-h":
                        output.WriteLine(Usage);
                        return 0;
                    default: throw new ArgumentException($"Unknown option '{option}'.");
                }
            }
            if (outPath is null) throw new ArgumentException("--out FILE is needed: where to write the level.");
            if (!Path.GetExtension(outPath).Equals(LevelFile.Extension, StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"--out writes a level file: give a file name ending in {LevelFile.Extension}.");
        }
        catch (ArgumentException exception)
        {
            error.WriteLine(exception.Message);
            error.WriteLine(Usage);
            return UsageExitCode;
        }

        // Looked up outside the try, so an unknown name is answered with the list of settings
        // instead of the whole usage text.
        var preset = LevelPresets.Find(presetName);
        if (preset is null)
        {
            error.WriteLine($"There is no generator setting '{presetName}'; the settings are {string.Join(", ", LevelPresets.Names)}.");
            return UsageExitCode;
        }
        return Generate(preset, seed, outPath, output, error);
    }

    private static int Generate(LevelPreset preset, int seed, string outPath, TextWriter output, TextWriter error)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene(SceneName);
        var level = LevelGenerator.Generate(preset, seed);
        try
        {
            // What is written must load like an authored level.
            LevelReader.Parse(level.ToJson(), outPath, TemplateLibrary.Current);
            // Reached only when the parse above did not throw.
            level.Save(outPath);
        }
        catch (Exception exception) when (exception is LevelFileException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(exception.Message);
            return FailureExitCode;
        }
        var objects = level.m_Groups.Sum(group => group.m_Objects.Count);
        // The invariant culture keeps the decimal point the same on every machine: a finish at
        // 120.5 prints "120.5", one at 120 prints "120".
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote {outPath}: '{preset.Name}' with seed {seed}, {level.m_Track.m_Points.Count} track points, {level.m_Groups.Count} groups ({objects} objects), {level.m_Scenery.Count} pieces of scenery, finish at {level.m_Finish?.m_Distance:0.#}."));
        return 0;
    }

    /// <summary>
    /// Takes "-5" and "+5", but refuses spaces, "1.5", "1,000" and numbers outside int, such as
    /// 3000000000; Run's catch reports the exception.
    /// </summary>
    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"--seed takes a whole number, not '{text}'.");
}
