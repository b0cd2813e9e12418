namespace Norvane.RunnerGenerator;

/// <summary>The frame steps of the gates' shown numbers.</summary>
public static class GateMotion
{
    /// <summary><paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxStep"/>, landing on it when within reach.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
