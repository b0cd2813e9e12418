/*
 * Checks what the runner and effector templates build: layers, tags, colliders, camera placement,
 * the character's size and colours, and the values a level passes in by name. Some tests inspect
 * the runner that RunnerWorld has already made. The others register the templates in a new library
 * through Library, instantiate one by name and may hand it JSON through Values. A world is created
 * first in each test because its constructor defines the layer names and the scene.
 */
using System.Numerics;
using System.Text.Json;
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator;

namespace Norvane.Game.Tests.RunnerTests;

public sealed class RunnerTemplateTests
{
    [Fact]
    public void The_runner_collider_is_a_kinematic_capsule_on_the_runner_layer_tagged_player()
    {
        using var world = new RunnerWorld();
        var movement = world.Runner.m_MovementContainer!;

        var collider = movement.GetComponent<CapsuleCollider>()!;
        var body = movement.GetComponent<Rigidbody>()!;

        Assert.Equal(GameLayers.Runner, Layers.LayerToName(movement.Layer));
        Assert.True(movement.CompareTag(GameTags.Player));
        Assert.False(collider.IsTrigger);
        // A kinematic body is moved through its transform and not by forces, which fits a runner
        // whose height and sideways position are set by code.
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
    }

    [Fact]
    public void The_cameras_stand_as_a_mobile_runner_frames_its_start_run_and_finish()
    {
        using var world = new RunnerWorld();
        // The second frame, on which the start camera goes live. Positions are taken only after
        // it, so all three cameras are compared at the same moment.
        world.Step();
        var runner = world.Runner.Transform.Position;
        var start = world.Runner.m_VCamStart!;
        var run = world.Runner.m_VCamShooter!;
        var finish = world.Runner.m_VCamFinish!;

        // Start: close and low behind the character, looking past it over the gun base.
        Assert.True(start.Transform.Position.Z < runner.Z);
        Assert.True(start.Transform.Forward.Z > 0f);
        Assert.True(start.Transform.Position.Y < run.Transform.Position.Y);
        Assert.True(Vector3.Distance(start.Transform.Position, runner) < Vector3.Distance(run.Transform.Position, runner));
        // Run: behind and above, looking down the track.
        Assert.True(run.Transform.Position.Z < runner.Z);
        Assert.True(run.Transform.Forward.Z > 0f);
        Assert.True(run.Transform.Forward.Y < 0f);
        // Finish: the widest view, from farther away.
        Assert.True(finish.FieldOfView > run.FieldOfView);
        Assert.True(Vector3.Distance(finish.Transform.Position, runner) > Vector3.Distance(run.Transform.Position, runner));
    }

    [Fact]
    public void The_run_camera_leans_half_way_toward_a_runner_at_the_side_of_the_track()
    {
        using var world = new RunnerWorld();
        world.Step();
        var run = world.Runner.m_VCamShooter!;
        var centred = run.Transform.Position;

        // Half of 4 units is 2, hence the range from 1.9 to 2.1 below. Three seconds give the
        // camera time to settle there.
        world.Movement.LocalPosition = world.Movement.LocalPosition with { X = 4f };
        world.Step(RunnerWorld.FramesPerSecond * 3);

        // The dot product with the runner's right vector keeps only the sideways part of the
        // camera's movement. Play was never started, so the runner itself has not moved along the
        // track.
        var across = Vector3.Dot(run.Transform.Position - centred, world.Runner.Transform.Right);
        Assert.InRange(across, 1.9f, 2.1f);
        Assert.True(run.Transform.Forward.Z > 0f);
    }

