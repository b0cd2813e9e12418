using System.Runtime.CompilerServices;

namespace Norvane.Engine;

/// <summary>An object in a scene: a transform, a tag, a layer and an ordered list of components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    private string tag = DefaultTag;

    /// <summary>Creates an object in the active scene (or the scene being built), or under <paramref name="parent"/>.</summary>
    public SceneObject(string name = "Scene Object", Transform? parent = null)
    {
        Runtime = Runtime.Current;
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.AttachTo(parent);
        }
        else
        {
            Scene = Runtime.Scenes.TargetSceneForNewObjects();
            Scene.AddRoot(this);
        }
        RefreshActivation();
    }

    internal Runtime Runtime { get; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; children share their root's scene.</summary>
    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
    }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= LayerTable.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stays where it is, with everything under it, once its scene is built: the drawing of its meshes
    /// may then be merged with others' (see <see cref="StaticBatching"/>).
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Active itself, under active parents, in a loaded scene and not held while being built.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>While held, the object stays inactive: a template is still building it, or it is being destroyed.</summary>
    internal bool Held { get; set; }

    public IReadOnlyList<Component> Components => components;

    // The list itself, for the engine's walks that run for many objects every frame: no interface call per component.
    internal List<Component> ComponentList => components;

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        NoteLayoutChange();
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>; it is created and enabled at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        if (component.SceneObject is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        NoteLayoutChange();
        if (ActiveInHierarchy) Runtime.Hooks.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var exact = ComponentType<T>.Sealed;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var match = exact is not null ? ReferenceEquals(component.ExactType, exact) : component is T;
            if (match && !component.IsDestroyed) return Unsafe.As<T>(component);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only view would box its enumerator on every object searched.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            var owner = node.SceneObject;
            if (!includeInactive && !owner.ActiveInHierarchy) continue;
            var found = owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
            if (includeInactive || node.SceneObject.ActiveInHierarchy) node.SceneObject.GetComponents(results);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Tells the interface that this object changed in a way a layout pass reads, when its scene has an interface.</summary>
    internal void NoteLayoutChange()
    {
        if (Scene.HostsInterface) Runtime.NoteLayoutChange();
    }

    /// <summary>Recomputes the active-in-hierarchy state here and below, running enable and disable hooks.</summary>
    internal void RefreshActivation()
    {
        if (IsDestroyed) return;
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && !Held && (parent is null ? Scene.IsLoaded : parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        NoteLayoutChange();
        var hooks = Runtime.Hooks;
        for (var i = 0; i < components.Count; i++)
        {
            // A hook may flip the object again; stop walking once the state we act on is gone.
            if (ActiveInHierarchy != shouldBeActive) return;
            if (shouldBeActive) hooks.Activate(components[i]);
            else hooks.Deactivate(components[i]);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SceneObject.RefreshActivation();
    }

    /// <summary>Runs disable and destroy hooks here and below and detaches the object; called by the destroy queue.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // The whole subtree is disabled first, top down as a deactivation would, so no exit hook meets a half-destroyed hierarchy.
        Held = true;
        RefreshActivation();
        DestroyTree();
        Transform.DetachForDestroy();
    }

    private void DestroyTree()
    {
        // Index loops: exit hooks may still add components or children, and those go with the object.
        for (var i = 0; i < components.Count; i++) Runtime.Hooks.Destroy(components[i]);
        components.Clear();
        IsDestroyed = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.DestroyTree();
    }
}
