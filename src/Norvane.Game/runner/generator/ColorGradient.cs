using Norvane.Engine;

namespace Norvane.RunnerGenerator.Ending;

/// <summary>Colours at times from 0 to 1, blended in between; before the first key and after the last, those keys' colours.</summary>
[Serializable]
public sealed class ColorGradient
{
    public List<ColorKey> m_Keys = new();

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
        var keys = m_Keys.OrderBy(key => key.Time).ToList();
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
}