    [Fact]
    public void The_character_stands_on_the_track_about_two_units_tall_in_several_bright_colours()
    {
        using var world = new RunnerWorld();
        var renderers = world.Runner.m_Renderers.Cast<MeshRenderer>().ToList();

        // The smallest minimum and the largest maximum of all renderers form one box around the
        // whole character, whose sides are then measured.
        var min = renderers.Select(r => r.WorldBounds.Min).Aggregate(Vector3.Min);
        var max = renderers.Select(r => r.WorldBounds.Max).Aggregate(Vector3.Max);

        Assert.Equal(0f, min.Y, 0.05f);
        Assert.InRange(max.Y - min.Y, 1.8f, 2.2f);
        Assert.InRange(max.X - min.X, 0.6f, 1.2f);
        // Counts different colours, not renderers, so parts that share a colour count once.
        Assert.True(renderers.Select(r => r.GetMainColor()).Distinct().Count() >= 5);
    }

    [Theory]
    [InlineData(EffectorTemplates.SpeedName)]
    [InlineData(EffectorTemplates.JumpName)]
    [InlineData(EffectorTemplates.FlyName)]
    public void Each_effector_glows_and_listens_to_the_runner_through_a_trigger(string name)
    {
        using var world = new RunnerWorld();
        var library = Library();

        var copy = library.Instantiate(name, null);

        var effector = copy.GetComponent<BaseEffector>()!;
        // The pad's layer has to stay out of the bullets' impact mask, while the pad's own
        // interaction mask must include the runner's layer. The first keeps shots from hitting it,
        // the second lets it notice the runner.
        Assert.False(BulletTemplates.ImpactLayers.Contains(copy.Layer), "bullets must fly through pads");
        Assert.True(effector.m_InteractionLayers.Contains(Layers.NameToLayer(GameLayers.Runner)));
        Assert.Equal([GameTags.Player], effector.m_InteractionTags);
        Assert.All(effector.m_Colliders, collider => Assert.True(collider.IsTrigger));
        // Needed beside the check above, because Assert.All passes on an empty collection.
        Assert.NotEmpty(effector.m_Colliders);
        Assert.Contains(copy.GetComponentsInChildren<MeshRenderer>(), r => r.GetEmissionColor() != Color.Black);
    }

    [Fact]
    public void A_level_gives_the_speed_pad_its_values_by_name()
    {
        using var world = new RunnerWorld();

        // The keys are the authored names, not the field names: "duration" lands in
        // m_EffectDuration, and the text "Multiply" becomes the enum value.
        var copy = Library().Instantiate(EffectorTemplates.SpeedName, null,
            Values("""{ "speed": 4, "operator": "Multiply", "continuous": true, "duration": 1.5 }"""));

        var pad = copy.GetComponent<SpeedEffector>()!;
        Assert.Equal(4f, pad.m_Speed);
        Assert.Equal(SpeedEffector.Operator.Multiply, pad.m_Operator);
        Assert.True(pad.m_Continuous);
        Assert.Equal(1.5f, pad.m_EffectDuration);
    }

    [Fact]
    public void A_level_gives_the_runner_its_height_above_the_track_and_its_branch()
    {
        using var world = new RunnerWorld();

        var copy = Library().Instantiate(RunnerTemplate.Name, null, Values("""{ "offsetY": 0.5, "connectionIndex": 1 }"""));

        var runner = copy.GetComponent<Runner>()!;
        Assert.Equal(0.5f, runner.m_OffsetY);
        // The height must reach the follower as part of instantiation, since no frame runs and
        // OnValidate is not called here.
        Assert.Equal(0.5f, runner.m_SplineController!.OffsetRadius);
        Assert.Equal(1, copy.GetComponent<ConnectionSelectSystem>()!.m_ConnectionIndex);
    }

    /// <summary>
    /// Builds a new library on each call, so nothing registered or instantiated in one test carries
    /// over to another.
    /// </summary>
    private static TemplateLibrary Library()
    {
        var library = new TemplateLibrary();
        RunnerTemplate.Register(library);
        EffectorTemplates.Register(library);
        return library;
    }

    private static AuthoredValues Values(string json)
    {
        using var document = JsonDocument.Parse(json);
        // Each value is cloned because the document is disposed on return, and an element still
        // tied to it would throw when read later. The root has to be a JSON object, and a name
        // given twice makes ToDictionary throw.
        return new AuthoredValues(document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()));
    }
}
