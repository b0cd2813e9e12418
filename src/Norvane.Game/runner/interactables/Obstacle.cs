using System.Numerics;
using Norvane.Engine;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>
/// Base of the things that stand in the runner's way: running into one bounces the runner back, except
/// past the finish line, where it ends the level as won. A hit is spent on it.
/// </summary>
public class Obstacle : Interactable
{
    public override void OnInteraction(Collider _collider)
    {
        base.OnInteraction(_collider);
        var runner = LevelManager.Instance?.m_Runner;
        if (runner is null) return;
        if (runner.m_State == Runner.State.Finish) GameManager.Instance?.CompleteLevel();
        else runner.JumpBack();
    }

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        base.Damage(bullet, hitPoint);
        bullet.Deactive();
    }
}
