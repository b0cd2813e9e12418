namespace Norvane.Engine;

/// <summary>
/// Where filling starts: the left or right edge for a horizontal fill, the bottom or top for a
/// vertical one, the direction from the centre where the slice starts for a radial one.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
