/*
 * Loads each shipped level that places a magnet and checks the magnets against the track they
 * stand on. The level names come from LevelLoadTests, so the cases follow the shipped levels.
 * After loading, one step lets the magnets start, which the count of landing spots depends on.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Track;

namespace Norvane.Game.Tests.GunBase;

public class ShippedMagnetTests
{
    private const int MaxLoadFrames = 600;

    public static TheoryData<string> LevelsWithMagnets => LevelLoadTests.ShippedLevelsPlacing(MagnetTemplate.Name);

    [Theory]
    [MemberData(nameof(LevelsWithMagnets))]
    public void Each_shipped_level_holds_magnets_that_stand_on_the_track_within_reach(string sceneName)
    {
        using var world = new TrackWorld(withLevelManager: false);
        var source = new LevelSceneSource(LevelLoadTests.ShippedLevelPath(sceneName));
        world.Host.Runtime.Scenes.Register(source);

        var scene = world.Host.LoadScene(source.Name, maxFrames: MaxLoadFrames);
        world.Host.Step();

        var track = scene.RootObjects.Single(root => root.Name == TrackBuilder.TrackName).GetComponent<Spline>()!;
        var magnets = scene.RootObjects.SelectMany(root => root.GetComponentsInChildren<CollectibleMagnet>()).ToList();
        Assert.NotEmpty(magnets);
        Assert.All(magnets, magnet =>
        {
            var box = magnet.GetComponent<BoxCollider>()!;
            var along = track.Project(magnet.Transform.Position);
            // The sideways offset plus half the box must fit in half the track: on a track 10
            // wide, a box 2 wide may stand at most 4 from the centre line.
            var aside = Vector3.Dot(magnet.Transform.Position - along.Position, along.Right);
            Assert.InRange(MathF.Abs(aside) + box.Size.X / 2f, 0f, along.Width / 2f);
            Assert.Equal(2 * MagnetTemplate.BallsPerCylinder, magnet.orderedInsideSpheres.Count);
        });
        Assert.DoesNotContain(world.Messages, m => m.Severity != LogSeverity.Info);
    }
}
