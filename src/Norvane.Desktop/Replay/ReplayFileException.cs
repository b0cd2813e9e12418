namespace Norvane.Desktop.Replay;

/// <summary>A recording that cannot be played: the message says which file and what is wrong with it, in one line.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
