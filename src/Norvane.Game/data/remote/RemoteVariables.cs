using System.Text.Json;
using Norvane.Content;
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
    public const string NoCompleteRecord = "its text holds no complete record";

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

    /// <summary>
    /// Replaces each record by a new one parsed from its output. A text that yields no usable record leaves
    /// the record as it is; a number outside its range keeps the value the record had.
    /// </summary>
    public void JsonToData()
    {
        m_Parameters = Parsed(ParametersKey, m_Parameters, static _ => null);
        m_IncrementalData = Parsed(IncrementalKey, m_IncrementalData, static upgrades => upgrades.Fault()?.Reason);
        m_LevelOrderData = Parsed(LevelOrderKey, m_LevelOrderData, static order => order.Fault(name => SceneNames.IsLevel(Runtime.Current.Scenes, name))?.Reason);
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

    /// <summary>The record of the key's text, its numbers kept in range; <paramref name="current"/> when the text gives none or <paramref name="fault"/> finds one.</summary>
    private T Parsed<T>(string key, T current, Func<T, string?> fault) where T : RemoteData
    {
        var text = GetOutPut(key);
        if (text.Length == 0)
        {
            var reason = FindOutput(key) is null ? "there is no output for the key" : "its text is empty";
            return KeptAsAuthored(key, current, reason);
        }
        T? parsed;
        try
        {
            parsed = RecordJson.DeserializeStrict<T>(text);
        }
        catch (JsonException exception)
        {
            return KeptAsAuthored(key, current, $"its text does not parse ({exception.Message})");
        }
        if (parsed is null) return KeptAsAuthored(key, current, NoCompleteRecord);
        if (fault(parsed) is { } problem) return KeptAsAuthored(key, current, problem);
        foreach (var outOfRange in RangeCheck.Restore(parsed, current))
            Logger.LogError(LogTag, $"\"{key}\" {outOfRange.Path}: {outOfRange.Reason}; it stays {RangeProblem.Text(outOfRange.Restored)}.");
        return parsed;
    }

    private static T KeptAsAuthored<T>(string key, T current, string reason)
    {
        Logger.LogError(LogTag, $"\"{key}\" kept as authored: {reason}.");
        return current;
    }

    private static T Duplicate<T>(T record) where T : RemoteData => RecordJson.Deserialize<T>(RecordJson.Serialize(record))!;
}
