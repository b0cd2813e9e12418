/*
 * Checks the bounds ShootData keeps on its values, which differ by operation. The spread is held
 * from 1 to 3 however it is changed, while a decrease of damage, fire rate or range is held
 * between that field's floor and a shared cap. Increasing or setting those three applies no bound.
 * Field picks the value under test, and Change and Read turn it into the matching call or field.
 */
using ShootData = Norvane.Game.RunnerShooterController.ShootData;

namespace Norvane.Game.Tests.Shooting;

public class ShootDataTests
{
    /// <summary>
    /// Names the three values that share the same bounds rules, so one theory can cover them all.
    /// </summary>
    public enum Field
    {
        Damage,
        FireRate,
        Range,
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 3)]
    [InlineData(-2, 1)]
    [InlineData(2, 2)]
    public void A_spread_set_outside_one_to_three_is_held_within_it(int value, int expected)
    {
        var data = new ShootData();

        data.SetSpread(value);

        Assert.Equal(expected, data.m_Spread);
    }

    /// <summary>
    /// The sum is clamped, not the amount: 2 + 5 = 7 gives 3, and a negative amount lowers the
    /// spread, 2 - 4 = -2 giving 1.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(2, -4, 1)]
    [InlineData(1, 1, 2)]
    public void Increasing_the_spread_stays_within_one_to_three(int start, int by, int expected)
    {
        var data = new ShootData { m_Spread = start };

        data.IncreaseSpread(by);

        Assert.Equal(expected, data.m_Spread);
    }

    /// <summary>
    /// A negative decrease raises the spread but still meets the top: 3 + 3 = 6 gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(2, 5, 1)]
    [InlineData(3, -3, 3)]
    public void Decreasing_the_spread_below_one_leaves_one(int start, int by, int expected)
    {
        var data = new ShootData { m_Spread = start };

        data.DecreaseSpread(by);

        Assert.Equal(expected, data.m_Spread);
    }

    /// <summary>
    /// The floors are 0 for damage, 0.1 for fire rate and 1 for range, so 1 - 0.95 = 0.05 becomes
    /// 0.1. A negative decrease adds and meets the cap: 3 + 200000 becomes 99999.
    /// </summary>
    [Theory]
    [InlineData(Field.Damage, 3f, 5f, 0f)]
    [InlineData(Field.Damage, 3f, 1f, 2f)]
    [InlineData(Field.Damage, 3f, -200000f, 99999f)]
    [InlineData(Field.FireRate, 1f, 2f, 0.1f)]
    [InlineData(Field.FireRate, 1f, 0.95f, 0.1f)]
    [InlineData(Field.FireRate, 1f, 0.5f, 0.5f)]
    [InlineData(Field.Range, 10f, 50f, 1f)]
    [InlineData(Field.Range, 10f, 4f, 6f)]
    [InlineData(Field.Range, 10f, -100000f, 99999f)]
    public void A_decrease_stops_at_the_floor_of_its_field_and_the_cap(Field field, float start, float by, float expected)
    {
        // All three start alike, as only the one named by field is changed and read.
        var data = new ShootData { m_Damage = start, m_FireRate = start, m_Range = start };

        switch (field)
        {
            case Field.Damage: data.DecreaseDamage(by); break;
            case Field.FireRate: data.DecreaseFireRate(by); break;
            default: data.DecreaseRange(by); break;
        }

        Assert.Equal(expected, Read(data, field), 4);
    }

    [Theory]
    [InlineData(Field.Damage)]
    [InlineData(Field.FireRate)]
    [InlineData(Field.Range)]
    public void Increases_have_no_cap_and_settings_no_bound(Field field)
    {
        var data = new ShootData();
        var start = Read(data, field);

        // Far above the cap of 99999 that a decrease would apply.
        Change(data, field, increase: 200000f);
        var increased = Read(data, field);
        // Below the floors of all three fields, so a bound in any setter would show.
        Change(data, field, set: -5f);

        Assert.Equal(start + 200000f, increased);
        Assert.Equal(-5f, Read(data, field));
    }

    /// <summary>
    /// Pass either increase or set. If both are given, increase wins, because its guarded case
    /// comes first; if neither is, reading set's value throws.
    /// </summary>
    private static void Change(ShootData data, Field field, float? increase = null, float? set = null)
    {
        switch (field)
        {
            case Field.Damage when increase is { } by: data.IncreaseDamage(by); break;
            case Field.Damage: data.SetDamage(set!.Value); break;
            case Field.FireRate when increase is { } by: data.IncreaseFireRate(by); break;
            case Field.FireRate: data.SetFireRate(set!.Value); break;
            case Field.Range when increase is { } by: data.IncreaseRange(by); break;
            default: data.SetRange(set!.Value); break;
        }
    }

    /// <summary>
    /// Range is the fallback arm, so a field added to the enum would read the range until it gets
    /// an arm of its own.
    /// </summary>
    private static float Read(ShootData data, Field field) => field switch
    {
        Field.Damage => data.m_Damage,
        Field.FireRate => data.m_FireRate,
        _ => data.m_Range,
    };
}
