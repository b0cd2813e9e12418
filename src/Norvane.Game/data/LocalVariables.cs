using Norvane.Core;
using Norvane.Core.Data;
using Norvane.Engine;

namespace Norvane.Data;

/// <summary>
/// The build's production stage and a chart of the in-game coins earned and spent over play time.
/// Nothing here is saved: the totals and charts start afresh on every start.
/// </summary>
public class LocalVariables : SingletonAsset<LocalVariables>, IRangedRecord
{
    public const float FirstSampleTime = 0f;
    public const float SecondSampleTime = 0.5f;

    // A sample a second keeps the chart readable; the shipped asset authors its own interval.
    public const float DefaultEconomyChartUpdateFrequency = 1f;

    // At most a sample a second, so each chart gains no more than 3600 keys an hour of play.
    public const float MinEconomyChartUpdateFrequency = 1f;
    public const float MaxEconomyChartUpdateFrequency = 3600f;

    // The charts are made with room for an hour of samples at the authored interval, so a session's first hour
    // of play grows neither: at the shipped interval of 5 s that is some 700 keys a chart.
    private const float ChartRoomSeconds = 3600f;
    // At 0 and 0.5 seconds.
    private const int FirstSamples = 2;

    private static readonly RangeTable ranges = new RangeTable()
        .Number(nameof(m_EconomyChartUpdateFrequency), MinEconomyChartUpdateFrequency, MaxEconomyChartUpdateFrequency)
        .Number(nameof(m_TotalEarnedMoney), 0, long.MaxValue)
        .Number(nameof(m_TotalSpentMoney), 0, long.MaxValue);

    public ProductionType m_ProductionType;
    public float m_EconomyChartUpdateFrequency = DefaultEconomyChartUpdateFrequency;
    public long m_TotalEarnedMoney;
    public long m_TotalSpentMoney;
    public Curve m_EarnedMoneyChart = new();
    public Curve m_SpentMoneyChart = new();

    public RangeTable Ranges => ranges;

    /// <summary>The production stage of the loaded asset; a build without one plays as a prototype.</summary>
    public static ProductionType CurrentProductionType => Instance?.m_ProductionType ?? ProductionType.Prototype;

    /// <summary>Clears the totals and starts both charts with samples at 0 and 0.5 seconds.</summary>
    public void InitEconomyChart()
    {
        m_TotalEarnedMoney = 0;
        m_TotalSpentMoney = 0;
        m_EarnedMoneyChart = new Curve();
        m_SpentMoneyChart = new Curve();
        var room = ChartRoom();
        m_EarnedMoneyChart.EnsureCapacity(room);
        m_SpentMoneyChart.EnsureCapacity(room);
        UpdateEconomyChart(FirstSampleTime);
        UpdateEconomyChart(SecondSampleTime);
    }

    // The two first samples and one an interval; an interval outside its range (not yet checked) counts as the shortest.
    private int ChartRoom()
    {
        var interval = m_EconomyChartUpdateFrequency >= MinEconomyChartUpdateFrequency
            ? Math.Min(m_EconomyChartUpdateFrequency, MaxEconomyChartUpdateFrequency)
            : MinEconomyChartUpdateFrequency;
        return FirstSamples + (int)(ChartRoomSeconds / interval);
    }

    /// <summary>Samples both totals at <paramref name="_time"/>; a time that already has a key is not sampled again.</summary>
    public void UpdateEconomyChart(float _time)
    {
        m_EarnedMoneyChart.AddKey(_time, m_TotalEarnedMoney);
        m_SpentMoneyChart.AddKey(_time, m_TotalSpentMoney);
    }

    public override DataAsset Copy()
    {
        var copy = (LocalVariables)base.Copy();
        copy.m_EarnedMoneyChart = new Curve(m_EarnedMoneyChart.Keys.ToArray());
        copy.m_SpentMoneyChart = new Curve(m_SpentMoneyChart.Keys.ToArray());
        return copy;
    }
}
