/*
 * The shot data operations are reached in two ways here: by calling Debugger methods through
 * reflection, and by pressing an action that the debug console lists. Both are judged by the shot
 * data of the runner in a booted level, which the operations change in place. The second test also
 * switches the remote debug flag and checks that the button container follows it.
 */
using Norvane.Data.Remote;
using Norvane.Managers;

namespace Norvane.Game.Tests.Debug;

public sealed class DebuggerTests
{
    /// <summary>
    /// A result beyond a bound stops there: spread 1 + 5 ends at 3 and 3 - 5 at 1, range 3 - 5 at
    /// 1, fire rate 0.5 - 2 at 0.1 and damage 2 - 9 at 0. Range 99999 + 10 gives the full 100009.
    /// </summary>
    [Theory]
    [InlineData(nameof(Debugger.IncreaseSpread), 1f, 5f, 3f)]
    [InlineData(nameof(Debugger.DecreaseSpread), 3f, 5f, 1f)]
    [InlineData(nameof(Debugger.DecreaseRange), 3f, 5f, 1f)]
    [InlineData(nameof(Debugger.DecreaseFireRate), 0.5f, 2f, 0.1f)]
    [InlineData(nameof(Debugger.DecreaseDamage), 2f, 9f, 0f)]
    [InlineData(nameof(Debugger.IncreaseRange), 99999f, 10f, 100009f)]
    public void Each_operation_changes_the_runners_shot_data_within_its_bounds(string operation, float before, float amount, float expected)
    {
        using var game = new ShippedGame();
        var debugger = FindDebugger();
        var data = game.Level.m_Runner!.m_RunnerShooterController!.m_ShootData;
        // The four fields share one start value so that the rows need no field of their own. The
        // cast turns 0.5 into 0, which does no harm because that row reads only the fire rate.
        data.m_Spread = (int)before;
        data.m_Range = before;
        data.m_FireRate = before;
        data.m_Damage = before;

        var method = typeof(Debugger).GetMethod(operation)!;
        var isSpread = method.GetParameters()[0].ParameterType == typeof(int);
        // Invoke does not narrow a float to an int, so the amount is boxed as the parameter's own
        // type. The cast to object keeps the conditional from widening the int back to a float.
        method.Invoke(debugger, [isSpread ? (object)(int)amount : amount]);

        var after = operation switch
        {
            _ when isSpread => data.m_Spread,
            _ when operation.EndsWith("Range") => data.m_Range,
            _ when operation.EndsWith("FireRate") => data.m_FireRate,
            _ => data.m_Damage,
        };
        Assert.Equal(expected, after, 4);
    }

    [Fact]
    public void The_buttons_show_exactly_while_the_build_is_a_debug_one_and_the_console_lists_them_with_their_amounts()
    {
        using var game = new ShippedGame();
        var debugger = FindDebugger();
        var parameters = RemoteVariables.Instance!.m_Parameters;

        parameters.m_IsDebug = true;
        // The container is updated as frames run, so a step follows each change of the flag.
        game.Host.Step();
        Assert.True(debugger.m_Container!.ActiveSelf);
        parameters.m_IsDebug = false;
        game.Host.Step();
        Assert.False(debugger.m_Container.ActiveSelf);

        var listed = game.Registry.Actions.Where(a => a.Category == Debugger.ConsoleCategory).ToList();
        Assert.Equal(["Damage -1", "Damage +1", "Fire Rate -0.5", "Fire Rate +0.5", "Range -5", "Range +5", "Spread -1", "Spread +1"],
            listed.Select(a => a.Label));
        var data = game.Level.m_Runner!.m_RunnerShooterController!.m_ShootData;
        // From 1 there is room for two presses of one before the cap of 3.
        data.m_Spread = 1;
        listed.Single(a => a.Label == "Spread +1").Press();
        listed.Single(a => a.Label == "Spread +1").Press();
        Assert.Equal(3, data.m_Spread);
    }

    private static Debugger FindDebugger() => Norvane.Engine.EngineObject.FindObjectOfType<Debugger>(includeInactive: true)!;
}
