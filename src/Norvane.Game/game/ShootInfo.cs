using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game;

/// <summary>
/// Shows the runner's damage, fire rate and range with one decimal, as they are each frame. The interface outlives
/// the levels, so without an authored controller it reads the loaded level's runner.
/// </summary>
public class ShootInfo : Component
{
    public const string ValueFormat = "0.0";

    public RunnerShooterController? m_RunnerShooterController;
    public TextLabel? m_DamageText;
    public TextLabel? m_FireRateText;
    public TextLabel? m_RangeText;

    private readonly ShownNumber damage = new(ValueFormat);
    private readonly ShownNumber fireRate = new(ValueFormat);
    private readonly ShownNumber range = new(ValueFormat);

    protected override void OnFrame()
    {
        var controller = m_RunnerShooterController ?? LevelManager.Instance?.m_Runner?.m_RunnerShooterController;
        if (controller is null) return;
        var shootData = controller.m_ShootData;
        damage.Show(m_DamageText, shootData.m_Damage);
        fireRate.Show(m_FireRateText, shootData.m_FireRate);
        range.Show(m_RangeText, shootData.m_Range);
    }
}
