using System.Text;
using System.Text.Json;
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
    public const string CorruptSuffix = ".corrupt";

    public const string LogTag = "PlayerData";
    public const string LoadedMessage = " Player Data Loaded ";
    public const string CantLoadMessage = " Player Data Can't Load. New Data Created";
    public const string SavedMessage = " Player Data Saved ";
    public const string CorruptMessage = " Player Data Corrupt ";
    public const string CorruptCopyMessage = ". Copy Kept At ";
    public const string CorruptCopyFailedMessage = ". No Copy Could Be Kept: ";
    public const string NewDataMessage = ". New Data Created";
    public const string SaveFailedMessage = " Player Data Can't Save ";

    public const string CoinType = "coin";
    public const string InGameCoinType = "ingame_coin";
    public const string InGameCoinSaveSource = "ingame_coin_save";

    /// <summary>How long collected coins fly to the counter before they are counted.</summary>
    public const float CoinFlyInDelay = 1f;

    public GameData m_Data = new();

    /// <summary>The save file: the persistent data directory followed by "/data.json".</summary>
    public static string FilePath => Services.PersistentDataPath + "/" + m_FileName;

    /// <summary>
    /// Reads the save file into <see cref="m_Data"/>. A missing or empty file gives a fresh record;
    /// a file that cannot be read or parsed is kept beside as "data.json.corrupt" (moved there when it
    /// cannot even be copied) before a fresh record replaces it, so no save overwrites the only copy.
    /// </summary>
    public void LoadData()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Logger.Log(LogTag, CantLoadMessage);
            m_Data = new GameData();
            return;
        }
        GameData? loaded;
        try
        {
            loaded = Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            KeepCorruptCopy(path, e.Message);
            m_Data = new GameData();
            return;
        }
        m_Data = loaded ?? new GameData();
        m_Data.RestoreMissingRecords();
        Logger.Log(LogTag, LoadedMessage + path);
    }

    /// <summary>Replaces <see cref="m_Data"/> by its copy and writes it; a failed write is logged and leaves the old file whole.</summary>
    public void SaveData()
    {
        // Sub-records handed out before the save no longer reach what is saved.
        m_Data = (GameData)m_Data.Clone()!;
        var path = FilePath;
        var bytes = Encoding.UTF8.GetBytes(RecordJson.Serialize(m_Data));
        try
        {
            AtomicFile.Write(path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(LogTag, SaveFailedMessage + path + ": " + e.Message);
            return;
        }
        Logger.Log(LogTag, SavedMessage + path);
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
    /// the earned total, the transaction and "OnCollectMoney" happen at once.
    /// </summary>
    public void IncreaseInGameCoin(int _amount, string _source, bool _isUIEffectActive = false, SceneObject? _uiEffectStartTransform = null)
    {
        if (_isUIEffectActive) Utilities.DelayedCall(CoinFlyInDelay, () => AddToLevelCoins(_amount));
        else AddToLevelCoins(_amount);
        if (LocalVariables.Instance is { } locals) locals.m_TotalEarnedMoney += _amount;
        ReportTransaction(InGameCoinType, _amount, m_Data.m_Currencies.m_Coin.m_Value, _source);
        EventManager.TriggerEvent(EventNames.OnCollectMoney, new Dictionary<string, object?>
        {
            [PayloadKeys.Amount] = _amount,
            [PayloadKeys.IsUIEffectActive] = _isUIEffectActive,
            [PayloadKeys.UIEffectStartTransform] = _uiEffectStartTransform,
        });
    }

    public void DecreaseInGameCoin(int _amount, string _source)
    {
        AddToLevelCoins(-_amount);
        if (LocalVariables.Instance is { } locals) locals.m_TotalSpentMoney += _amount;
        ReportTransaction(InGameCoinType, -_amount, m_Data.m_Currencies.m_Coin.m_Value, _source);
    }

    /// <summary>Adds to the player's coins without a check; the transaction's final amount is the new balance.</summary>
    public void IncreaseCoin(long _amount, string _source)
    {
        var coin = m_Data.m_Currencies.m_Coin;
        coin.m_Value += _amount;
        ReportTransaction(CoinType, _amount, coin.m_Value, _source);
    }

    /// <summary>Takes from the player's coins without a check; callers test the balance first.</summary>
    public void DecreaseCoin(long _amount, string _source)
    {
        var coin = m_Data.m_Currencies.m_Coin;
        coin.m_Value -= _amount;
        ReportTransaction(CoinType, -_amount, coin.m_Value, _source);
    }

    public override DataAsset Copy()
    {
        var copy = (PlayerData)base.Copy();
        copy.m_Data = (GameData)m_Data.Clone()!;
        return copy;
    }

    // An empty file is what parses to nothing; it holds no progress worth keeping aside.
    private static GameData? Parse(string text) =>
        string.IsNullOrWhiteSpace(text) ? null : RecordJson.Deserialize<GameData>(text);

    private static void KeepCorruptCopy(string path, string reason)
    {
        var copy = path + CorruptSuffix;
        var failure = TryKeep(() => File.Copy(path, copy, overwrite: true));
        // A file that cannot be read cannot be copied either, but it can still be moved out of the next save's way.
        if (failure is not null) failure = TryKeep(() => File.Move(path, copy, overwrite: true));
        var outcome = failure is null ? CorruptCopyMessage + copy : CorruptCopyFailedMessage + failure;
        Logger.LogError(LogTag, CorruptMessage + path + " (" + reason + ")" + outcome + NewDataMessage);
    }

    // The failure's text, or null when the file was kept.
    private static string? TryKeep(Action keep)
    {
        try
        {
            keep();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    // Resolved when the coins arrive: a save in between replaces the record the count lives in.
    private void AddToLevelCoins(long _amount) => m_Data.m_InGameCurrencies.m_Coin.m_Value += _amount;

    private void ReportTransaction(string type, long amount, long finalAmount, string source) =>
        Services.Analytics.CoinTransaction(type, m_Data.m_CurrentLevelIndex + 1, amount, finalAmount, source);
}
