using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Core.Utilities;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Data.Local;

/// <summary>
/// The player's saved progress: one <see cref="GameData"/> record in memory, stored as "data.json"
/// in the persistent data directory. Owns the coin operations, which report every change to
/// analytics and announce collected coins on the event bus.
/// </summary>
public class PlayerData : SingletonAsset<PlayerData>
{
    public const string m_FileName = "data.json";
    /// <summary>A save with every upgrade is a few kilobytes; a file beyond this is no save.</summary>
    public const long MaxFileBytes = 1 << 20;

    public const string LogTag = "PlayerData";
    public const string LoadedMessage = " Player Data Loaded ";
    public const string CantLoadMessage = " Player Data Can't Load. New Data Created";
    public const string SavedMessage = " Player Data Saved ";
    public const string CorruptMessage = " Player Data Corrupt ";
    public const string FieldMessage = " Player Data Field ";
    public const string CorrectedMessage = " Player Data Corrected ";
    public const string SaveFailedMessage = " Player Data Can't Save ";

    public const string CoinType = "coin";
    public const string InGameCoinType = "ingame_coin";
    public const string InGameCoinSaveSource = "ingame_coin_save";

    /// <summary>How long collected coins fly to the counter before they are counted.</summary>
    public const float CoinFlyInDelay = 1f;

    public GameData m_Data = new();

    private static readonly SaveFileTexts Texts = new(LogTag, CantLoadMessage, LoadedMessage, CorruptMessage, FieldMessage, CorrectedMessage);
    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    // "OnCollectMoney" goes out at every pickup, so its payload, and the boxed amounts it carries, are made once.
    private readonly Dictionary<string, object?> collectPayload = new(StringComparer.Ordinal);
    private readonly Dictionary<int, object> boxedAmounts = new();
    private bool announcingCollect;

    /// <summary>The save file: the persistent data directory followed by "/data.json".</summary>
    public static string FilePath => Services.PersistentDataPath + "/" + m_FileName;

    /// <summary>
    /// Reads the save file into <see cref="m_Data"/>, a member at a time. A missing or empty file gives a
    /// fresh record. A member that does not fit keeps its default or is clamped into its range, with a
    /// warning naming it, and the rest is kept. A file that cannot be read or parsed at all gives a fresh
    /// record. Either way the file as it was is kept aside under a time-stamped name first, so no save
    /// overwrites the only copy.
    /// </summary>
    public void LoadData() => m_Data = SaveFile.Load(FilePath, MaxFileBytes, Texts, GameDataReader.Read);

    /// <summary>Replaces <see cref="m_Data"/> by its copy and writes it; a failed write is logged and leaves the old file whole.</summary>
    public void SaveData()
    {
        // Sub-records handed out before the save no longer reach what is saved.
        m_Data = (GameData)m_Data.Clone()!;
        var path = FilePath;
        if (SaveFile.Save(path, RecordJson.Serialize(m_Data), LogTag, SaveFailedMessage)) Logger.Log(LogTag, SavedMessage + path);
    }

    public void ResetData()
    {
        m_Data = new GameData();
        SaveData();
    }

    /// <summary>Starts the level's coin count at 0.</summary>
    public void CreateInGameCurrencies() => m_Data.m_InGameCurrencies.m_Coin = new Currency(CurrencyData.CoinTitle);

    /// <summary>Adds the level's coins to the player's; the level's count stays until the next level starts.</summary>
    public void SaveInGameCurrencies() => IncreaseCoin(m_Data.m_InGameCurrencies.m_Coin.m_Value, InGameCoinSaveSource);

    /// <summary>
    /// Counts collected coins for the level, after the fly-in when <paramref name="_isUIEffectActive"/>;
    /// the earned total, the transaction and "OnCollectMoney" happen at once. The announcement's payload is
    /// filled again by the next one: a listener reads it while it is called.
    /// </summary>
    public void IncreaseInGameCoin(int _amount, string _source, bool _isUIEffectActive = false, SceneObject? _uiEffectStartTransform = null)
    {
        if (_isUIEffectActive) DelayedCalls.After(CoinFlyInDelay, static arrival => arrival.Data.AddToLevelCoins(arrival.Amount), (Data: this, Amount: (long)_amount));
        else AddToLevelCoins(_amount);
        if (LocalVariables.Instance is { } locals) locals.m_TotalEarnedMoney = SaturatingMath.Add(locals.m_TotalEarnedMoney, _amount);
        ReportTransaction(InGameCoinType, _amount, m_Data.m_Currencies.m_Coin.m_Value, _source);
        AnnounceCollected(_amount, _isUIEffectActive, _uiEffectStartTransform);
    }

    public void DecreaseInGameCoin(int _amount, string _source)
    {
        AddToLevelCoins(-(long)_amount);
        if (LocalVariables.Instance is { } locals) locals.m_TotalSpentMoney = SaturatingMath.Add(locals.m_TotalSpentMoney, _amount);
        ReportTransaction(InGameCoinType, -(long)_amount, m_Data.m_Currencies.m_Coin.m_Value, _source);
    }

    /// <summary>Adds to the player's coins without a check, held at the largest balance; the transaction's final amount is the new balance.</summary>
    public void IncreaseCoin(long _amount, string _source)
    {
        var coin = m_Data.m_Currencies.m_Coin;
        coin.m_Value = SaturatingMath.Add(coin.m_Value, _amount);
        ReportTransaction(CoinType, _amount, coin.m_Value, _source);
    }

    /// <summary>Takes from the player's coins without a check; callers test the balance first.</summary>
    public void DecreaseCoin(long _amount, string _source)
    {
        var coin = m_Data.m_Currencies.m_Coin;
        coin.m_Value = SaturatingMath.Subtract(coin.m_Value, _amount);
        ReportTransaction(CoinType, SaturatingMath.Subtract(0, _amount), coin.m_Value, _source);
    }

    public override DataAsset Copy()
    {
        var copy = (PlayerData)base.Copy();
        copy.m_Data = (GameData)m_Data.Clone()!;
        return copy;
    }

    // Resolved when the coins arrive: a save in between replaces the record the count lives in.
    private void AddToLevelCoins(long _amount)
    {
        var coin = m_Data.m_InGameCurrencies.m_Coin;
        coin.m_Value = SaturatingMath.Add(coin.m_Value, _amount);
    }

    private void AnnounceCollected(int amount, bool isUIEffectActive, SceneObject? start)
    {
        // A listener that collects coins itself gets a payload of its own, leaving the one it is reading alone.
        var payload = announcingCollect ? new Dictionary<string, object?>(StringComparer.Ordinal) : collectPayload;
        if (!boxedAmounts.TryGetValue(amount, out var boxedAmount)) boxedAmounts.Add(amount, boxedAmount = amount);
        payload[PayloadKeys.Amount] = boxedAmount;
        payload[PayloadKeys.IsUIEffectActive] = isUIEffectActive ? BoxedTrue : BoxedFalse;
        payload[PayloadKeys.UIEffectStartTransform] = start;
        var outer = announcingCollect;
        announcingCollect = true;
        try
        {
            EventManager.TriggerEvent(EventNames.OnCollectMoney, payload);
        }
        finally
        {
            announcingCollect = outer;
        }
    }

    private void ReportTransaction(string type, long amount, long finalAmount, string source) =>
        Services.Analytics.CoinTransaction(type, m_Data.m_CurrentLevelIndex + 1, amount, finalAmount, source);
}
