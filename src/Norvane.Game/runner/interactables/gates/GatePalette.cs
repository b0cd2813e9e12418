using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>A gate's three colours by sign, and the colours its tops and frames take with or without the question mark.</summary>
public readonly record struct GatePalette(Color Positive, Color Negative, Color Neutral)
{
    /// <summary>The positive colour above 0, the negative one below, the neutral one at 0.</summary>
    public Color BySign(float value) => value > 0f ? Positive : value < 0f ? Negative : Neutral;

    /// <summary>Tops follow the step; under the question mark they show its colour for a rising gate and white otherwise.</summary>
    public Color Top(float step, bool questionMark, Color questionMarkColor) =>
        questionMark ? (step > 0f ? questionMarkColor : GateColors.White) : BySign(step);

    /// <summary>Frames follow the value; under the question mark they show its colour.</summary>
    public Color Frame(float value, bool questionMark, Color questionMarkColor) => questionMark ? questionMarkColor : BySign(value);
}
