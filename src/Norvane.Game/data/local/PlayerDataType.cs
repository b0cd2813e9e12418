namespace Norvane.Data.Local;

/// <summary>Which coin count a currency display shows.</summary>
public enum PlayerDataType
{
    /// <summary>The player's coins.</summary>
    PersistentData = 0,

    /// <summary>The coins of the level being played.</summary>
    TempData = 1,

    /// <summary>A count set from outside.</summary>
    Specific = 2,
}
