namespace Norvane.Game;

public partial class RunnerShooterController
{
    /// <summary>One weapon of the evolution list: the damage level that earns it and its shooter.</summary>
    [Serializable]
    public class EvolveData
    {
        public float m_TriggerValue = 1f;
        public BaseShooter? m_Shooter;
    }
}
