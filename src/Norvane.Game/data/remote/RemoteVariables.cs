using System.Text.Json;
using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.Data.Remote;

/// <summary>
/// Every tuning value remote configuration may override: the general parameters, the upgrade tables
/// and the level order, with the last JSON text received for each key.
/// </summary>
public class RemoteVariables : SingletonAsset<RemoteVariables>
{
    public const string ParametersKey = "Parameters";
    public const string IncrementalKey = "Incremental";
    public const string LevelOrderKey = "LevelOrder";
    public const string LogTag = "RemoteVariables";

    public bool m_IsReady;
    public bool m_UseRemote;
    public Parameters m_Parameters = new();
    public IncrementalData m_IncrementalData = new();
    public LevelOrderData m_LevelOrderData = new();
    public List<RemoteOutPut> m_OutPuts = new();

    /// <summary>Replaces each record by its remote text when remote configuration is in use; ready afterwards either way.</summary>
    public void Initialize()
    {
        m_IsReady = false;
        if (m_UseRemote)
        {
            // The records' own texts are the answers for keys the remote side does not define.
            var parameters = RecordJson.Serialize(m_Parameters);
            var incremental = RecordJson.Serialize(m_IncrementalData);
            var levelOrder = RecordJson.Serialize(m_LevelOrderData);
            SetOutput(ParametersKey, Services.RemoteConfig.GetText(ParametersKey, parameters));
            SetOutput(IncrementalKey, Services.RemoteConfig.GetText(IncrementalKey, incremental));
            SetOutput(LevelOrderKey, Services.RemoteConfig.GetText(LevelOrderKey, levelOrder));
            JsonToData();
        }
        m_IsReady = true;
    }

    /// <summary>Stores the text in the first output of the key; without one the text is dropped.</summary>
    public void SetOutput(string _key, string _json)
    {
        var output = FindOutput(_key);
        if (output is not null) output.m_OutPut = _json;
    }

    /// <summary>The text of the first output of the key, or the empty text when there is none.</summary>
    public string GetOutPut(string _key) => FindOutput(_key)?.m_OutPut ?? string.Empty;

    /// <summary>Replaces each record by a new one parsed from its output; a text that yields no valid record leaves the record as it is.</summary>
    public void JsonToData()
    {
        m_Parameters = Parsed(ParametersKey, m_Parameters, static _ => true);
        m_IncrementalData = Parsed(IncrementalKey, m_IncrementalData, HasEveryUpgrade);
        m_LevelOrderData = Parsed(LevelOrderKey, m_LevelOrderData, HasEveryLevel);
    }

    /// <summary>Stores the texts of the current records in their outputs.</summary>
    public void DataToJson()
    {
        SetOutput(ParametersKey, RecordJson.Serialize(m_Parameters));
        SetOutput(IncrementalKey, RecordJson.Serialize(m_IncrementalData));
        SetOutput(LevelOrderKey, RecordJson.Serialize(m_LevelOrderData));
    }

    public override DataAsset Copy()
    {
        var copy = (RemoteVariables)base.Copy();
        copy.m_Parameters = Duplicate(m_Parameters);
        copy.m_IncrementalData = Duplicate(m_IncrementalData);
        copy.m_LevelOrderData = Duplicate(m_LevelOrderData);
        copy.m_OutPuts = m_OutPuts.Select(static output => new RemoteOutPut { m_Key = output.m_Key, m_OutPut = output.m_OutPut }).ToList();
        return copy;
    }

    private RemoteOutPut? FindOutput(string key) => m_OutPuts.Find(output => string.Equals(output.m_Key, key, StringComparison.Ordinal));

    private T Parsed<T>(string key, T current, Func<T, bool> isComplete) where T : RemoteData
    {
        var text = GetOutPut(key);
        if (text.Length == 0)
        {
            var reason = FindOutput(key) is null ? "there is no output for the key" : "its text is empty";
            Logger.LogError(LogTag, $"\"{key}\" kept as authored: {reason}.");
            return current;
        }
        try
        {
            var parsed = RecordJson.DeserializeStrict<T>(text);
            if (parsed is not null && isComplete(parsed)) return parsed;
            Logger.LogError(LogTag, $"\"{key}\" kept as authored: its text holds no complete record.");
        }
        catch (JsonException exception)
        {
            Logger.LogError(LogTag, $"\"{key}\" kept as authored: its text does not parse ({exception.Message}).");
        }
        return current;
    }

    // A null entry in a list would fail every reader of the list.
    private static bool HasEveryUpgrade(IncrementalData data) =>
        data.m_List.All(static upgrade => upgrade is not null && upgrade.m_Values.All(static level => level is not null));

    private static bool HasEveryLevel(LevelOrderData data) => data.m_LevelList.All(static name => name is not null);

    private static T Duplicate<T>(T record) where T : RemoteData => RecordJson.Deserialize<T>(RecordJson.Serialize(record))!;
}
