using Norvane.Engine;

namespace Norvane.Game.Tests.GunBase;

/// <summary>A weapon that launches nothing and notes every shot the controller passes it.</summary>
internal sealed class RecordingShooter : BaseShooter
{
    public List<(float Damage, Material? Material, float Time)> Shots { get; } = new();

    /// <summary>Called at each shot, while the ball still stands where it struck.</summary>
    public Action? OnShot { get; set; }

    public override void Shoot(RunnerShooterController.ShootData shootData, float damage, Material? mat)
    {
        Shots.Add((damage, mat, Time.TimeSinceStart));
        OnShot?.Invoke();
    }
}
