using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// A template a level file may name, with the way it takes the authored values a level gives it
/// (a speed, a height, a colour); a template without values ignores them.
/// </summary>
public sealed class LevelTemplate
{
    public LevelTemplate(Template template, Action<SceneObject, AuthoredValues>? applyValues = null)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        ApplyValues = applyValues;
    }

    public Template Template { get; }

    public string Name => Template.Name;

    /// <summary>Sets the authored values on a fresh copy before it wakes; null when the template takes none.</summary>
    public Action<SceneObject, AuthoredValues>? ApplyValues { get; }
}
