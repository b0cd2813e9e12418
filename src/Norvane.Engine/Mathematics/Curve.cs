using System.Text.Json.Serialization;

namespace Norvane.Engine;

/// <summary>
/// A curve through keys sorted by time, evaluated as cubic Hermite segments and held flat
/// beyond its first and last keys. Serialises as its list of keys.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> keys = new();

    public Curve()
    {
    }

    public Curve(params CurveKey[] initialKeys)
    {
        foreach (var key in initialKeys) AddKey(key);
    }

    [JsonPropertyName("m_Keys")]
    public IReadOnlyList<CurveKey> Keys
    {
        get => keys;
        init
        {
            keys.Clear();
            foreach (var key in value) AddKey(key);
        }
    }

    public int Length => keys.Count;

    /// <summary>Makes room for <paramref name="keyCount"/> keys in all, so a curve that gains keys as it goes grows nothing until then.</summary>
    public void EnsureCapacity(int keyCount) => keys.EnsureCapacity(keyCount);

    /// <summary>Inserts in time order; returns its index, or -1 when a key already stands at that time.</summary>
    public int AddKey(CurveKey key)
    {
        var index = 0;
        while (index < keys.Count && keys[index].Time < key.Time) index++;
        if (index < keys.Count && keys[index].Time == key.Time) return -1;
        keys.Insert(index, key);
        return index;
    }

    /// <summary>A key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var right = 1;
        while (keys[right].Time < time) right++;
        var a = keys[right - 1];
        var b = keys[right];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
             + (t3 - 2f * t2 + t) * span * a.OutTangent
             + (-2f * t3 + 3f * t2) * b.Value
             + (t3 - t2) * span * b.InTangent;
    }
}
