namespace Norvane.Engine;

/// <summary>How a tween's progress (0 to 1 of its time) maps to its blend: an <see cref="Ease"/> or a <see cref="Curve"/>.</summary>
public readonly struct Easing
{
    // The usual overshoot of an out-back ease, about ten per cent.
    private const float BackOvershoot = 1.70158f;

    private readonly Ease ease;
    private readonly Curve? curve;

    public Easing(Ease ease)
    {
        this.ease = ease;
        curve = null;
    }

    public Easing(Curve curve)
    {
        ease = Ease.Linear;
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public static implicit operator Easing(Ease ease) => new(ease);

    public static implicit operator Easing(Curve curve) => new(curve);

    /// <summary>The blend at <paramref name="progress"/>, which is clamped to 0..1; a curve is read at that time.</summary>
    public float Evaluate(float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        if (curve is not null) return curve.Evaluate(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            default: return t;
        }
    }

    private static float Cube(float value) => value * value * value;
}
