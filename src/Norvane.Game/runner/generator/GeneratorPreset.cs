using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>How the finish is laid out: its platforms and their colours, the ending objects on them and their health by row.</summary>
public class GeneratorPreset : DataAsset
{
    public const float DefaultStartHealth = 100f;
    public const float DefaultAddHealthPerRow = 100f;

    public List<BaseEndingObject> EndingObjects = new();
    public Template? HighScoreObject;
    public Template? PlatformObject;
    public ColorGradient ColorGradient = new();
    public Vector3 EndingStartingPoint;
    public int ObjectRowCount;
    public float DistanceBetweenPlatforms;
    public float m_StartHealth = DefaultStartHealth;
    public float m_AddHealthPerRow = DefaultAddHealthPerRow;

    /// <summary>The health of the ending objects of row <paramref name="row"/> (0 the first).</summary>
    public float HealthOfRow(int row) => m_StartHealth + m_AddHealthPerRow * row;

    /// <summary>The colour of platform <paramref name="row"/>: the gradient from the first platform (0) to the last (1).</summary>
    public Color ColorOfRow(int row) => ColorGradient.Evaluate(ObjectRowCount > 1 ? (float)row / (ObjectRowCount - 1) : 0f);

    public override DataAsset Copy()
    {
        var copy = (GeneratorPreset)base.Copy();
        copy.EndingObjects = EndingObjects.Select(entry => entry.Copy()).ToList();
        copy.ColorGradient = new ColorGradient { m_Keys = new List<ColorKey>(ColorGradient.m_Keys) };
        return copy;
    }
}
