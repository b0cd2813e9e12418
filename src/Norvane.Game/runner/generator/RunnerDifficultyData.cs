using System.Numerics;
using Norvane.Engine;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.RunnerGenerator;

/// <summary>Which object groups a generated track gets: an ordered list, or the easy, medium and hard lists repeated by their rates and shuffled.</summary>
public class RunnerDifficultyData : DataAsset
{
    public enum PlacementOrder
    {
        Random = 0,
        Ordered = 1,
    }

    public PlacementOrder m_PlacementOrder;

    /// <summary>Space along the track after and before a group, as a range (x to y) in track units.</summary>
    public Vector2 m_SpaceAfter;
    public Vector2 m_SpaceBefore;

    /// <summary>How many times each list is repeated, authored in 0 to 100.</summary>
    public int m_EasyGroupRate;
    public int m_MediumGroupRate;
    public int m_HardGroupRate;

    /// <summary>Templates of <see cref="RunnerObjectGroup"/> objects.</summary>
    public List<Template> m_OrderedGroup = new();
    public List<Template> m_EasyGroups = new();
    public List<Template> m_MediumGroups = new();
    public List<Template> m_HardGroups = new();

    /// <summary>
    /// The groups to place: the ordered list itself when the order is <see cref="PlacementOrder.Ordered"/>;
    /// otherwise a new list of the easy, medium and hard groups, each list repeated by its rate, shuffled.
    /// </summary>
    public virtual List<Template> GetGroupList()
    {
        if (m_PlacementOrder == PlacementOrder.Ordered) return m_OrderedGroup;
        var list = new List<Template>();
        for (var i = 0; i < m_EasyGroupRate; i++) list.AddRange(m_EasyGroups);
        for (var i = 0; i < m_MediumGroupRate; i++) list.AddRange(m_MediumGroups);
        for (var i = 0; i < m_HardGroupRate; i++) list.AddRange(m_HardGroups);
        Utilities.Shuffle(list);
        return list;
    }

    public override DataAsset Copy()
    {
        var copy = (RunnerDifficultyData)base.Copy();
        copy.m_OrderedGroup = new List<Template>(m_OrderedGroup);
        copy.m_EasyGroups = new List<Template>(m_EasyGroups);
        copy.m_MediumGroups = new List<Template>(m_MediumGroups);
        copy.m_HardGroups = new List<Template>(m_HardGroups);
        return copy;
    }
}
