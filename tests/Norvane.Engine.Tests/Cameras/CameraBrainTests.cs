/*
 * Checks how the brain picks one virtual camera and moves the real camera to it. Each test creates
 * a world, a brain on an object with a camera, and some shots; the first step cuts to the winning
 * shot. A later change of priority or enabled state makes the next step begin a blend at weight 0,
 * and further frames carry it along an ease curve. Tests therefore step once to settle before they
 * switch, then count frames to reach a known weight.
 */
using System.Numerics;

namespace Norvane.Engine.Tests;

public class CameraBrainTests
{
    // Twenty frames a second make blend fractions come out in whole frames.
    private const float Frame = 0.05f;
    /// <summary>
    /// A blend lasts 20 frames. The frame that notices the switch shows weight 0, so 11 frames
    /// after a change the blend stands at 10/20, which is halfway.
    /// </summary>
    private const float Blend = 1f;

    private static readonly Vector3 Start = new(0f, 5f, -10f);
    private static readonly Vector3 Run = new(10f, 8f, 0f);
    private static readonly Vector3 Finish = new(-20f, 2f, 40f);

    private static TestWorld World() => new(Frame);

    /// <summary>
    /// The brain sits on the same object as the Camera, whose field of view it drives along with
    /// the transform.
    /// </summary>
    private static CameraBrain Brain(float blendTime = Blend)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        return camera.AddComponent(new CameraBrain { BlendTime = blendTime });
    }

    /// <summary>
    /// The order in which shots are created matters to callers, because equal priorities go to the
    /// one enabled last.
    /// </summary>
    private static VirtualCamera Shot(string name, Vector3 position, int priority = 0, float fieldOfView = Camera.DefaultFieldOfView)
    {
        var shot = new SceneObject(name).AddComponent(new VirtualCamera { Priority = priority, FieldOfView = fieldOfView });
        shot.Transform.Position = position;
        return shot;
    }

    [Fact]
    public void A_blend_between_two_cameras_looking_at_one_subject_keeps_it_in_view_while_swinging_round()
    {
        using var world = World();
        var brain = Brain();
        var subject = new SceneObject("Subject").Transform;
        var behind = Shot("Behind", new Vector3(0f, 3f, -10f), priority: 1);
        behind.LookAt = subject;
        var beside = Shot("Beside", new Vector3(10f, 3f, 0f));
        beside.LookAt = subject;
        // Cuts to Behind, so that the later change has a live camera to blend from.
        world.Host.Step();

        beside.Priority = 2;
        world.Host.Step();
        world.Host.RunSeconds(Blend / 2f);

        Assert.True(brain.IsBlending);
        var toSubject = Vector3.Normalize(subject.Position - brain.Transform.Position);
        // For unit vectors a dot product above 0.999 means an angle under about 2.6°.
        Assert.True(Vector3.Dot(brain.Transform.Forward, toSubject) > 0.999f, $"Mid-blend the camera looks along {brain.Transform.Forward}, not at the subject.");
        world.Host.RunSeconds(Blend);
        VectorAssert.SameRotation(beside.Transform.Rotation, brain.Transform.Rotation);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to()
    {
        using var world = World();
        var brain = Brain();
        var start = Shot("Start", Start, priority: 1, fieldOfView: 40f);
        start.Transform.EulerAngles = new Vector3(20f, 0f, 0f);

        world.Host.Step();

        // With no earlier live camera there is nothing to blend from, so a single step must copy
        // position, rotation and field of view in full.
        Assert.Same(start, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.True(start.IsLiveCamera);
        VectorAssert.Near(Start, brain.Transform.Position);
        VectorAssert.SameRotation(start.Transform.Rotation, brain.Transform.Rotation);
        Assert.Equal(40f, brain.GetComponent<Camera>()!.FieldOfView);
    }

    /// <summary>
    /// The last value is the index of the expected winner. With 5, -1, 5 the first and third tie
    /// and the third wins, being enabled last; negative priorities compete like any other, so -3,
    /// -2, -1 picks the third.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2, 1)]
    [InlineData(0, 0, 0, 2)]
    [InlineData(5, -1, 5, 2)]
    [InlineData(7, 7, -7, 1)]
    [InlineData(-3, -2, -1, 2)]
    public void The_highest_priority_is_live_and_ties_go_to_the_one_enabled_last(int first, int second, int third, int live)
    {
        using var world = World();
        var brain = Brain();
        VirtualCamera[] shots = [Shot("A", Start, first), Shot("B", Run, second), Shot("C", Finish, third)];

        world.Host.Step();

        Assert.Same(shots[live], brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Enabling_a_camera_again_makes_it_the_latest_of_its_priority()
    {
        using var world = World();
        var brain = Brain();
        var a = Shot("A", Start, 1);
        var b = Shot("B", Run, 1);
        world.Host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Toggling moves A behind B in the order of enabling, so at equal priority A now wins the
        // tie.
        a.Enabled = false;
        a.Enabled = true;
        world.Host.Step();

        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// The weight is t²(3 − 2t) with t = frames / 20. Five frames give 0.25² × 2.5 = 0.15625, and
    /// fifteen give 0.75² × 1.5 = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.15625f)]
    [InlineData(10, 0.5f)]
    [InlineData(15, 0.84375f)]
    [InlineData(20, 1f)]
    public void A_change_of_live_camera_blends_on_an_ease_in_out_curve(int framesAfterSwitch, float weight)
    {
        using var world = World();
        var brain = Brain();
        var start = Shot("Start", Start, priority: 1, fieldOfView: 40f);
        var run = Shot("Run", Run, priority: 0, fieldOfView: 80f);
        world.Host.Step();

        run.Priority = 2;
        // Starts the blend at weight 0; the frames run next are the ones that advance it. That is
        // why the row with 0 frames has Run active while the picture is still at Start.
        world.Host.Step();
        world.Host.RunFrames(framesAfterSwitch);

        Assert.Same(run, brain.ActiveVirtualCamera);
        Assert.Equal(weight, brain.BlendWeight, 4);
        // On frame 20 the weight reaches 1 and the blend counts as finished.
        Assert.Equal(framesAfterSwitch < 20, brain.IsBlending);
        VectorAssert.Near(Vector3.Lerp(Start, Run, weight), brain.Transform.Position, 1e-3f);
        // The field of view follows the same eased weight: halfway it is 40 + 40 × 0.5 = 60.
        Assert.Equal(40f + 40f * weight, brain.GetComponent<Camera>()!.FieldOfView, 2);
    }

    [Fact]
    public void Rotations_blend_along_the_shortest_turn()
    {
        using var world = World();
        var brain = Brain();
        var ahead = Shot("Ahead", Start, priority: 1);
        var aside = Shot("Aside", Start);
        aside.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        world.Host.Step();

        aside.Priority = 2;
        world.Host.RunFrames(11);

        VectorAssert.SameAngles(new Vector3(0f, 45f, 0f), brain.Transform.EulerAngles, 0.05f);
    }

    [Fact]
    public void A_switch_in_the_middle_of_a_blend_carries_on_from_the_picture_on_screen()
    {
        using var world = World();
        var brain = Brain();
        Shot("Start", Start, priority: 1);
        var run = Shot("Run", Run);
        var finish = Shot("Finish", Finish);
        world.Host.Step();
        run.Priority = 2;
        world.Host.RunFrames(11);
        // Halfway between Start and Run; this pose, and not either shot's, is where the next blend
        // must begin.
        var onScreen = brain.Transform.Position;

        finish.Priority = 3;
        // The new blend begins at weight 0, so the picture must not jump. It then takes its own
        // full 20 frames, checked at the middle and at the end.
        world.Host.Step();

        VectorAssert.Near(onScreen, brain.Transform.Position);
        world.Host.RunFrames(10);
        VectorAssert.Near(Vector3.Lerp(onScreen, Finish, 0.5f), brain.Transform.Position, 1e-3f);
        world.Host.RunFrames(10);
        VectorAssert.Near(Finish, brain.Transform.Position);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void A_blend_from_a_moving_camera_follows_where_that_camera_goes()
    {
        using var world = World();
        var brain = Brain();
        var start = Shot("Start", Start, priority: 1);
        // The outgoing shot moves one unit every frame, so blending from a pose frozen at the
        // switch would miss the position expected below.
        start.SceneObject.AddComponent(new AfterFrameMover { Step = new Vector3(0f, 0f, 1f) });
        var run = Shot("Run", Run);
        world.Host.Step();

        run.Priority = 2;
        world.Host.RunFrames(11);

        VectorAssert.Near(Vector3.Lerp(start.Transform.Position, Run, 0.5f), brain.Transform.Position, 1e-3f);
    }

    [Fact]
    public void With_no_blend_time_a_change_cuts()
    {
        using var world = World();
        // With no duration, the step that notices the switch must already land on Run.
        var brain = Brain(blendTime: 0f);
        Shot("Start", Start, priority: 1);
        var run = Shot("Run", Run);
        world.Host.Step();

        run.Priority = 2;
        world.Host.Step();

        VectorAssert.Near(Run, brain.Transform.Position);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void Switching_the_live_camera_off_blends_back_to_the_next_one()
    {
        using var world = World();
        var brain = Brain();
        var start = Shot("Start", Start, priority: 1);
        var finish = Shot("Finish", Finish, priority: 5);
        world.Host.RunFrames(30);
        Assert.Same(finish, brain.ActiveVirtualCamera);

        // Deactivating the object takes its shot out of the contest, yet the blend still sets out
        // from where that shot stood.
        finish.SceneObject.SetActive(false);
        world.Host.RunFrames(11);

        Assert.Same(start, brain.ActiveVirtualCamera);
        VectorAssert.Near(Vector3.Lerp(Finish, Start, 0.5f), brain.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Without_virtual_cameras_the_camera_stays_and_the_next_one_is_cut_to()
    {
        using var world = World();
        var brain = Brain();
        brain.Transform.Position = new Vector3(1f, 2f, 3f);
        world.Host.Step();
        VectorAssert.Near(new Vector3(1f, 2f, 3f), brain.Transform.Position);

        var start = Shot("Start", Start);
        world.Host.Step();
        // Once the last shot goes, the active camera becomes null and the real camera holds its
        // final pose.
        start.Enabled = false;
        world.Host.Step();
        Assert.Null(brain.ActiveVirtualCamera);
        VectorAssert.Near(Start, brain.Transform.Position);

        // After a spell with no live camera the next one is cut to, even though the blend time is
        // one second.
        Shot("Finish", Finish);
        world.Host.Step();
        VectorAssert.Near(Finish, brain.Transform.Position);
    }

    [Fact]
    public void The_camera_settles_after_the_late_update_so_it_never_lags_its_target()
    {
        using var world = World();
        var brain = Brain();
        // The runner moves in the late update. If the camera were placed before that, it would
        // trail by one step of 2 units.
        var runner = new SceneObject("Runner").AddComponent(new AfterFrameMover { Step = new Vector3(0f, 0f, 2f) });
        var follow = Shot("Shooter", Vector3.Zero, priority: 1);
        follow.Follow = runner.Transform;
        follow.FollowOffset = new Vector3(0f, 6f, -9f);
        follow.LookAt = runner.Transform;

        world.Host.RunFrames(5);

        VectorAssert.Near(runner.Transform.Position + new Vector3(0f, 6f, -9f), brain.Transform.Position);
        // The view runs from the offset point back to the runner, which is the offset negated and
        // normalised.
        VectorAssert.Near(Vector3.Normalize(new Vector3(0f, -6f, 9f)), brain.Transform.Forward);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Blends_on_unscaled_time_go_on_while_the_game_is_paused(bool ignoreTimeScale, float weight)
    {
        using var world = World();
        var brain = Brain();
        brain.IgnoreTimeScale = ignoreTimeScale;
        Shot("Start", Start, priority: 1);
        var run = Shot("Run", Run);
        world.Host.Step();
        // Paused only after the first cut. Scaled time then adds nothing to the blend, which stays
        // at 0, while unscaled time still reaches halfway in 11 frames.
        Time.TimeScale = 0f;

        run.Priority = 2;
        world.Host.RunFrames(11);

        Assert.Equal(weight, brain.BlendWeight, 4);
    }

    /// <summary>
    /// Input is clamped to 0..1 before easing. Unclamped, 2 would give 2² × (3 − 4) = -4 instead of
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void The_ease_in_out_curve_starts_and_ends_slowly(float t, float eased)
    {
        Assert.Equal(eased, CameraBrain.EaseInOut(t), 5);
    }
}
