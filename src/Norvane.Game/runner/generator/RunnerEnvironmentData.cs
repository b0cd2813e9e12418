using System.Numerics;
using Norvane.Engine;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.RunnerGenerator;

/// <summary>The scenery of a generated track: which templates, how far beside the track and how high, and how far apart.</summary>
public class RunnerEnvironmentData : DataAsset
{
    public List<Template> m_EnvironmentTemplates = new();

    /// <summary>Distance out from the track's edge, as a range (x to y).</summary>
    public Vector2 m_PlacementOffsetX;

    /// <summary>Height above the track, as a range (x to y).</summary>
    public Vector2 m_PlacementOffsetY;

    /// <summary>Space between pieces of scenery standing in one row out from the track.</summary>
    public float m_ObjectSpace;

    /// <summary>A new list of the templates, shuffled.</summary>
    public virtual List<Template> GetObjectList()
    {
        var list = new List<Template>(m_EnvironmentTemplates);
        Utilities.Shuffle(list);
        return list;
    }

    public override DataAsset Copy()
    {
        var copy = (RunnerEnvironmentData)base.Copy();
        copy.m_EnvironmentTemplates = new List<Template>(m_EnvironmentTemplates);
        return copy;
    }
}
