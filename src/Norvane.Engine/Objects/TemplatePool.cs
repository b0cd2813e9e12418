using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// Copies of one template that a runtime spawns often and briefly: a copy whose time is up is switched off
/// and waits here for the next spawn, so spawning builds only while every copy is out.
/// </summary>
internal sealed class TemplatePool
{
    private static readonly RuntimeSlot<Dictionary<Template, TemplatePool>> pools = new();

    private readonly Template template;
    // Taken from the end, the copy put back last first.
    private readonly List<SceneObject> waiting = new();

    private TemplatePool(Template template) => this.template = template;

    /// <summary>The calling thread's runtime's pool for <paramref name="template"/>.</summary>
    public static TemplatePool For(Template template)
    {
        var byTemplate = pools.Value ?? (pools.Value = new Dictionary<Template, TemplatePool>());
        if (!byTemplate.TryGetValue(template, out var pool)) byTemplate.Add(template, pool = new TemplatePool(template));
        return pool;
    }

    /// <summary>A waiting copy switched on at the placement, or a new one; copies destroyed meanwhile (with their scene) are dropped.</summary>
    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        while (waiting.Count > 0)
        {
            var copy = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            if (copy.IsDestroyed) continue;
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        return template.Build(null, position, rotation);
    }

    /// <summary>
    /// Builds copies, switched off, until <paramref name="copies"/> wait here. Copies destroyed meanwhile (with the scene
    /// of a level played before) count for nothing, so that each level that prepares its spawns has them.
    /// </summary>
    public void Fill(int copies)
    {
        waiting.RemoveAll(static copy => copy.IsDestroyed);
        while (waiting.Count < copies) waiting.Add(template.Build(null, switchedOn: false));
    }

    public void Return(SceneObject copy)
    {
        if (copy.IsDestroyed) return;
        copy.SetActive(false);
        waiting.Add(copy);
    }
}
