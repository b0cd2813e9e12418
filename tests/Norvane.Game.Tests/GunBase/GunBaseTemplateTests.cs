/*
 * Checks what the gun base and magnet templates build: the ball's path over the ropes, the way a
 * struck rope bends, the links to a shooter controller, the entries in the standard library and
 * the magnet's layout. The geometry tests run one frame in a GunBaseWorld and then measure in
 * world space, while the attach test builds its own controller and weapons because Attach itself
 * is under test.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;

namespace Norvane.Game.Tests.GunBase;

public class GunBaseTemplateTests
{
    private const float Tolerance = 1e-3f;

    // The rope each path point after the start stands on.
    private static readonly int[] PathRopes = [0, 1, 2, 3, 4, 5, 4, 3, 2, 1, 0];

    /// <summary>
    /// The starting pitch, then the lower and upper limits.
    /// </summary>
    [Theory]
    [InlineData(35f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void The_balls_path_ends_every_leg_on_its_rope_down_the_V_and_back_at_any_angle(float rightPitch)
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        var syncBase = world.Base;
        // No frame or UpdateAngle follows, so the path points must move along with the rope groups
        // for the distances below to hold.
        syncBase.m_RightRopes!.LocalEulerAngles = new Vector3(rightPitch, 0f, 0f);
        syncBase.m_LeftRopes!.LocalEulerAngles = new Vector3(-rightPitch, 0f, 0f);

        // A start and eleven stops on ropes make 12 points, with one centre for each of the 11
        // legs between them.
        Assert.Equal(12, syncBase.m_Targets.Count);
        Assert.Equal(11, syncBase.m_Centers.Count);
        // Point 0 stands on no rope, so PathRopes is read one behind. The ball touches a rope when
        // their centres are one rope radius plus one ball radius apart.
        for (var k = 1; k < syncBase.m_Targets.Count; k++)
            Assert.Equal(GunBaseTemplate.RopeRadius + SyncBallTemplate.BallRadius, SyncBallTests.DistanceToRope(world.Rope(PathRopes[k - 1]), syncBase.m_Targets[k].Position), 3);

        var hinge = syncBase.m_RightRopes.Position;
        // Without the start, indexes 0 to 10 remain, and index 5 is the stop on the last rope,
        // nearest the hinge. Distances must shrink over the five pairs up to it and grow over the
        // five after it.
        var fromHinge = syncBase.m_Targets.Skip(1).Select(t => Vector3.Distance(hinge, t.Position)).ToList();
        Assert.True(fromHinge.Take(6).Zip(fromHinge.Skip(1).Take(5)).All(pair => pair.First > pair.Second), "down the V towards the hinge");
        Assert.True(fromHinge.Skip(5).Zip(fromHinge.Skip(6)).All(pair => pair.First < pair.Second), "back up to the mouth");
        // The way back uses the same objects as the way down: target 1 is also target 11 and 5 is
        // also 7, with 6 alone at the turn. Centres belong to legs, so they pair one lower, 1 with
        // 10 and 5 with 6.
        for (var k = 1; k <= 5; k++)
        {
            Assert.Same(syncBase.m_Targets[k], syncBase.m_Targets[12 - k]);
            Assert.Same(syncBase.m_Centers[k], syncBase.m_Centers[11 - k]);
        }
    }

    [Fact]
    public void A_struck_rope_bows_away_from_the_middle_of_the_V()
    {
        using var world = new GunBaseWorld();
        world.Host.Step();
        var middle = world.Base.m_RightRopes!.Position;

        foreach (var ropeTransform in world.Base.m_Ropes)
        {
            var rope = ropeTransform.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
            var mesh = rope.Mesh!;
            var positions = new Vector3[mesh.VertexCount];
            var normals = new Vector3[mesh.VertexCount];
            rope.SetBlendShapeWeight(RopeMesh.StrikeShapeIndex, SkinnedMeshRenderer.FullWeight);
            rope.GetDeformedVertices(positions, normals);

            var side = ropeTransform.Position - middle;
            // The vertex that moved farthest stands for the bow. Its offset is in the rope's own
            // space and must be turned to world space before it is compared with the side.
            var bow = ropeTransform.TransformDirection(positions.Zip(mesh.Vertices.ToArray()).Select(p => p.First - p.Second).MaxBy(offset => offset.Length()));
            // The product is positive only when the bow and the rope's side have the same sign in
            // X, which means outwards on either arm of the V.
            Assert.True(bow.X * side.X > 0f, $"{ropeTransform.Name} bows towards {bow}");
            Assert.True(MathF.Abs(bow.Y) < Tolerance);
        }
    }

    [Fact]
    public void Attached_to_a_controller_it_is_every_weapons_gun_base_and_rides_in_the_weapon_group()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.CreateScene("Level");
        var controller = new SceneObject("Shooter").AddComponent<RunnerShooterController>();
        controller.m_Container = new SceneObject("Weapon", controller.Transform).Transform;
        var weapons = Enumerable.Range(0, 3).Select(i => new SceneObject("Weapon " + i, controller.m_Container).AddComponent<CustomShooter>()).ToList();
        // Filled before Attach, which is given just the controller and the wall and has to reach
        // the weapons from there.
        foreach (var weapon in weapons) controller.m_EvolveDataList.Add(new RunnerShooterController.EvolveData { m_Shooter = weapon });
        var wall = new SceneObject("Wall");

        var syncBase = GunBaseTemplate.Attach(controller, wall);

        Assert.All(weapons, weapon => Assert.Same(syncBase, weapon.m_SyncBase));
        Assert.Same(controller.m_Container, syncBase.Transform.Parent);
        Assert.Same(controller, syncBase.m_RunnerShooterController);
        Assert.Same(wall, syncBase.m_RangeWallTapToPlay);
    }

    [Fact]
    public void The_standard_library_holds_the_gun_base_and_the_magnet()
    {
        using var host = new HeadlessHost();
        var library = TemplateLibrary.CreateStandard();

        Assert.True(library.Contains(GunBaseTemplate.Name));
        Assert.True(library.Contains(MagnetTemplate.Name));
    }

    [Fact]
    public void The_magnet_has_as_many_spots_in_each_layer_as_a_pair_of_its_cylinders_holds_balls()
    {
        using var world = new MagnetWorld(wake: false);
        var magnet = world.Magnet;

        // Three layers with the balls of two cylinders each account for all six cylinders, so
        // every ball has a spot.
        Assert.Equal(6, magnet.ballCylinders.Count);
        Assert.All(magnet.ballCylinders, cylinder => Assert.Equal(MagnetTemplate.BallsPerCylinder, cylinder.ChildCount));
        Assert.All(magnet.ballCylinders.SelectMany(cylinder => cylinder.Children), ball => Assert.NotNull(ball.SceneObject.GetComponent<MagnetBalls>()));
        Assert.All(new[] { magnet.layerInside!, magnet.layerMiddle!, magnet.layerOutside! }, layer => Assert.Equal(2 * MagnetTemplate.BallsPerCylinder, layer.ChildCount));
        Assert.NotNull(magnet.bigSphere!.SceneObject.GetComponent<CollectedSphere>());
    }
}
