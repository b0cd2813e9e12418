namespace Norvane.Engine;

/// <summary>
/// What a scene is built from. <see cref="Build"/> creates the scene's objects and yields its
/// progress from 0 to 1; each yield lets one frame pass, so a large scene loads over several frames.
/// </summary>
public abstract class SceneSource
{
    protected SceneSource(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A scene source needs a name.", nameof(name));
        Name = name;
    }

    public string Name { get; }

    protected internal abstract IEnumerable<float> Build(Scene scene);
}
