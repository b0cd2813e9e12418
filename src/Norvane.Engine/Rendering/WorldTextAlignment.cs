namespace Norvane.Engine;

/// <summary>Where a world text stands against its object's origin, left to right; it is always centred vertically.</summary>
public enum WorldTextAlignment
{
    /// <summary>The text starts at the origin.</summary>
    Left,

    /// <summary>The text is centred on the origin.</summary>
    Center,

    /// <summary>The text ends at the origin.</summary>
    Right,
}
