using Norvane.Engine;

/// <summary>Two button actions that make every gun-base ball faster or slower.</summary>
public class SetAngleExample : Component
{
    public const float SpeedStep = 0.3f;

    public void SpeedUp() => SyncBase.s_Speed += SpeedStep;

    public void SpeedDown() => SyncBase.s_Speed -= SpeedStep;
}
