using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

/// <summary>Runs a world frame by frame, noting the runner's animation states (each change once) and the movement container's heights.</summary>
internal sealed class MotionProbe
{
    private readonly RunnerWorld world;

    public MotionProbe(RunnerWorld world)
    {
        this.world = world;
        Note();
    }

    public List<Runner.AnimationState> States { get; } = new();

    public List<float> Heights { get; } = new();

    public List<float> Speeds { get; } = new();

    public int Callbacks { get; private set; }

    public Action Callback => () => Callbacks++;

    public MotionProbe Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * RunnerWorld.FramesPerSecond); i++)
        {
            world.Step();
            Note();
        }
        return this;
    }

    /// <summary>Notes the state as it is now, for a change made between frames.</summary>
    public void Note()
    {
        var state = world.Runner.m_AnimState;
        if (States.Count == 0 || States[^1] != state) States.Add(state);
        Heights.Add(world.Movement.LocalPosition.Y);
        Speeds.Add(world.Follower.Speed);
    }
}
