/*
 * Tests that LocalData.Clone makes a deep copy: equal values, new nested objects, and the same
 * pattern of shared references and cycles as the source. Most tests clone the graph built by
 * Sample and compare the copy with its source. The last ones cover what is left out or refused:
 * fields marked as not serialized and types without the serializable mark.
 */
using System.Runtime.Serialization;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core;

public class LocalDataTests
{
    [Fact]
    public void Clone_yields_an_equal_record_that_shares_no_nested_record_or_collection()
    {
        var source = Sample();

        var copy = Assert.IsType<ProgressRecord>(source.Clone());

        Assert.Equal((3, "Runner", 0.75f), (copy.m_Level, copy.m_Name, copy.Secret));
        Assert.NotSame(source.m_Options, copy.m_Options);
        // The record's default is true, so false shows that the value was copied and not left by a
        // fresh constructor.
        Assert.False(copy.m_Options.m_IsSoundOn);
        Assert.Equal(["fast"], copy.m_Options.m_Tags);
        Assert.NotSame(source.m_Options.m_Tags, copy.m_Options.m_Tags);
        Assert.NotSame(source.m_Upgrades, copy.m_Upgrades);
        Assert.Equal(["UpgradeRope:2", "UpgradeBall:0"], copy.m_Upgrades.Select(u => $"{u.m_Id}:{u.m_LevelIndex}"));
        Assert.All(copy.m_Upgrades, u => Assert.DoesNotContain(u, source.m_Upgrades));
        Assert.NotSame(source.m_Scores, copy.m_Scores);
        Assert.Equal([10, 20, 30], copy.m_Scores);
        Assert.NotSame(source.m_ById, copy.m_ById);
        Assert.NotSame(source.m_ById["rope"], copy.m_ById["rope"]);
        Assert.Equal(Color.Red, copy.m_Extra);
    }

    [Fact]
    public void Clone_keeps_shared_references_shared_and_cycles_closed()
    {
        var source = Sample();

        var copy = (ProgressRecord)source.Clone()!;

        Assert.Same(copy, copy.m_Self);
        Assert.Same(copy.m_Upgrades[0], copy.m_Favourite);
        // One source record reached by several routes must become one copied record, not one copy
        // for each route.
        Assert.Same(copy.m_Upgrades[0], copy.m_ById["rope"]);
        Assert.Same(copy.m_Upgrades[1], copy.m_Grid[1, 0]);
        Assert.Same(copy.m_Upgrades[0], copy.m_Grid[0, 1]);
        Assert.Null(copy.m_Grid[0, 0]);
    }

    [Fact]
    public void Hashed_collections_keyed_by_records_still_find_the_copied_keys()
    {
        var source = Sample();

        var copy = (ProgressRecord)source.Clone()!;

        var rope = copy.m_Upgrades[0];
        // The lookup uses the copied key, so it succeeds only if the table is arranged by the hash
        // of the new keys.
        Assert.Equal(4, copy.m_Counts[rope]);
        Assert.Contains(rope, copy.m_Seen);
        Assert.DoesNotContain(source.m_Upgrades[0], copy.m_Seen);
    }

    [Fact]
    public void Fields_marked_not_serialized_start_at_their_default_in_the_copy()
    {
        var source = Sample();
        source.m_Transient = 9;

        var copy = (ProgressRecord)source.Clone()!;

        Assert.Equal(0, copy.m_Transient);
    }

    [Fact]
    public void A_record_of_an_unmarked_type_clones_to_nothing()
    {
        // An unmarked type at the root gives null, whereas the same type nested inside a marked
        // record throws.
        Assert.Null(new UnmarkedRecord { m_Value = 1 }.Clone());
    }

    [Fact]
    public void A_nested_object_of_an_unmarked_type_fails_the_copy()
    {
        var source = new ProgressRecord { m_Extra = new UnmarkedRecord() };

        Assert.Throws<SerializationException>(() => source.Clone());
    }

    /// <summary>
    /// The rope record is deliberately reachable through the list, the grid, both dictionaries, the
    /// set and the favourite field, so that lost sharing shows up.
    /// </summary>
    private static ProgressRecord Sample()
    {
        var rope = new UpgradeRecord { m_Id = "UpgradeRope", m_LevelIndex = 2 };
        var ball = new UpgradeRecord { m_Id = "UpgradeBall" };
        var grid = new UpgradeRecord[2, 2];
        grid[0, 1] = rope;
        grid[1, 0] = ball;
        var record = new ProgressRecord
        {
            m_Level = 3,
            m_Name = "Runner",
            Secret = 0.75f,
            m_Options = new OptionsRecord { m_IsSoundOn = false, m_Tags = ["fast"] },
            m_Upgrades = [rope, ball],
            m_Scores = [10, 20, 30],
            m_Grid = grid,
            m_ById = new Dictionary<string, UpgradeRecord> { ["rope"] = rope },
            m_Counts = new Dictionary<UpgradeRecord, int> { [rope] = 4 },
            m_Seen = [rope, ball],
            m_Favourite = rope,
            m_Extra = Color.Red,
        };
        // The self-reference closes a cycle. It is set afterwards because an object initializer
        // cannot refer to the variable being assigned.
        record.m_Self = record;
        return record;
    }
}
