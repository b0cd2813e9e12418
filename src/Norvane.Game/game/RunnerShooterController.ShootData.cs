namespace Norvane.Game;

public partial class RunnerShooterController
{
    /// <summary>
    /// The runner's shot data: the damage level (which picks the starting weapon), the fire-rate level
    /// (shown only), the range (where the range wall stands) and the bullets per shot. Each operation
    /// changes its own field; decreases never go below a field's floor nor above <see cref="MaxValue"/>.
    /// </summary>
    [Serializable]
    public class ShootData
    {
        public const float MinDamage = 0f;
        public const float MinFireRate = 0.1f;
        public const float MinRange = 1f;
        public const float MaxValue = 99999f;
        public const int MinSpread = 1;
        public const int MaxSpread = 3;

        public float m_Damage = 1f;
        public float m_FireRate = 1f;
        public float m_Range = 10f;
        public int m_Spread = 1;

        public void IncreaseDamage(float v) => m_Damage += v;

        public void DecreaseDamage(float v) => m_Damage = Math.Clamp(m_Damage - v, MinDamage, MaxValue);

        public void SetDamage(float v) => m_Damage = v;

        public void IncreaseFireRate(float v) => m_FireRate += v;

        public void DecreaseFireRate(float v) => m_FireRate = Math.Clamp(m_FireRate - v, MinFireRate, MaxValue);

        public void SetFireRate(float v) => m_FireRate = v;

        public void IncreaseRange(float v) => m_Range += v;

        public void DecreaseRange(float v) => m_Range = Math.Clamp(m_Range - v, MinRange, MaxValue);

        public void SetRange(float v) => m_Range = v;

        public void IncreaseSpread(int v) => SetSpread(m_Spread + v);

        public void DecreaseSpread(int v) => SetSpread(m_Spread - v);

        public void SetSpread(int v) => m_Spread = Math.Clamp(v, MinSpread, MaxSpread);
    }
}
