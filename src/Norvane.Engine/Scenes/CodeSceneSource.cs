namespace Norvane.Engine;

/// <summary>A scene built by code in one step.</summary>
public sealed class CodeSceneSource : SceneSource
{
    private readonly Action<Scene> build;

    public CodeSceneSource(string name, Action<Scene> build) : base(name) => this.build = build;

    protected internal override IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
