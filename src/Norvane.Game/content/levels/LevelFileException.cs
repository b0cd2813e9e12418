using System.Globalization;

namespace Norvane.Content;

/// <summary>A level file that cannot be played, with the file, the line (when known) and the problem.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int? line, string problem, Exception? inner = null)
        : base(Describe(file, line, problem), inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>One-based; null when the problem belongs to the file as a whole.</summary>
    public int? Line { get; }

    public string Problem { get; }

    public static string Describe(string file, int? line, string problem) => line is { } number
        ? string.Format(CultureInfo.InvariantCulture, "Level file '{0}', line {1}: {2}", file, number, problem)
        : string.Format(CultureInfo.InvariantCulture, "Level file '{0}': {1}", file, problem);
}
