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

    /// <summary>
    /// Gives back the defaults of records a file held as null, and drops null upgrade entries,
    /// so that a hand-edited file reads like one that left those members out.
    /// </summary>
    public void RestoreMissingRecords()
    {
        m_Settings ??= new SettingsData();
        m_Currencies ??= new CurrencyData(CurrenciesTitle);
        m_Currencies.m_Coin ??= new Currency(CurrencyData.CoinTitle);
        m_InGameCurrencies ??= new CurrencyData(InGameCurrenciesTitle);
        m_InGameCurrencies.m_Coin ??= new Currency(CurrencyData.CoinTitle);
        m_IncrementalData ??= new IncrementalData();
        m_IncrementalData.m_Data ??= new List<IncrementalProperty>();
        m_IncrementalData.m_Data.RemoveAll(static property => property is null);
    }
}
