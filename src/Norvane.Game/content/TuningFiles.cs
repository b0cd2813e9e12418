using System.Text.Json;
using Norvane.Core.Data;
using Norvane.Data;
using Norvane.Data.Remote;

namespace Norvane.Content;

/// <summary>The designer's tuning files: parameters, upgrade tables, level order and the build's local settings.</summary>
public static class TuningFiles
{
    public const string ParametersFile = "parameters.json";
    public const string UpgradesFile = "upgrades.json";
    public const string LevelOrderFile = "level-order.json";
    public const string LocalVariablesFile = "local-variables.json";

    /// <summary>The remote variables as authored: remote configuration may replace each record at boot.</summary>
    public static RemoteVariables LoadRemoteVariables(string tuningFolder)
    {
        var variables = new RemoteVariables
        {
            Name = nameof(RemoteVariables),
            m_UseRemote = true,
            m_Parameters = Read<Parameters>(tuningFolder, ParametersFile),
            m_IncrementalData = Read<IncrementalData>(tuningFolder, UpgradesFile),
            m_LevelOrderData = Read<LevelOrderData>(tuningFolder, LevelOrderFile),
        };
        foreach (var key in new[] { RemoteVariables.ParametersKey, RemoteVariables.IncrementalKey, RemoteVariables.LevelOrderKey })
            variables.m_OutPuts.Add(new RemoteOutPut { m_Key = key });
        return variables;
    }

    public static LocalVariables LoadLocalVariables(string tuningFolder)
    {
        var variables = Read<LocalVariables>(tuningFolder, LocalVariablesFile);
        variables.Name = nameof(LocalVariables);
        return variables;
    }

    // Shipped files are part of the build: a broken one is a build fault and stops the boot with its path.
    private static T Read<T>(string folder, string file) where T : class
    {
        var path = Path.Combine(folder, file);
        try
        {
            return RecordJson.DeserializeStrict<T>(File.ReadAllText(path)) ?? throw new JsonException("The file holds no record.");
        }
        catch (Exception exception) when (exception is JsonException or IOException)
        {
            throw new InvalidDataException($"Tuning file '{path}' could not be read: {exception.Message}", exception);
        }
    }
}
