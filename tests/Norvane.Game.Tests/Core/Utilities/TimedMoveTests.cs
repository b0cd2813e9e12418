/*
 * Checks the timed position and scale moves of Utilities frame by frame. Start launches the move
 * that a Move value picks and Read samples the X component it changes. The host advances a quarter
 * second per step, so a one-second move is at a known fraction after every step. A move runs on a
 * carrier object at the scene root, which the tests watch to see that it is cleaned up.
 */
using System.Numerics;
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class TimedMoveTests
{
    // Quarter-second frames keep every step of a one-second move exact.
    private const float FrameTime = 0.25f;
    private const float Duration = 1f;
    private static readonly Vector3 Target = new(10f, 10f, 10f);

    public enum Move
    {
        World,
        Local,
        Scale,
        ScaleFromStart,
    }

    /// <summary>
    /// The first expected value is read before any frame and the second after the first step, which
    /// still shows the start. Later steps add a quarter of the way: scaling from 6 to 10 gives 6,
    /// 6, 7, 8, 9.
    /// </summary>
    [Theory]
    [InlineData(Move.World, "Move_routine", new[] { 0f, 0f, 2.5f, 5f, 7.5f })]
    [InlineData(Move.Local, "Local Move_routine", new[] { 0f, 0f, 2.5f, 5f, 7.5f })]
    [InlineData(Move.Scale, "Local Scale_routine", new[] { 6f, 6f, 7f, 8f, 9f })]
    [InlineData(Move.ScaleFromStart, "Local Scale_routine", new[] { 2f, 2f, 4f, 6f, 8f })]
    public void A_timed_move_steps_each_frame_and_completes_short_of_the_target(Move move, string carrierName, float[] expected)
    {
        using var host = new HeadlessHost(FrameTime);
        var scene = SceneManager.CreateScene("Test");
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0f, 100f, 0f);
        var mover = new SceneObject("Mover", parent.Transform);
        mover.Transform.LocalScale = new Vector3(6f);
        var completions = 0;

        Start(move, mover.Transform, () => completions++);
        // Taken before stepping, since the carrier is destroyed when the move completes.
        var carrier = Assert.Single(scene.RootObjects, o => o.Name == carrierName);
        var seen = new List<float> { Read(move, mover.Transform) };
        for (var frame = 1; frame < expected.Length; frame++)
        {
            host.Step();
            seen.Add(Read(move, mover.Transform));
        }
        Assert.Equal(0, completions);
        // The fifth step reaches the full duration. It calls back and ends without writing the
        // target, so the value stays at the last expected one, such as 7.5 rather than 10.
        host.Step();

        Assert.Equal(expected, seen);
        Assert.Equal(expected[^1], Read(move, mover.Transform));
        Assert.Equal(1, completions);
        Assert.True(carrier.IsDestroyed);
    }

    [Fact]
    public void A_move_whose_target_is_destroyed_ends_without_completing()
    {
        using var host = new HeadlessHost(FrameTime);
        var scene = SceneManager.CreateScene("Test");
        var mover = new SceneObject("Mover");
        var completed = false;

        Utilities.DOMove(mover.Transform, Target, Duration, () => completed = true);
        host.Step();
        EngineObject.Destroy(mover);
        // Together with the step above this makes seven frames, more than the five a full move
        // needs, so a late callback would be caught.
        host.RunFrames(6);

        Assert.False(completed);
        // Both the mover and the move's carrier must be gone.
        Assert.Empty(scene.RootObjects);
    }

    private static void Start(Move move, Transform target, Action onComplete)
    {
        switch (move)
        {
            // The Y equals the parent's height, so the world move runs along X only.
            case Move.World: Utilities.DOMove(target, new Vector3(10f, 100f, 0f), Duration, onComplete); break;
            case Move.Local: Utilities.DOLocalMove(target, new Vector3(10f, 0f, 0f), Duration, onComplete); break;
            case Move.Scale: Utilities.DOLocalScale(target, Target, Duration, onComplete); break;
            // The start of 2 replaces the mover's own scale of 6 at once, before the first frame.
            case Move.ScaleFromStart: Utilities.DOLocalScale(target, new Vector3(2f), Target, Duration, onComplete); break;
        }
    }

    private static float Read(Move move, Transform target) => move switch
    {
        Move.World => target.Position.X,
        Move.Local => target.LocalPosition.X,
        _ => target.LocalScale.X,
    };
}
