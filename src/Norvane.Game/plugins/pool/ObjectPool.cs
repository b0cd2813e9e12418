using Norvane.Engine;

namespace Norvane.Plugins.Pool;

/// <summary>The waiting pool: the object that holds a pooler's copies, and the list of them.</summary>
public class ObjectPool : Component
{
    public List<SceneObject> PooledObjects = new();
}
