namespace Norvane.Engine;

/// <summary>Base of everything the engine can destroy: scene objects and components.</summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed; a destroyed object reads as gone everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>Destroys at the end of the frame, or <paramref name="delay"/> seconds of scaled time later.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.Current.Destroyer.Schedule(target, delay);
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/>, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Build(parent);

    /// <summary>Builds a copy of <paramref name="template"/> at a world placement.</summary>
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Build(parent, position, rotation);

    /// <summary>
    /// Like <see cref="Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/> at the
    /// scene root followed by <see cref="Destroy"/> after <paramref name="lifetime"/>, for short-lived copies made often
    /// (a burst of sparks at every hit): when its time is up the copy is switched off instead, and a later spawn of the
    /// same template switches it on again where it is wanted. Its components are created once and enabled at each spawn.
    /// </summary>
    public static SceneObject Spawn(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, float lifetime)
    {
        var pool = TemplatePool.For(template);
        var copy = pool.Take(position, rotation);
        Runtime.Current.Destroyer.ScheduleReturn(copy, lifetime, pool);
        return copy;
    }

    /// <summary>
    /// Builds copies of <paramref name="template"/> for <see cref="Spawn"/> ahead, switched off, until
    /// <paramref name="copies"/> wait: for a level as it loads, so that the spawns of its busiest moment build nothing.
    /// A copy built ahead starts at its first spawn as one built then would.
    /// </summary>
    public static void PrepareSpawns(Template template, int copies) => TemplatePool.For(template).Fill(copies);

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in scene and hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Runtime.Current.Scenes.FindAll(found, includeInactive);
        return found;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
