using System.Text.Json;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>Marks an object of a group as standing for a template with authored values, so the editing step can write it into a level file.</summary>
public class PlacedObject : Component
{
    public string m_Template = string.Empty;
    public Dictionary<string, JsonElement>? m_Values;
}
