using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Content;

/// <summary>The gates of one level group stand as a row: passing one of them counts as passing the others.</summary>
public static class GateRow
{
    /// <summary>Lists, on every gate below <paramref name="group"/>, the group's other gates as its related gates.</summary>
    public static void Link(Transform group)
    {
        var gates = group.SceneObject.GetComponentsInChildren<Gate>(includeInactive: true);
        foreach (var gate in gates)
        {
            gate.m_RelatedGates.Clear();
            foreach (var other in gates)
                if (other != gate) gate.m_RelatedGates.Add(other);
        }
    }
}
