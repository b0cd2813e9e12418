/*
 * Turns the fuzzer's arguments into a checked set of run settings and holds the usage text that
 * explains them. Parse takes the kind of input from the first argument, starts from the defaults
 * and lets each option after it overwrite one. Numbers pass through WholeNumber or WholeAboveZero,
 * so a bad one ends in an ArgumentException that names the option. When an option comes twice, the
 * last one counts.
 */
using System.Globalization;

namespace Norvane.Fuzz;

/// <summary>The fuzzer's command line: which kind of input, how many, from which seed.</summary>
internal sealed record FuzzCommand(string Kind, int Count, int Seed, FuzzSettings Settings, string FailureFolder, string? Replay)
{
    /// <summary>
    /// These defaults feed both Parse and the usage text, so the help follows a change here.
    /// </summary>
    private const int DefaultCount = 1000;
    private const int DefaultSeed = 1;
    private const int DefaultTimeoutSeconds = 10;
    private const string DefaultFailureFolder = "fuzz-failures";

    public static string Usage =>
        $"""
        usage: dotnet run -c Release --project tests/Norvane.Fuzz -- {string.Join('|', FuzzTargets.Names)} [options]
          --count N         inputs to make and feed (default {DefaultCount})
          --seed S          a whole number; the same seed makes the same inputs (default {DefaultSeed})
          --timeout SECONDS an input running longer is a hang (default {DefaultTimeoutSeconds})
          --workers N       inputs run side by side (default: one a processor)
          --out DIR         where the first failing input of each fault is saved (default {DefaultFailureFolder})
          --replay FILE     feed this one saved input instead, and print what it does
        """;

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static FuzzCommand Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || !FuzzTargets.Names.Contains(args[0])) throw new ArgumentException($"Name the kind of input first: {string.Join(", ", FuzzTargets.Names)}.");
        var count = DefaultCount;
        var seed = DefaultSeed;
        var timeout = DefaultTimeoutSeconds;
        var workers = Environment.ProcessorCount;
        var failures = DefaultFailureFolder;
        string? replay = null;
        for (var i = 1; i < args.Count; i++)
        {
            var option = args[i];
            // Moves the loop's own index on, so the value is not read again as an option. The next
            // argument is taken whatever it looks like, which lets "--seed -5" through. Call it
            // once for each option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value.");
            switch (option)
            {
                case "--count": count = WholeAboveZero(option, Value()); break;
                case "--seed": seed = WholeNumber(option, Value()); break;
                case "--timeout": timeout = WholeAboveZero(option, Value()); break;
                case "--workers": workers = WholeAboveZero(option, Value()); break;
                case "--out": failures = Value(); break;
                case "--replay": replay = Value(); break;
                default: throw new ArgumentException($"Unknown option '{option}'.");
            }
        }
        // Paths are made full here, so a later change of the working directory does not move them.
        return new FuzzCommand(args[0], count, seed, new FuzzSettings(workers, TimeSpan.FromSeconds(timeout)), Path.GetFullPath(failures), replay is null ? null : Path.GetFullPath(replay));
    }

    /// <summary>
    /// A leading sign is allowed, spaces and separators are not. A number too large for an int
    /// fails to parse and gets the same message.
    /// </summary>
    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new ArgumentException($"{option} takes a whole number, not '{text}'.");

    /// <summary>
    /// Digits only: "+5" and "-5" already fail to parse, and the check above 0 is there for "0".
    /// </summary>
    private static int WholeAboveZero(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
            ? number
            : throw new ArgumentException($"{option} takes a whole number above 0, not '{text}'.");
}
