namespace Norvane.RunnerGenerator;

/// <summary>Clamps to authored bounds without failing when a designer or remote text gives them the wrong way round.</summary>
internal static class LenientClamp
{
    public static float Between(float value, float bound, float otherBound) =>
        Math.Clamp(value, MathF.Min(bound, otherBound), MathF.Max(bound, otherBound));
}
