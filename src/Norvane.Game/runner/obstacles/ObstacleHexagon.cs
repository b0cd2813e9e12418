using System.Globalization;
using System.Numerics;
using Norvane.Engine;
using Norvane.Game;

namespace Norvane.RunnerGenerator;

/// <summary>A block worn down by each bullet's value; its label shows the health left in whole points.</summary>
public class ObstacleHexagon : Obstacle
{
    public WorldText? m_HealthText;

    public override void Damage(Bullet bullet, Vector3 hitPoint)
    {
        if (m_ModuleDamageable is { } module) module.m_Health = Math.Clamp(module.m_Health - bullet.m_Value, 0f, ModuleDamageable.MaxHealthLimit);
        base.Damage(bullet, hitPoint);
        UpdateHealthText();
    }

    protected override void OnFirstFrame() => UpdateHealthText();

    private void UpdateHealthText()
    {
        if (m_HealthText is null || m_ModuleDamageable is not { } module) return;
        // Rounded up, so a block still standing never reads 0.
        m_HealthText.Text = ((int)MathF.Ceiling(module.m_Health)).ToString(CultureInfo.InvariantCulture);
    }
}
