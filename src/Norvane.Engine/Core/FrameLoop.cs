namespace Norvane.Engine;

/// <summary>One pass of the frame: input, physics steps, frame hooks, routines, late hooks, draw, end of frame.</summary>
internal sealed class FrameLoop
{
    private readonly Runtime runtime;

    public FrameLoop(Runtime runtime) => this.runtime = runtime;

    /// <summary>Runs after each physics step's hooks, before the routines waiting for it (the physics world steps here).</summary>
    public event Action? PhysicsStepped;

    /// <summary>Runs after the late hooks, before drawing (cameras settle here).</summary>
    public event Action? AfterFrameHooks;

    public void Tick(float deltaTime, Action? draw)
    {
        var clock = runtime.Clock;
        var hooks = runtime.Hooks;
        var routines = runtime.Routines;

        clock.BeginFrame(deltaTime);
        runtime.Keyboard.BeginFrame();
        runtime.Menu.BeginFrame();
        runtime.Touch.BeginFrame();

        while (clock.TryBeginPhysicsStep())
        {
            hooks.RunPhysicsStep();
            PhysicsStepped?.Invoke();
            routines.ResumePhysicsWaiters();
            clock.EndPhysicsStep();
        }

        hooks.RunFirstFrames();
        hooks.RunFrame();
        routines.ResumeFrameWaiters();

        hooks.RunAfterFrame();
        AfterFrameHooks?.Invoke();

        draw?.Invoke();

        routines.ResumeEndOfFrameWaiters();
        runtime.Destroyer.Flush();
        runtime.Scenes.AdvanceOperations();
    }
}
