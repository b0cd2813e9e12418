using System.Globalization;
using System.Text.Json;
using Norvane.Core.Data;

namespace Norvane.Content;

/// <summary>
/// Reads one shipped tuning file into its record. The file is part of the build, so whatever keeps the
/// game from running with it (a text that is not JSON, a value of the wrong kind, a number outside its
/// range, a record the game cannot use) throws <see cref="TuningFileException"/> naming the file, line
/// and key; a key the record does not have is only warned about.
/// </summary>
public static class TuningFile
{
    public const string NoRecordReason = "the file holds no record";
    public const string UnknownKeyFormat = "Tuning file '{0}' line {1}: key '{2}' is not one the game reads; it is ignored.";

    public static T Read<T>(string path, Action<string> warn, Func<T, RecordFault?>? fault = null) where T : class
    {
        var text = ReadText(path);
        var layout = TuningLayout.Scan(path, text, typeof(T));
        foreach (var (key, line) in layout.UnknownKeys) warn(string.Format(CultureInfo.InvariantCulture, UnknownKeyFormat, path, line, key));

        T? record;
        try
        {
            record = RecordJson.DeserializeStrict<T>(text);
        }
        catch (JsonException exception)
        {
            var key = TuningLayout.KeyOf(exception.Path);
            // The key's own line, unless the fault lies in the document as a whole.
            var readerLine = (int)(exception.LineNumber ?? 0) + 1;
            var line = key.Length == 0 ? readerLine : layout.LineOf(key, otherwise: readerLine);
            var reason = key.Length > 0 && layout.Expected(key) is { } expected ? "must be " + expected : TuningLayout.Reason(exception);
            throw new TuningFileException(path, line, key, reason, exception);
        }
        if (record is null) throw new TuningFileException(path, NoRecordReason);
        if (fault?.Invoke(record) is { } problem) throw new TuningFileException(path, layout.LineOf(problem.Path), problem.Path, problem.Reason);
        if (RangeCheck.Restore(record, authored: null).FirstOrDefault() is { } outOfRange)
            throw new TuningFileException(path, layout.LineOf(outOfRange.Path), outOfRange.Path, outOfRange.Reason);
        return record;
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new TuningFileException(path, $"it could not be read ({exception.Message})", exception);
        }
    }
}
