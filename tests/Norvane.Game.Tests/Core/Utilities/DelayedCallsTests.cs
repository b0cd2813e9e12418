/*
 * Checks that room reserved for delayed calls in a scene that is not yet active serves the calls
 * made once it is, from a single carrier object in that scene.
 */
using Norvane.Core;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class DelayedCallsTests
{
    private const int Reserved = 3;
    private const float Delay = 0.1f;
    private const int FramesPastDelay = 30;

    /// <summary>
    /// Calls in flight below, at and above the reserved room: 1, 3 and 5 against 3.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(Reserved)]
    [InlineData(Reserved + 2)]
    public void Room_asked_for_before_a_scene_is_active_serves_its_calls_each_once_with_its_own_value(int inFlight)
    {
        using var world = new GameWorld();
        var level = SceneManager.CreateScene("Level");
        DelayedCalls.Reserve<int>(level, Reserved);
        SceneManager.SetActiveScene(level);
        var heard = new List<int>();

        // The loop variable is passed as an argument; a lambda capturing it would see its final
        // value in every call.
        for (var call = 0; call < inFlight; call++) DelayedCalls.After(Delay, heard.Add, call);
        world.Host.RunFrames(FramesPastDelay);

        Assert.Equal(Enumerable.Range(0, inFlight), heard);
        Assert.Single(level.RootObjects, root => root.Name == DelayedCalls.CarrierName);
        Assert.DoesNotContain(world.Scene.RootObjects, root => root.Name == DelayedCalls.CarrierName);
    }
}
