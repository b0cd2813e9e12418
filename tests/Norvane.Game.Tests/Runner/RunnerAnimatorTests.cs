/*
 * Reads the pose that RunnerAnimator gives the character while running, dying and landing. Each
 * test builds a world, fetches the animator from below the runner, triggers a state and steps
 * frames before looking at the transforms. Angles pass through Signed first, so that a swing to
 * either side of zero can be told by its sign.
 */
using Norvane.Managers;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class RunnerAnimatorTests
{
    [Fact]
    public void Running_swings_the_legs_against_each_other()
    {
        using var world = new RunnerWorld();
        var animator = Animator(world);
        world.Fire(EventNames.PlayStart);
        var left = new List<float>();
        var right = new List<float>();

        for (var i = 0; i < RunnerWorld.FramesPerSecond; i++)
        {
            world.Step();
            left.Add(Signed(animator.m_LeftLeg!.LocalEulerAngles.X));
            right.Add(Signed(animator.m_RightLeg!.LocalEulerAngles.X));
        }

        Assert.True(left.Max() > 25f && left.Min() < -25f);
        // Legs on opposite sides give a product of zero or less. The 0.5 leaves room for both
        // being just past zero on the same side: 0.7 times 0.7 is 0.49 and passes.
        Assert.All(left.Zip(right), pair => Assert.True(pair.First * pair.Second <= 0.5f));
    }

    [Fact]
    public void Dying_tips_the_character_over_backward()
    {
        using var world = new RunnerWorld();
        var animator = Animator(world);

        world.Runner.Die();
        world.RunSeconds(1.5f);

        Assert.Equal(-90f, Signed(animator.Transform.LocalEulerAngles.X), 2f);
    }

    [Fact]
    public void Landing_squashes_the_character_and_it_springs_back()
    {
        using var world = new RunnerWorld();
        var animator = Animator(world);

        world.Runner.ChangeAnimation(Runner.AnimationState.Landing);
        // Six frames are about 0.09 s, early enough to catch the squash before the scale springs
        // back.
        world.Step(6);
        Assert.True(animator.Transform.LocalScale.Y < 0.95f);

        world.RunSeconds(1f);
        Assert.Equal(1f, animator.Transform.LocalScale.Y, 0.01f);
    }

    private static RunnerAnimator Animator(RunnerWorld world) => world.Runner.SceneObject.GetComponentInChildren<RunnerAnimator>()!;

    /// <summary>
    /// Maps 350 to -10 and leaves 180 as it is, for input from 0 to 360.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
