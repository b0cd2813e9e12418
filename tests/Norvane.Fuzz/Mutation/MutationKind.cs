namespace Norvane.Fuzz;

/// <summary>
/// The ways the mutator spoils a document. The kinds up to <see cref="HugeCount"/> change its parts; the
/// others its bytes, once it is written. They are applied in this order.
/// </summary>
public enum MutationKind
{
    WrongType,
    Null,
    ExtremeNumber,
    MissingKey,
    DuplicateKey,
    UnknownKey,
    LoneSurrogate,
    DeepNesting,
    HugeCount,
    Truncation,
    ByteFlip,
    InvalidUtf8,
    ByteOrderMark,
    Utf16,
}
