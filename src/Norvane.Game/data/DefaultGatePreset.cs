using Norvane.Engine;

namespace Norvane.Data;

/// <summary>The look of the shot-data gates by type: title, display and collect factors, and the colours by sign.</summary>
public class DefaultGatePreset : DataAsset
{
    public List<TypeParameters> m_TypeParameters = new();

    /// <summary>The first entry for <paramref name="type"/>, or null when the preset has none.</summary>
    public TypeParameters? GetTypeParameters(GateType type) => m_TypeParameters.Find(entry => entry.m_GateType == type);

    public override DataAsset Copy()
    {
        var copy = (DefaultGatePreset)base.Copy();
        copy.m_TypeParameters = m_TypeParameters.Select(entry => entry.Copy()).ToList();
        return copy;
    }

    [Serializable]
    public class TypeParameters
    {
        public const float DefaultIndicatorMultiplier = 1f;
        public const float DefaultCollectMultiplier = 0.1f;

        public GateType m_GateType = GateType.Damage;
        public string m_Title = string.Empty;
        public float m_IndicatorMultiplier = DefaultIndicatorMultiplier;
        public float m_CollectMultiplier = DefaultCollectMultiplier;
        public Color m_PositiveColor = new(0f, 1f, 0f, 1f);
        public Color m_NotrColor = new(0.5f, 0.5f, 0.5f, 1f);
        public Color m_NegativeColor = new(1f, 0f, 0f, 1f);

        public TypeParameters Copy() => (TypeParameters)MemberwiseClone();
    }
}
