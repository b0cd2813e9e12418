using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Shooting;

/// <summary>A damage receiver that notes every hit and, unless told to keep them, switches the bullet off.</summary>
internal sealed class HitRecorder : Component, IDamageable
{
    public bool KeepBullets { get; set; }

    public List<(Bullet Bullet, Vector3 Point)> Hits { get; } = new();

    public void Damage(Bullet bullet, Vector3 hitPoint)
    {
        Hits.Add((bullet, hitPoint));
        if (!KeepBullets) bullet.Deactive();
    }
}
