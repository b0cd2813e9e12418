using Norvane.Engine;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>Colours at times from 0 to 1, blended in between; before the first key and after the last, those keys' colours.</summary>
[Serializable]
public sealed class ColorGradient
{
    private const int UsualKeys = 4;

    public List<ColorKey> m_Keys = new();

    // The keys in time order, sorted again at each look (they may change between looks) into a list kept for it:
    // a finish platform looks a colour up every physics step of its glow.
    private readonly List<ColorKey> sorted = new(UsualKeys);

    /// <summary>The colours spread evenly from 0 to 1 (a single colour stands for the whole range).</summary>
    public static ColorGradient Even(IReadOnlyList<Color> colors)
    {
        var gradient = new ColorGradient();
        for (var i = 0; i < colors.Count; i++)
            gradient.m_Keys.Add(new ColorKey(colors.Count == 1 ? 0f : (float)i / (colors.Count - 1), colors[i]));
        return gradient;
    }

    /// <summary>The colour at <paramref name="time"/>; white when the gradient has no keys.</summary>
    public Color Evaluate(float time)
    {
        if (m_Keys.Count == 0) return Color.White;
        var keys = SortedKeys();
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var from = keys[i - 1];
            var span = keys[i].Time - from.Time;
            return span > 0f ? Color.Lerp(from.Color, keys[i].Color, (time - from.Time) / span) : keys[i].Color;
        }
        return keys[^1].Color;
    }

    // Stable, as keys at the same time keep their order, and in the float order that puts a NaN time first.
    private List<ColorKey> SortedKeys()
    {
        sorted.Clear();
        foreach (var key in m_Keys)
        {
            var at = sorted.Count;
            while (at > 0 && Comparer<float>.Default.Compare(sorted[at - 1].Time, key.Time) > 0) at--;
            sorted.Insert(at, key);
        }
        return sorted;
    }
}
