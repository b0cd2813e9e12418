using Norvane.Engine;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Ending;

public class ColorGradientTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public static TheoryData<ColorKey[], float, Color> Looks => new()
    {
        // Keys out of time order are read in time order.
        { [new(1f, Blue), new(0f, Red)], 0.5f, Color.Lerp(Red, Blue, 0.5f) },
        { [new(1f, Blue), new(0f, Red)], -1f, Red },
        { [new(1f, Blue), new(0f, Red)], 2f, Blue },
        // Keys at the same time keep their order: the first of them ends the blend before, the last starts the one after.
        { [new(0f, Red), new(0.5f, Green), new(0.5f, Blue), new(1f, White)], 0.5f, Green },
        { [new(0f, Red), new(0.5f, Green), new(0.5f, Blue), new(1f, White)], 0.75f, Color.Lerp(Blue, White, 0.5f) },
        { [new(1f, White), new(0.5f, Blue), new(0f, Red), new(0.5f, Green)], 0.25f, Color.Lerp(Red, Blue, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_time_shows_the_blend_of_the_keys_around_it_in_time_order(ColorKey[] keys, float time, Color expected)
    {
        var gradient = new ColorGradient { m_Keys = [.. keys] };

        Assert.Equal(expected, gradient.Evaluate(time));
        Assert.Equal(expected, gradient.Evaluate(time));
    }
}
