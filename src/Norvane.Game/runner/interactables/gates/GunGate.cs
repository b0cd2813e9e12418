using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Game;
using Norvane.Managers;

namespace Norvane.RunnerGenerator;

/// <summary>What the gun gates share: the way to the level's gun base, the loop count and tuning they read, and the amount passing applies.</summary>
public static class GunGate
{
    public const float DefaultMultiplier = 1f;
    public const string PlusSign = "+";

    /// <summary>The base of the runner's first weapon, or null while the level has none.</summary>
    public static SyncBase? GunBase => GunShooter?.m_SyncBase;

    /// <summary>The gun base's weapon, whose colour tables the gates read.</summary>
    public static BaseShooter? GunShooter =>
        LevelManager.Instance?.m_Runner?.m_RunnerShooterController?.m_EvolveDataList is { Count: > 0 } weapons ? weapons[0].m_Shooter : null;

    /// <summary>How many times the player has gone through the whole level list.</summary>
    public static int LoopCount => PlayerData.Instance?.m_Data.m_LevelLoopCount ?? 0;

    public static Parameters Parameters => RunnerParameters.Current;

    /// <summary>What passing a gate applies: its value times its collect factor, without the sign.</summary>
    public static float Amount(float value, float collectMultiplier) => MathF.Abs(value * collectMultiplier);

    /// <summary>The sign written before a gate's value: "+" above 0; a negative value brings its own minus sign.</summary>
    public static string Operation(float value) => value > 0f ? PlusSign : string.Empty;
}
