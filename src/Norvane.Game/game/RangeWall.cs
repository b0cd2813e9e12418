using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game;

/// <summary>The receiver standing at the current range: a bullet that reaches it is switched off, with no impact effect.</summary>
public class RangeWall : Component, IDamageable
{
    public void Damage(Bullet bullet, Vector3 hitPoint) => bullet.Deactive();
}
