/*
 * Tests the building blocks of track generation one at a time: the group and scenery lists that
 * the difficulty and environment data hand out, the offsets a RunnerObjectGroup records and
 * applies along a spline, and the finish rows and high score marker of RunnerEndingGenerator. Each
 * test opens its own TrackWorld, sets the fields by hand and calls the method directly. Tests that
 * depend on a shuffle seed GameRandom first, so their order is the same on every run. Group and
 * Detector at the end build the small templates and objects the tests need.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.RunnerGenerator;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Track;

public sealed class GeneratorTests
{
    /// <summary>
    /// Has to be set before a list is drawn; otherwise the checks that an order changed would
    /// depend on chance.
    /// </summary>
    private const int Seed = 20240;

    [Fact]
    public void With_no_rates_a_random_group_list_is_empty()
    {
        using var world = new TrackWorld();
        var data = new RunnerDifficultyData { m_EasyGroups = [Group("Easy")], m_MediumGroups = [Group("Medium")], m_HardGroups = [Group("Hard")] };

        Assert.Empty(data.GetGroupList());
    }

    [Fact]
    public void Random_group_lists_repeat_each_list_by_its_rate_in_shuffled_order()
    {
        using var world = new TrackWorld();
        GameRandom.Seed(Seed);
        var data = new RunnerDifficultyData
        {
            m_EasyGroupRate = 2,
            m_MediumGroupRate = 1,
            m_EasyGroups = [Group("Easy A"), Group("Easy B")],
            m_MediumGroups = [Group("Medium")],
            m_HardGroups = [Group("Hard")],
        };
        // The easy list twice for its rate of 2, then the medium list once: 2 x 2 + 1 = 5 entries.
        // The hard group has no rate and so must not appear.
        var unshuffled = new[] { "Easy A", "Easy B", "Easy A", "Easy B", "Medium" };

        // A single shuffle may happen to give the unshuffled order: these five names, two of them
        // doubled, have only 30 distinct orders. Twenty draws make it very unlikely that all of
        // them do.
        var orders = Enumerable.Range(0, 20).Select(_ => data.GetGroupList().Select(group => group.Name).ToList()).ToList();

        // Sorting both sides compares the contents with their repeats and ignores the order.
        Assert.All(orders, order => Assert.Equal(unshuffled.Order(), order.Order()));
        Assert.Contains(orders, order => !order.SequenceEqual(unshuffled));
    }

    [Fact]
    public void An_ordered_group_list_is_the_data_s_own_list()
    {
        using var world = new TrackWorld();
        // The easy rate of 3 is there to show that rates have no effect once the order is fixed.
        var data = new RunnerDifficultyData { m_PlacementOrder = RunnerDifficultyData.PlacementOrder.Ordered, m_OrderedGroup = [Group("A"), Group("B")], m_EasyGroupRate = 3 };

        // The caller gets the data's own list, not a copy, so changing the result would change the
        // data.
        Assert.Same(data.m_OrderedGroup, data.GetGroupList());
    }

    [Fact]
    public void The_scenery_list_is_a_shuffled_copy()
    {
        using var world = new TrackWorld();
        GameRandom.Seed(Seed);
        // Eight distinct pieces have 40,320 orders, so a shuffle that leaves them as they were is
        // improbable, and the seed keeps the outcome fixed.
        var data = new RunnerEnvironmentData { m_EnvironmentTemplates = Enumerable.Range(0, 8).Select(i => Group("Piece " + i)).ToList() };

        var list = data.GetObjectList();

        Assert.NotSame(data.m_EnvironmentTemplates, list);
        Assert.Equal(data.m_EnvironmentTemplates.Select(t => t.Name).Order(), list.Select(t => t.Name).Order());
        Assert.NotEqual(data.m_EnvironmentTemplates.Select(t => t.Name), list.Select(t => t.Name));
    }

    [Fact]
    public void A_group_records_its_offsets_again_only_when_its_objects_change_in_number()
    {
        using var world = new TrackWorld();
        var group = new SceneObject("Group").AddComponent<RunnerObjectGroup>();
        var first = Detector(group, new Vector3(-2f, 0f, 0f));
        group.AddObjectsToList();

        // The object moves but the count stays at one, so the recorded offset must remain (-2, 0,
        // 0).
        first.Transform.LocalPosition = new Vector3(3f, 0f, 1f);
        group.AddObjectsToList();
        Assert.Equal(new Vector3(-2f, 0f, 0f), first.m_OffsetPos);

        // A second object raises the count to two, which makes the group record every offset anew,
        // including the earlier move of the first object to (3, 0, 1).
        var second = Detector(group, new Vector3(1f, 0.5f, 4f));
        group.AddObjectsToList();
        Assert.Equal([first, second], group.m_Objects);
        Assert.Equal(new Vector3(3f, 0f, 1f), first.m_OffsetPos);
        Assert.Equal(new Vector3(1f, 0.5f, 4f), second.m_OffsetPos);
    }

    [Fact]
    public void Syncing_a_group_snaps_each_object_beside_the_nearest_point_of_the_path_facing_along_it()
    {
        using var world = new TrackWorld();
        var path = new SceneObject("Path").AddComponent<Spline>();
        path.SetPoints([Vector3.Zero, new Vector3(0f, 2f, 20f), new Vector3(0f, 2f, 40f)]);
        var group = new SceneObject("Group").AddComponent<RunnerObjectGroup>();
        group.Transform.Position = new Vector3(0f, 5f, 30f);
        var detector = Detector(group, new Vector3(1.5f, 0.25f, 0f));

        group.SyncObjectsToVolume(path, 0.5f);

        // The detector starts at the group position plus its local one: (0, 5, 30) + (1.5, 0.25,
        // 0) = (1.5, 5.25, 30). The expected place is the path point nearest to that.
        var nearest = path.ProjectLocal(new Vector3(1.5f, 5.25f, 30f));
        var placed = detector.Transform;
        Assert.Equal(nearest.Position.X + 1.5f, placed.Position.X, 3);
        // The height is the path height plus the object's own 0.25 plus the 0.5 passed to the
        // sync; the group's height of 5 drops out.
        Assert.Equal(nearest.Position.Y + 0.25f + 0.5f, placed.Position.Y, 3);
        Assert.Equal(nearest.Position.Z, placed.Position.Z, 3);
        // A dot product above 0.999 allows the two directions to differ by less than about 2.6
        // degrees.
        Assert.True(Vector3.Dot(placed.Forward, nearest.Forward) > 0.999f);
    }

    /// <summary>
    /// In the first two cases the player is about 3.2 and 1 away from the ending, more than the old
    /// score of 0, yet gets no marker because z is not past the start. The third is past it but its
    /// distance of about 12.04 does not beat 20. The fourth, at about 12.17 against 5, does.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -3f, 0f, false)]
    [InlineData(1f, 0f, 0f, 0f, false)]
    [InlineData(1f, 0f, 12f, 20f, false)]
    [InlineData(2f, 0f, 12f, 5f, true)]
    public void The_high_score_marker_goes_up_only_for_a_new_best_beyond_the_start(float x, float y, float z, float highScore, bool placed)
    {
        using var world = new TrackWorld();
        var ending = new SceneObject("Ending").AddComponent<RunnerEndingGenerator>();
        ending.Transform.Position = new Vector3(0f, 0f, 100f);
        ending.GeneratorPreset = new GeneratorPreset { HighScoreObject = new Template("Marker", _ => { }) };
        world.Host.Step();
        var player = new SceneObject("Player").Transform;
        player.Position = new Vector3(x, y, 100f + z);

        ending.SetHighscoreObject(player, highScore);

        var marker = ending.Transform.Find("Marker");
        Assert.Equal(placed, marker is not null);
        // The marker keeps the player's x, but its z is the straight distance to the ending: for x
        // 2 and z 12 that is the root of 148, about 12.17, not 12.
        if (marker is not null) Assert.Equal(new Vector3(x, 0f, Vector3.Distance(new Vector3(0f, 0f, 100f), player.Position)), marker.LocalPosition);
    }

    [Fact]
    public void The_finish_rows_get_a_platform_each_and_ending_objects_with_the_health_of_their_row()
    {
        using var world = new TrackWorld();
        var ending = new SceneObject("Ending").AddComponent<RunnerEndingGenerator>();
        ending.PlatformHolder = new SceneObject("Platforms", ending.Transform).Transform;
        ending.ObstacleHolder = new SceneObject("Obstacles", ending.Transform).Transform;
        ending.GeneratorPreset = new GeneratorPreset
        {
            PlatformObject = new Template("Platform", _ => { }),
            ColorGradient = ColorGradient.Even([Color.Red, Color.Blue]),
            ObjectRowCount = 4,
            DistanceBetweenPlatforms = 5f,
            m_StartHealth = 100f,
            m_AddHealthPerRow = 50f,
            EndingObjects = [new BaseEndingObject { ObjectTemplate = new Template("Block", _ => { }), ObjectPerRow = 2, DistanceBetweenObjects = 3f, Frequency = 2, RowDistance = 1f }],
        };
        var made = new List<(string Template, int Row, float Health, Color Color)>();

        // The callback stands in for object creation and notes the values each copy is made with.
        // The multiplier counts from one, so one less gives the row; a missing health shows up as
        // -1.
        ending.LayOutRows(10f, (template, parent, values) =>
        {
            var copy = EngineObject.Instantiate(template, parent);
            made.Add((template.Name, values.GetInt("multiplier", 0) - 1, values.GetFloat("health", -1f), values.GetColor("color", Color.Clear)));
            return copy;
        });

        // Each platform is centred in its 5-long row: row x 5 + 2.5.
        Assert.Equal([2.5f, 7.5f, 12.5f, 17.5f], ending.Platforms.Select(platform => platform.LocalPosition.Z));
        Assert.Equal(Color.Red, made[0].Color);
        // The last of four rows must reach the very end of the gradient, so the colour position
        // runs over 3 steps, not 4.
        Assert.Equal(Color.Blue, made.Last(entry => entry.Template == "Platform").Color);
        // A frequency of 2 fills rows 0 and 2, and the row distance of 1 puts them at z 0 x 5 + 1
        // = 1 and 2 x 5 + 1 = 11. Two blocks 3 apart, centred, stand at x -1.5 and 1.5.
        Assert.Equal([new Vector3(-1.5f, 0f, 1f), new Vector3(1.5f, 0f, 1f), new Vector3(-1.5f, 0f, 11f), new Vector3(1.5f, 0f, 11f)],
            ending.Objects.Select(block => block.LocalPosition));
        // Health follows the row, not the count of filled rows: row 2 has 100 + 2 x 50 = 200.
        Assert.Equal([100f, 100f, 200f, 200f], made.Where(entry => entry.Template == "Block").Select(entry => entry.Health));
    }

    private static Template Group(string name) => new(name, root => root.AddComponent<RunnerObjectGroup>());

    /// <summary>
    /// Only parents and places the object; the group learns of it when it next collects its
    /// children.
    /// </summary>
    private static NearestPointDetector Detector(RunnerObjectGroup group, Vector3 localPosition)
    {
        var detector = new SceneObject("Object", group.Transform).AddComponent<NearestPointDetector>();
        detector.Transform.LocalPosition = localPosition;
        return detector;
    }
}
