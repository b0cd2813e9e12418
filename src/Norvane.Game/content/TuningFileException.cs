namespace Norvane.Content;

/// <summary>A shipped tuning file the game cannot start with; the message is one line naming the file, and the line and key where known.</summary>
public sealed class TuningFileException : Exception
{
    public TuningFileException(string file, int line, string key, string reason, Exception? inner = null)
        : base(key.Length == 0 ? $"Tuning file '{file}' line {line}: {reason}." : $"Tuning file '{file}' line {line}, key '{key}': {reason}.", inner)
    {
        File = file;
        Line = line;
        Key = key;
    }

    public TuningFileException(string file, string reason, Exception? inner = null)
        : base($"Tuning file '{file}': {reason}.", inner) => File = file;

    public string File { get; }

    /// <summary>The one-based line, or 0 when the fault is the file as a whole.</summary>
    public int Line { get; }

    public string Key { get; } = string.Empty;
}
