using System.Numerics;
using Norvane.Engine;
using Utilities = Norvane.Core.Utilities.Utilities;

namespace Norvane.RunnerGenerator;

/// <summary>
/// The balls that grow on both sides of a gate as bullets hit it: each hit asks for up to three more,
/// one at once and two a moment later, and the asked-for balls grow to full size.
/// </summary>
public static class HitBalls
{
    public const float FullScale = 100f;
    public const float GrowSpeed = 400f;

    private static readonly float[] LaterDelays = [0.1f, 0.2f];
    private static readonly Vector3 FullSize = new(FullScale);

    /// <summary>Adds one ball now and one after each later delay, unless <paramref name="ballcount"/> already reached <paramref name="cap"/>; true when it asked.</summary>
    public static bool Request(int ballcount, int cap, Action addOne)
    {
        if (ballcount >= cap) return false;
        addOne();
        foreach (var delay in LaterDelays) Utilities.DelayedCall(delay, addOne);
        return true;
    }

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
