namespace Norvane.Core.Data;

/// <summary>A record read from outside the game whose numbers have valid ranges.</summary>
public interface IRangedRecord
{
    /// <summary>The ranges of the record's own number fields; the records and lists it holds bring their own.</summary>
    RangeTable Ranges { get; }
}
