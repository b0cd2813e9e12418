using System.Numerics;

namespace Norvane.Engine;

/// <summary>
/// A named factory for an object hierarchy. Each instantiation builds a fresh copy; the copy
/// stays inactive while it is built, so components see their authored values when created.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A template needs a name.", nameof(name));
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Builds a copy; one built not <paramref name="switchedOn"/> stays off, its components not yet created, until it is
    /// first switched on, so it then starts as a copy built at that moment would.
    /// </summary>
    internal SceneObject Build(Transform? parent, Vector3? position = null, Quaternion? rotation = null, bool switchedOn = true)
    {
        var root = new SceneObject(Name, parent) { Held = true };
        root.RefreshActivation();
        try
        {
            build(root);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            if (!switchedOn) root.SetActive(false);
            root.Held = false;
        }
        root.RefreshActivation();
        return root;
    }

    public override string ToString() => Name;
}
