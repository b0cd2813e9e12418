namespace Norvane.Engine;

/// <summary>A loaded (or loading) scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene source.</summary>
    public int Handle { get; }

    /// <summary>True once its objects are live; false while it builds and after it was unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    /// <summary>Set once a canvas runs here: from then on, changes to the scene's objects may move interface rectangles.</summary>
    internal bool HostsInterface { get; set; }

    public int RootCount => roots.Count;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => ListByReference.Remove(roots, root);

    internal int RootIndexOf(SceneObject root) => ListByReference.IndexOf(roots, root);

    internal void MoveRoot(SceneObject root, int index)
    {
        ListByReference.Remove(roots, root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    public override string ToString() => Name;
}
