using System.Globalization;
using Norvane.Engine;

namespace Norvane.Game;

/// <summary>Shows the runner's damage, fire rate and range with one decimal, every frame.</summary>
public class ShootInfo : Component
{
    public const string ValueFormat = "0.0";

    public RunnerShooterController? m_RunnerShooterController;
    public TextLabel? m_DamageText;
    public TextLabel? m_FireRateText;
    public TextLabel? m_RangeText;

    protected override void OnFrame()
    {
        if (m_RunnerShooterController is null) return;
        var shootData = m_RunnerShooterController.m_ShootData;
        Show(m_DamageText, shootData.m_Damage);
        Show(m_FireRateText, shootData.m_FireRate);
        Show(m_RangeText, shootData.m_Range);
    }

    private static void Show(TextLabel? label, float value)
    {
        if (label is not null) label.Text = value.ToString(ValueFormat, CultureInfo.InvariantCulture);
    }
}
