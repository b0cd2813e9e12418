using Norvane.Core;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using SavedLevel = Norvane.Data.Local.IncrementalProperty;

namespace Norvane.IncrementalIdle;

/// <summary>
/// Joins the saved upgrade levels to the upgrade tables, buys levels with the player's coins and keeps
/// the save in step with the tables.
/// </summary>
public class IncrementalManager : SingletonComponent<IncrementalManager>
{
    public const string PropertyNotFoundFormat = "Property Not Found ({0})";
    public const string MaxLevelFormat = "Max Level ({0})";
    public const string InsufficientCoinFormat = "Insufficient Coin ({0})";
    public const string PayoutSourceFormat = "incremental_{0}_payout";
    public const string NoPlayerDataMessage = "There is no player data to pay from.";

    /// <summary>Called after each purchase with the upgrade's id and its new level.</summary>
    public Action<string, IncrementalValue>? onPropertyUpgraded;

    public string m_CSVFile = string.Empty;

    /// <summary>The upgrade tables of the remote variables; empty when that asset is missing.</summary>
    public List<IncrementalProperty> m_IncrementalProperties
    {
        get => RemoteVariables.Instance?.m_IncrementalData.m_List ?? new List<IncrementalProperty>();
        set
        {
            if (RemoteVariables.Instance is { } variables) variables.m_IncrementalData.m_List = value;
        }
    }

    /// <summary>The saved upgrade levels of the player data; empty when that asset is missing.</summary>
    public List<SavedLevel> m_PlayerPropertyData
    {
        get => PlayerData.Instance?.m_Data.m_IncrementalData.m_Data ?? new List<SavedLevel>();
        set
        {
            if (PlayerData.Instance is { } player) player.m_Data.m_IncrementalData.m_Data = value;
        }
    }

    /// <summary>Gives each upgrade its saved level; on a first start, saves every upgrade at level 0 first.</summary>
    public void Init()
    {
        var tables = m_IncrementalProperties;
        var saved = m_PlayerPropertyData;
        if (saved.Count == 0)
            foreach (var property in tables) saved.Add(new SavedLevel { m_Id = property.m_Id, m_LevelIndex = 0 });
        foreach (var record in saved)
        {
            var property = Find(record.m_Id);
            if (property is not null) property.m_CurrentValueIndex = record.m_LevelIndex;
        }
        m_IsInitialized = true;
    }

    /// <summary>Rewrites the saved levels from the tables, dropping ids the tables no longer have.</summary>
    public void UpdatePlayerData()
    {
        var saved = m_PlayerPropertyData;
        saved.Clear();
        foreach (var property in m_IncrementalProperties)
            saved.Add(new SavedLevel { m_Id = property.m_Id, m_LevelIndex = property.m_CurrentValueIndex });
    }

    /// <summary>Buys the next level of the upgrade when there is one and the player's coins cover it.</summary>
    public void IncrementValue(string _propertyId)
    {
        var property = GetProperty(_propertyId);
        if (property is null) return;
        var player = PlayerData.Instance;
        if (player is null)
        {
            Logger.LogError(Name, NoPlayerDataMessage);
            return;
        }
        var balance = player.m_Data.m_Currencies.m_Coin.m_Value;
        var next = property.GetNextValue();
        if (next is null)
        {
            EngineLog.Info(string.Format(MaxLevelFormat, _propertyId));
            return;
        }
        // Whole coins: a float comparison would let a cost slightly above a large balance through.
        if (next.m_Cost > balance)
        {
            EngineLog.Info(string.Format(InsufficientCoinFormat, _propertyId));
            return;
        }
        player.DecreaseCoin(next.m_Cost, string.Format(PayoutSourceFormat, _propertyId));
        property.IncrementValue();
        UpdatePlayerData();
        onPropertyUpgraded?.Invoke(_propertyId, next);
    }

    /// <summary>The first upgrade with the id; empty, with an error, when there is none.</summary>
    public IncrementalProperty? GetProperty(string _propertyId)
    {
        var property = Find(_propertyId);
        if (property is null) Logger.LogError(Name, string.Format(PropertyNotFoundFormat, _propertyId));
        return property;
    }

    // A loop, not a search with a predicate: the gun base looks an upgrade up at every gate it passes, and a
    // predicate holding the id would be made for each look.
    private IncrementalProperty? Find(string id)
    {
        foreach (var property in m_IncrementalProperties)
            if (string.Equals(property.m_Id, id, StringComparison.Ordinal)) return property;
        return null;
    }
}
