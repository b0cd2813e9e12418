using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Content;

/// <summary>Builds a level scene from its level file: the level manager, its sun and its pool container.</summary>
public sealed class LevelSceneSource : SceneSource
{
    private readonly string path;

    public LevelSceneSource(string path) : base(Path.GetFileNameWithoutExtension(path)) => this.path = path;

    protected override IEnumerable<float> Build(Scene scene)
    {
        var level = LevelFile.Load(path);
        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Color = level.m_LightColor;
        sun.Intensity = level.m_LightIntensity;
        var pools = new SceneObject("Pool Objects");

        // The scene is not live while it builds, so the manager sees its authored values when created.
        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.m_Light_1 = sun;
        manager.m_PoolObjectsContainer = pools;
        yield return 1f;
    }
}
