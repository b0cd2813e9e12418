using System.Globalization;
using Norvane.Core;
using Norvane.Core.UI;
using Norvane.Data.Local;
using Norvane.Data.Remote;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.UI;
using IncrementalProperty = Norvane.IncrementalIdle.IncrementalProperty;

namespace Norvane.Game.Tests.Upgrades;

/// <summary>
/// Upgrade tables, the save and the upgrade manager, with upgrade buttons built as the UI scene dresses
/// them (a button, the four state objects, one label a text list) but no level: the buttons' own logic
/// alone. Numbers are written in the invariant culture.
/// </summary>
internal sealed class UpgradeButtonWorld : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public UpgradeButtonWorld(params IncrementalProperty[] tables)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Host = new HeadlessHost();
        Host.Runtime.Log.MessageLogged += Messages.Add;
        Host.Runtime.Scenes.CreateScene("Test");
        Remote = new RemoteVariables { Name = nameof(RemoteVariables) };
        Remote.m_IncrementalData.m_List.AddRange(tables);
        Player = new PlayerData { Name = nameof(PlayerData) };
        Host.Runtime.Assets.Add(SingletonAsset<RemoteVariables>.ResourceFolder, Remote);
        Host.Runtime.Assets.Add(SingletonAsset<PlayerData>.ResourceFolder, Player);
        Manager = new SceneObject(nameof(IncrementalManager)).AddComponent<IncrementalManager>();
    }

    public HeadlessHost Host { get; }

    public RemoteVariables Remote { get; }

    public PlayerData Player { get; }

    public IncrementalManager Manager { get; }

    public List<LogMessage> Messages { get; } = new();

    public GameData Save => Player.m_Data;

    public long Coins
    {
        get => Player.m_Data.m_Currencies.m_Coin.m_Value;
        set => Player.m_Data.m_Currencies.m_Coin.m_Value = value;
    }

    /// <summary>The custom analytics events sent so far, as "name level".</summary>
    public List<string> CustomEvents => Host.Analytics!.Records
        .Where(r => r.Kind == AnalyticsRecord.CustomKind)
        .Select(r => $"{r.EventName} {r.Level}")
        .ToList();

    public IncrementalProperty Property(string id) => Remote.m_IncrementalData.m_List.Single(p => p.m_Id == id);

    /// <summary>An upgrade whose levels cost and give the pairs in order; level 0 is the first pair.</summary>
    public static IncrementalProperty Upgrade(string id, params (long Cost, float Value)[] levels)
    {
        var upgrade = new IncrementalProperty { m_Id = id };
        foreach (var (cost, value) in levels) upgrade.m_Values.Add(new IncrementalValue { m_Cost = cost, m_Value = value });
        return upgrade;
    }

    /// <summary>Three levels with a step of 2: free, 100 coins, 250 coins.</summary>
    public static IncrementalProperty ThreeLevels(string id) => Upgrade(id, (0, 2f), (100, 2.5f), (250, 3f));

    /// <summary>A button for <paramref name="id"/>, live from the next frame; clicks reach <see cref="PropertyBtn.OnClick"/>.</summary>
    public PropertyBtn Button(string id, bool autoUpdate = false, bool prettyValue = false)
    {
        var holder = new SceneObject(id + " Button");
        holder.SetActive(false);
        var upgrade = holder.AddComponent<IncrementalPropertyButton>();
        upgrade.m_PropertyId = id;
        upgrade.m_AutoUpdate = autoUpdate;
        upgrade.m_PrettyValue = prettyValue;
        var face = new SceneObject("Face", holder.Transform);
        face.AddComponent<UIRect>();
        face.AddComponent<UIImage>();
        upgrade.m_Btn = face.AddComponent<CoreButton>();
        upgrade.m_Btn.Clicked += upgrade.OnClick;
        upgrade.m_ValidState = State(holder, "Valid");
        upgrade.m_InValidState = State(holder, "Invalid");
        upgrade.m_FreeState = State(holder, "Free");
        upgrade.m_MaxState = State(holder, "Max");
        upgrade.m_CostTexts.Add(Label(holder, "Cost"));
        upgrade.m_PropertyNameTexts.Add(Label(holder, "Name"));
        upgrade.m_ValueTexts.Add(Label(holder, "Value"));
        upgrade.m_LevelTexts.Add(Label(holder, "Level"));
        holder.SetActive(true);
        return upgrade;
    }

    /// <summary>Which of the valid, invalid, free and max states are on, by name.</summary>
    public static string[] ShownStates(PropertyBtn button) =>
        new[] { button.m_ValidState, button.m_InValidState, button.m_FreeState, button.m_MaxState }
            .Where(state => state is { ActiveSelf: true })
            .Select(state => state!.Name)
            .ToArray();

    /// <summary>The cost, value and level texts, in that order.</summary>
    public static string[] Texts(PropertyBtn button) =>
        [button.m_CostTexts[0].Text, button.m_ValueTexts[0].Text, button.m_LevelTexts[0].Text];

    public int LoggedCount(string text) => Messages.Count(m => m.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    private static SceneObject State(SceneObject holder, string name) => new(name, holder.Transform);

    private static TextLabel Label(SceneObject holder, string name) => new SceneObject(name, holder.Transform).AddComponent<TextLabel>();
}
