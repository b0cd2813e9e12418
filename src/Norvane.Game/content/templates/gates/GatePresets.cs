using Norvane.Core;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The shot-data gates' shared preset. A gate showing 5 is worth about two upgrade levels of its kind
/// (damage levels 0.25 apart, fire rate 0.1, range 1), which sets each collect factor.
/// </summary>
public static class GatePresets
{
    public const string DefaultName = "DefaultGatePreset";
    public const string Folder = SingletonAsset<PlayerData>.ResourceFolder;

    public const string DamageTitle = "DAMAGE";
    public const string FireRateTitle = "FIRE RATE";
    public const string RangeTitle = "RANGE";

    public const float DamageCollect = 0.1f;
    public const float FireRateCollect = 0.05f;
    public const float RangeCollect = 0.5f;

    /// <summary>A fresh preset with an entry for every gate type.</summary>
    public static DefaultGatePreset CreateDefault() => new()
    {
        Name = DefaultName,
        m_TypeParameters =
        [
            Entry(GateType.Damage, DamageTitle, DamageCollect),
            Entry(GateType.FireRate, FireRateTitle, FireRateCollect),
            Entry(GateType.Range, RangeTitle, RangeCollect),
        ],
    };

    /// <summary>The preset the current runtime's gates share; one is added to the asset store when the content did not bring it.</summary>
    public static DefaultGatePreset Shared()
    {
        if (Assets.Load<DefaultGatePreset>(Folder, DefaultName) is { } preset) return preset;
        var created = CreateDefault();
        Assets.Add(Folder, created);
        return created;
    }

    private static DefaultGatePreset.TypeParameters Entry(GateType type, string title, float collect) => new()
    {
        m_GateType = type,
        m_Title = title,
        m_IndicatorMultiplier = DefaultGatePreset.TypeParameters.DefaultIndicatorMultiplier,
        m_CollectMultiplier = collect,
        m_PositiveColor = GateValues.Positive,
        m_NotrColor = GateValues.Neutral,
        m_NegativeColor = GateValues.Negative,
    };
}
