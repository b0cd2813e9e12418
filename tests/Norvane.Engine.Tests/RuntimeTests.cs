/*
 * Checks that engine state belongs to a runtime rather than to the process, although it is reached
 * through static members such as Time and RuntimeSlot. Each test opens its own HeadlessHost or
 * TestWorld, which makes a new runtime current, and disposing it ends that runtime. Static calls
 * act on the current runtime, so the order in which hosts are created, switched and disposed
 * decides what an assertion reads.
 */
namespace Norvane.Engine.Tests;

public class RuntimeTests
{
    private sealed class Registry
    {
        public string Owner { get; init; } = string.Empty;
    }

    /// <summary>
    /// The two slots share a value type, so the null read from OtherSlot shows that values are kept
    /// per slot and not per type.
    /// </summary>
    private static readonly RuntimeSlot<Registry> RegistrySlot = new();
    private static readonly RuntimeSlot<Registry> OtherSlot = new();

    [Fact]
    public void A_runtime_slot_holds_one_value_per_runtime()
    {
        using (var first = new HeadlessHost())
        {
            RegistrySlot.Value = new Registry { Owner = "first" };
            Assert.Equal("first", RegistrySlot.Value!.Owner);
            Assert.Null(OtherSlot.Value);
        }

        Assert.Null(RegistrySlot.Value);

        using var second = new HeadlessHost();
        Assert.Null(RegistrySlot.Value);
        RegistrySlot.Value = new Registry { Owner = "second" };
        Assert.Equal("second", RegistrySlot.Value!.Owner);
    }

    [Fact]
    public void A_runtime_slot_follows_the_current_runtime()
    {
        using var first = new HeadlessHost();
        RegistrySlot.Value = new Registry { Owner = "first" };
        // Creating the second host makes its runtime current, so the next write lands there and
        // leaves the first runtime's value alone.
        using var second = new HeadlessHost();
        RegistrySlot.Value = new Registry { Owner = "second" };

        first.Runtime.MakeCurrent();
        Assert.Equal("first", RegistrySlot.Value!.Owner);
        second.Runtime.MakeCurrent();
        Assert.Equal("second", RegistrySlot.Value!.Owner);
    }

    [Fact]
    public void Without_a_host_there_is_no_current_runtime()
    {
        using (new HeadlessHost())
        {
            Assert.NotNull(Runtime.CurrentOrNull);
        }

        Assert.Null(Runtime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Throws<InvalidOperationException>(() => RegistrySlot.Value = new Registry());
    }

    [Fact]
    public void Worlds_on_one_thread_do_not_share_time_or_scenes()
    {
        using (var first = new TestWorld())
        {
            first.Host.RunFrames(5);
            Time.TimeScale = 0.5f;
            new SceneObject("Left behind");
        }

        using var second = new TestWorld();
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(second.Scene.RootObjects);
        Assert.Null(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Running_until_a_condition_stops_as_soon_as_it_holds_or_gives_up()
    {
        using var world = new TestWorld();

        Assert.True(world.Host.RunUntil(() => Time.FrameCount == 3, 10));
        Assert.Equal(3, Time.FrameCount);
        // A condition that never holds uses up the whole budget of 4 frames, so the count goes
        // from 3 to 7.
        Assert.False(world.Host.RunUntil(() => false, 4));
        Assert.Equal(7, Time.FrameCount);
    }

    [Fact]
    public void The_host_keeps_its_data_in_a_private_folder_it_removes()
    {
        string folder;
        using (var host = new HeadlessHost())
        {
            folder = host.Runtime.Services.PersistentDataPath;
            // The folder is created here and given a file, so disposal has to delete a folder with
            // contents.
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "save.json"), "{}");
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_frame_must_take_some_time()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(0f));
    }
}
