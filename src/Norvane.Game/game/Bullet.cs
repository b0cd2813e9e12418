using Norvane.Engine;

namespace Norvane.Game;

/// <summary>A shot in flight; the receivers of its hits switch it off once they have dealt with it.</summary>
public class Bullet : Component
{
    public void Deactive() => SceneObject.SetActive(false);
}
