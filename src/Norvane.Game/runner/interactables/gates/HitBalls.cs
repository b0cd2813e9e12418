using System.Numerics;
using Norvane.Engine;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The balls that grow on both sides of a gate as bullets hit it, each to full size once
/// <see cref="HitBallRequests"/> has counted it in.
/// </summary>
public static class HitBalls
{
    public const float FullScale = 100f;
    public const float GrowSpeed = 400f;

    private static readonly Vector3 FullSize = new(FullScale);

    /// <summary>Grows the first min(<paramref name="ballcount"/>, <paramref name="cap"/>) balls of each side a frame's step toward full size.</summary>
    public static void Grow(SceneObject? left, SceneObject? right, int ballcount, int cap, float deltaTime)
    {
        var count = Math.Min(ballcount, cap);
        var step = GrowSpeed * deltaTime;
        GrowSide(left, count, step);
        GrowSide(right, count, step);
    }

    private static void GrowSide(SceneObject? side, int count, float step)
    {
        if (side is null) return;
        var balls = side.Transform;
        for (var i = 0; i < count && i < balls.ChildCount; i++)
        {
            var ball = balls.GetChild(i);
            ball.LocalScale = VectorMotion.MoveTowards(ball.LocalScale, FullSize, step);
        }
    }
}
