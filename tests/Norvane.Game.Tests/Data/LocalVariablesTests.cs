/*
 * Checks the economy charts of LocalVariables. InitEconomyChart resets the totals and charts, and
 * UpdateEconomyChart then adds the current totals as keys at a given time, so a chart must be
 * initialised before it is sampled.
 */
using Norvane.Data;
using Norvane.Engine;

namespace Norvane.Game.Tests.Data;

public class LocalVariablesTests
{
    [Fact]
    public void Start_up_clears_the_totals_and_gives_each_chart_two_keys_of_value_zero()
    {
        var variables = new LocalVariables { m_TotalEarnedMoney = 50, m_TotalSpentMoney = 20 };
        var oldEarned = variables.m_EarnedMoneyChart;
        // Marks the old chart, so that reusing it would leave a key at 9.
        oldEarned.AddKey(9f, 50f);

        variables.InitEconomyChart();

        Assert.Equal((0, 0), (variables.m_TotalEarnedMoney, variables.m_TotalSpentMoney));
        CurveKey[] expected = [new(0f, 0f), new(0.5f, 0f)];
        Assert.Equal(expected, variables.m_EarnedMoneyChart.Keys);
        Assert.Equal(expected, variables.m_SpentMoneyChart.Keys);
        Assert.NotSame(oldEarned, variables.m_EarnedMoneyChart);
    }

    [Fact]
    public void A_sample_records_both_totals_with_flat_tangents_and_a_repeated_time_is_not_added()
    {
        var variables = new LocalVariables();
        variables.InitEconomyChart();
        variables.m_TotalEarnedMoney = 120;
        variables.m_TotalSpentMoney = 40;

        variables.UpdateEconomyChart(3f);
        variables.m_TotalEarnedMoney = 999;
        // Time 3 already has a key, so the new total of 999 must not replace 120.
        variables.UpdateEconomyChart(3f);
        // This time is taken too, by the second starting key.
        variables.UpdateEconomyChart(0.5f);

        Assert.Equal([new(0f, 0f), new(0.5f, 0f), new CurveKey(3f, 120f)], variables.m_EarnedMoneyChart.Keys);
        Assert.Equal([new(0f, 0f), new(0.5f, 0f), new CurveKey(3f, 40f)], variables.m_SpentMoneyChart.Keys);
    }
}
