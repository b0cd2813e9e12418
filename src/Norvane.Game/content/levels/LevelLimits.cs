namespace Norvane.Content;

/// <summary>
/// How large the numbers and lists of a level file may be. Each bound lies far beyond what a level
/// needs (the shipped ones are about 400 units long with some 200 objects) and keeps what is built from
/// the file within memory and within the precision of the game's numbers.
/// </summary>
public static class LevelLimits
{
    /// <summary>Two hundred times the largest shipped level: the text is read whole before it is checked.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The meshes and ground slabs grow with the length; this is over ten minutes of running.</summary>
    public const float MaxTrackLength = 5000f;

    /// <summary>A point every five units over the longest track; the spline keeps a table for each.</summary>
    public const int MaxTrackPoints = 1000;

    /// <summary>Positions stay where a float still resolves a millimetre and inside the physics grid.</summary>
    public const float MaxCoordinate = 10000f;

    /// <summary>Ten times the usual track; the camera and the gates are made for a width of about ten.</summary>
    public const float MaxTrackWidth = 100f;

    /// <summary>The ground under the surface only has to catch what falls onto the track.</summary>
    public const float MaxTrackThickness = 100f;

    /// <summary>Every object is a copy of a template with its meshes and colliders.</summary>
    public const int MaxPlacedObjects = 5000;

    /// <summary>Each group is a scene object of its own, besides the objects it holds.</summary>
    public const int MaxGroups = 1000;

    /// <summary>A group stands at one place along the track (a row of gates, a cluster): beyond this many at one spot, every pair of them is tested for contact each step.</summary>
    public const int MaxObjectsPerGroup = 50;

    /// <summary>A hundred times its template's size is already far wider than the track.</summary>
    public const float MaxScale = 100f;

    /// <summary>A platform the runner lands on is a step long at least; twenty times the usual five at most.</summary>
    public const float MinPlatformSpacing = 1f;
    public const float MaxPlatformSpacing = 100f;

    /// <summary>Ten times the usual ten rows; each row is a platform and its ending objects.</summary>
    public const int MaxFinishRows = 100;

    /// <summary>Side by side across one platform: more could not be told apart.</summary>
    public const int MaxPerRow = 20;

    /// <summary>Kinds of ending object a row; each adds its own copies to every row.</summary>
    public const int MaxEndingObjects = 10;

    /// <summary>Thirty times the shipped finish: every ending object is shot at, and the frame slows with their number.</summary>
    public const int MaxFinishObjects = 1000;

    /// <summary>One colour a platform at most: more are never seen.</summary>
    public const int MaxFinishColors = MaxFinishRows;

    /// <summary>Far above any damage a run deals, and far from a float's overflow over the most rows.</summary>
    public const float MaxHealth = 1_000_000f;

    /// <summary>A platform's trigger is two units tall, as the runner is: a row this far above or below the surface still meets it.</summary>
    public const float MaxRowRise = 1f;
}
