using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>One kind of object across the finish rows: so many a row, side by side, on every so many rows.</summary>
[Serializable]
public class BaseEndingObject
{
    public Template? ObjectTemplate;
    public float ObjectPerRow;
    public float DistanceBetweenObjects;
    public Vector3 PositionOffset;
    public int Frequency;
    public float RowDistance;

    public BaseEndingObject Copy() => (BaseEndingObject)MemberwiseClone();
}
