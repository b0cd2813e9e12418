using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>Everything the game remembers about the player between runs; the root of the save file.</summary>
[Serializable]
public class GameData : LocalData
{
    public const int NoFinishHighScore = -1;
    public const float DefaultRopeValue = 1f;
    public const string CurrenciesTitle = "Currency";
    public const string InGameCurrenciesTitle = "In Game Currency";
    public const int RopeCount = 6;

    /// <summary>The highest level or upgrade index a save holds: the number shown for it, one more, still fits.</summary>
    public const int MaxIndex = int.MaxValue - 1;

    public int m_CurrentLevelIndex;
    public int m_FinishHighScore = NoFinishHighScore;
    public int m_LevelLoopCount;
    public int m_UpgradeableRope;
    public float m_RopeValue1 = DefaultRopeValue;
    public float m_RopeValue2 = DefaultRopeValue;
    public float m_RopeValue3 = DefaultRopeValue;
    public float m_RopeValue4 = DefaultRopeValue;
    public float m_RopeValue5 = DefaultRopeValue;
    public float m_RopeValue6 = DefaultRopeValue;
    public SettingsData m_Settings = new();
    public CurrencyData m_Currencies = new(CurrenciesTitle);
    public CurrencyData m_InGameCurrencies = new(InGameCurrenciesTitle);
    public IncrementalData m_IncrementalData = new();
}
