using Norvane.Engine;

namespace Norvane.Managers;

/// <summary>One fixed-size pool of a pooler: copies of a template handed out in turn.</summary>
[Serializable]
public class Pool
{
    /// <summary>The copies, next to hand out first; built when the pooler is created.</summary>
    public Queue<SceneObject> m_PooledObjects = new();

    public Template? m_ObjectTemplate;

    public int m_PoolSize;
}
