using System.Numerics;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>Base of the pick-ups: a hit is spent on it.</summary>
public class Collectible : Interactable
{
    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        base.Damage(bullet, hitPoint);
        bullet.Deactive();
    }
}
