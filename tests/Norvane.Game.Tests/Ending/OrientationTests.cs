/*
 * These tests cover small components that turn their object, and the two buttons that change the
 * ball speed. The turning ones are spawned in a fresh GameWorld, given one step or one second, and
 * judged by their transform. The buttons act at once on a static field, so their test runs no
 * frame.
 */
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Game.Tests.Ending;

public sealed class OrientationTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_camera_looker_turns_its_face_away_from_the_main_camera()
    {
        using var world = new GameWorld();
        // The sign is never handed a camera, so the tag is what marks this one as the camera to
        // look for.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        var sign = GameWorld.Spawn<LookCamera>("Sign");
        sign.Transform.Position = new Vector3(3f, 0f, 4f);

        world.Host.Step();

        // From camera to sign is (3, -5, 14) before normalising. The sign's forward must point
        // along it, away from the camera.
        var away = Vector3.Normalize(sign.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Distance(away, sign.Transform.Forward) < Tolerance, $"It faces {sign.Transform.Forward}.");
    }

    [Fact]
    public void A_forward_looker_keeps_its_world_angles_under_a_turning_parent()
    {
        using var world = new GameWorld();
        var parent = new SceneObject("Parent");
        // The parent is turned about two axes, so a looker that set its local angles to the held
        // ones would show other world angles.
        parent.Transform.EulerAngles = new Vector3(0f, 120f, 30f);
        var looker = new SceneObject("Looker", parent.Transform).AddComponent<ForwardLooker>();

        world.Host.Step();

        Assert.True(Vector3.Distance(ForwardLooker.HeldAngles, looker.Transform.EulerAngles) < Tolerance, $"It holds {looker.Transform.EulerAngles}.");
    }

    [Fact]
    public void A_rotator_turns_by_its_angles_times_its_speed_each_second()
    {
        using var world = new GameWorld();
        var rotator = GameWorld.Spawn<Rotate>("Rotator");
        rotator.eulerAngles = new Vector3(0f, 30f, 0f);
        rotator.speed = 2f;

        world.Host.RunSeconds(1f);

        // 30 degrees times speed 2 for one second is 60. Half a degree is allowed for frames that
        // do not add up to exactly one second.
        Assert.Equal(60f, rotator.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void The_speed_buttons_change_the_ball_speed_by_a_step_each()
    {
        using var world = new GameWorld();
        var buttons = GameWorld.Spawn<SetAngleExample>("Speed Buttons");
        var start = SyncBase.MinSpeed + 1f;
        // The speed is static and outlives a test, so the start is set here, above the minimum.
        // Two steps up and one down must leave it one step higher.
        SyncBase.s_Speed = start;

        buttons.SpeedUp();
        buttons.SpeedUp();
        buttons.SpeedDown();

        Assert.Equal(start + SetAngleExample.SpeedStep, SyncBase.s_Speed, Tolerance);
    }
}
