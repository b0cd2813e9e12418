using System.Globalization;
using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Data;
using Norvane.Data.Remote;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>The designer's tuning files: parameters, upgrade tables, level order and the build's local settings.</summary>
public static class TuningFiles
{
    public const string ParametersFile = "parameters.json";
    public const string UpgradesFile = "upgrades.json";
    public const string LevelOrderFile = "level-order.json";
    public const string LocalVariablesFile = "local-variables.json";
    public const string ShopFile = "shop.json";
    public const string LogTag = "TuningFiles";

    /// <summary>
    /// The remote variables as authored: remote configuration may replace each record at boot. The level
    /// order must name level scenes already registered in <paramref name="runtime"/>.
    /// </summary>
    public static RemoteVariables LoadRemoteVariables(string tuningFolder, Runtime runtime)
    {
        var warn = Warner(runtime);
        var variables = new RemoteVariables
        {
            Name = nameof(RemoteVariables),
            m_UseRemote = true,
            m_Parameters = TuningFile.Read<Parameters>(Path.Combine(tuningFolder, ParametersFile), warn),
            m_IncrementalData = TuningFile.Read<IncrementalData>(Path.Combine(tuningFolder, UpgradesFile), warn, static upgrades => upgrades.Fault()),
            m_LevelOrderData = TuningFile.Read<LevelOrderData>(Path.Combine(tuningFolder, LevelOrderFile), warn,
                order => order.Fault(name => SceneNames.IsLevel(runtime.Scenes, name))),
        };
        foreach (var key in new[] { RemoteVariables.ParametersKey, RemoteVariables.IncrementalKey, RemoteVariables.LevelOrderKey })
            variables.m_OutPuts.Add(new RemoteOutPut { m_Key = key });
        return variables;
    }

    public static LocalVariables LoadLocalVariables(string tuningFolder, Runtime runtime)
    {
        var variables = TuningFile.Read<LocalVariables>(Path.Combine(tuningFolder, LocalVariablesFile), Warner(runtime));
        variables.Name = nameof(LocalVariables);
        return variables;
    }

    /// <summary>The shop catalogue: its looks, prices and unlock levels.</summary>
    public static ShopData LoadShopData(string tuningFolder, Runtime runtime) =>
        TuningFile.Read<ShopCatalogue>(Path.Combine(tuningFolder, ShopFile), Warner(runtime), static catalogue => catalogue.Fault()).ToShopData();

    private static Action<string> Warner(Runtime runtime) =>
        text => runtime.Log.Warning(string.Format(CultureInfo.InvariantCulture, Logger.LineFormat, LogTag, text));
}
