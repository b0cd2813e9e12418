namespace Norvane.Desktop;

/// <summary>What a write probe found of the data directory.</summary>
public enum DataDirectoryState
{
    Writable,
    /// <summary>There, but a file cannot be written in it: the game plays on without keeping anything.</summary>
    ReadOnly,
    /// <summary>Neither there nor possible to make: the program stops before the game starts.</summary>
    Unusable,
}
