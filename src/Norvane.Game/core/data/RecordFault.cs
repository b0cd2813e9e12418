namespace Norvane.Core.Data;

/// <summary>Why a record read from outside cannot be used, and where in it the first cause stands.</summary>
public sealed record RecordFault(string Path, string Reason);
