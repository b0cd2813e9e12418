using System.Numerics;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>Something a bullet can hit: the bullet calls it once per hit, with the world point of the hit.</summary>
public interface IDamageable
{
    void Damage(Bullet bullet, Vector3 hitPoint);
}
