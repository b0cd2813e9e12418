/*
 * Checks that events and phases of the runner reach its weapon controller: whether shooting is
 * allowed and whether the weapon group is shown. Each test steps a fresh world first so the
 * controller has started, then acts through the runner or the event manager and reads the
 * controller. Events and phase changes take effect within the call, while the hold after a bounce
 * back needs time to run out.
 */
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.Shooting;

public sealed class RunnerShootingTests : IDisposable
{
    private readonly ShootingWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_bounce_back_holds_fire_for_a_second()
    {
        var runner = world.Runner();
        // Past the start-up weapon change, whose own hold would end within the second.
        world.RunSeconds(0.5f);
        var controller = runner.m_RunnerShooterController!;

        runner.JumpBack();
        var during = controller.m_AllowShoot;
        // 0.9 s is still inside the one-second hold; the further 0.2 s below makes 1.1 and passes
        // it.
        world.RunSeconds(0.9f);
        var late = controller.m_AllowShoot;
        world.RunSeconds(0.2f);

        Assert.Equal((false, false), (during, late));
        Assert.True(controller.m_AllowShoot);
    }

    [Fact]
    public void Entering_the_ball_simulation_hides_the_weapon_and_leaving_it_shows_it_again()
    {
        var runner = world.Runner();
        world.Step();
        var controller = runner.m_RunnerShooterController!;
        var weapon = controller.m_Container!.SceneObject;

        EventManager.TriggerEvent(EventNames.SimulationEnter);
        // Read before the exit event, which undoes both values.
        var inside = (weapon.ActiveSelf, controller.m_AllowShoot);
        EventManager.TriggerEvent(EventNames.SimulationExit);

        Assert.Equal((false, false), inside);
        Assert.True(weapon.ActiveSelf);
        Assert.True(controller.m_AllowShoot);
    }

    [Fact]
    public void Setting_the_runners_phase_hides_the_weapon_for_the_simulation_and_shows_it_for_shooting()
    {
        var runner = world.Runner();
        world.Step();
        var weapon = runner.m_RunnerShooterController!.m_Container!.SceneObject;

        runner.SetState(Runner.State.Simulation);
        var simulating = weapon.ActiveSelf;
        runner.SetState(Runner.State.Finish);
        // Follows the simulation phase, so it shows that the finish phase does not bring a hidden
        // weapon back.
        var finishing = weapon.ActiveSelf;
        runner.SetState(Runner.State.Shooter);

        Assert.Equal((false, false), (simulating, finishing));
        Assert.True(weapon.ActiveSelf);
    }
}
