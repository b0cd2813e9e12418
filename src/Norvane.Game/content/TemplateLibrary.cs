using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The templates level files name, by name. Each runtime has its own library, made with the game's
/// templates on first use; tests and tools may register more.
/// </summary>
public sealed class TemplateLibrary
{
    private static readonly RuntimeSlot<TemplateLibrary> current = new();

    private const string HolderName = "Template Holder";

    private readonly Dictionary<string, LevelTemplate> templates = new(StringComparer.Ordinal);

    /// <summary>The current runtime's library, holding the game's templates.</summary>
    public static TemplateLibrary Current => current.Value ??= CreateStandard();

    public IEnumerable<string> Names => templates.Keys.Order(StringComparer.Ordinal);

    /// <summary>A library of every template the game ships.</summary>
    public static TemplateLibrary CreateStandard()
    {
        var library = new TemplateLibrary();
        RunnerTemplate.Register(library);
        EffectorTemplates.Register(library);
        SceneryTemplates.Register(library);
        TrackObjectTemplates.Register(library);
        ObstacleTemplates.Register(library);
        GateTemplates.Register(library);
        BulletTemplates.Register(library);
        GunBaseTemplate.Register(library);
        MagnetTemplate.Register(library);
        CollectibleTemplates.Register(library);
        SimulationTemplates.Register(library);
        return library;
    }

    /// <summary>Adds <paramref name="template"/> under its name; a name can be registered once.</summary>
    public void Register(Template template, Action<SceneObject, AuthoredValues>? applyValues = null) =>
        Register(new LevelTemplate(template, applyValues));

    public void Register(LevelTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!templates.TryAdd(template.Name, template))
            throw new ArgumentException($"A template named '{template.Name}' is already registered.", nameof(template));
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    /// <summary>The template called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> when there is none.</summary>
    public LevelTemplate Get(string name) =>
        templates.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"There is no template named '{name}'.");

    /// <summary>
    /// A copy of the named template under <paramref name="parent"/>, with <paramref name="values"/> applied
    /// before the copy wakes, so its components see them when created.
    /// </summary>
    public SceneObject Instantiate(string name, Transform? parent, AuthoredValues? values = null)
    {
        var template = Get(name);
        if (values is null || template.ApplyValues is null) return EngineObject.Instantiate(template.Template, parent);

        // Built under an inactive holder, the copy stays asleep until it moves to its parent.
        var holder = new SceneObject(HolderName, parent);
        holder.SetActive(false);
        var copy = EngineObject.Instantiate(template.Template, holder.Transform);
        template.ApplyValues(copy, values);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        EngineObject.Destroy(holder);
        return copy;
    }
}
