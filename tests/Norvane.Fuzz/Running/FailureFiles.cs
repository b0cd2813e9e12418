using System.Globalization;
using System.Text;

namespace Norvane.Fuzz;

/// <summary>Saves a failing input as the game was fed it, and beside it a text of what it was and what it did.</summary>
internal static class FailureFiles
{
    public const string ReportExtension = ".txt";

    /// <summary>Writes the input and its report; the input's path.</summary>
    public static string Save(string folder, string kind, int seed, FuzzFailure failure, string extension)
    {
        Directory.CreateDirectory(folder);
        var name = string.Create(CultureInfo.InvariantCulture, $"{kind}-seed{seed}-input{failure.Index}");
        var input = Path.Combine(folder, name + extension);
        File.WriteAllBytes(input, failure.Input.Bytes);
        File.WriteAllText(Path.Combine(folder, name + ReportExtension), Describe(string.Create(CultureInfo.InvariantCulture, $"{kind} input {failure.Index} of seed {seed}"), failure));
        return input;
    }

    public static string Describe(string title, FuzzFailure failure) => new StringBuilder()
        .AppendLine(CultureInfo.InvariantCulture, $"{title}: {failure.What}")
        .AppendLine(CultureInfo.InvariantCulture, $"input: {failure.Input.Description}")
        .AppendLine(CultureInfo.InvariantCulture, $"message: {failure.Message}")
        .AppendLine(CultureInfo.InvariantCulture, $"place: {failure.Place}")
        .AppendLine()
        .AppendLine(failure.Trace)
        .ToString();
}
