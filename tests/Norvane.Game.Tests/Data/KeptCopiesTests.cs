/*
 * Checks how KeptCopies names, lists and limits the copies it keeps of a file. The tests pass the
 * times in, so the names are predictable, and work in a temporary folder that Dispose removes
 * after the test.
 */
using Norvane.Data.Local;

namespace Norvane.Game.Tests.Data;

public sealed class KeptCopiesTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "norvane-kept-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Copies_of_one_second_are_counted_on_and_a_copy_under_a_clock_set_back_still_stays()
    {
        var path = Path.Combine(folder, "data.json");
        Directory.CreateDirectory(folder);
        // Repeated times force a counter suffix, and the last time lies an hour before the others.
        var times = new[] { Noon, Noon, Noon.AddSeconds(1), Noon.AddSeconds(1), Noon.AddSeconds(2), Noon.AddHours(-1) };

        // ToList runs the Keep calls now and in order. Each copy gets its own text, so the
        // survivors can be identified below.
        var kept = times.Select((time, i) =>
        {
            File.WriteAllText(path, "copy " + i);
            return Path.GetFileName(KeptCopies.Keep(path, time));
        }).ToList();

        Assert.Equal(
            ["data.json.corrupt-20261225-120000", "data.json.corrupt-20261225-120000-1", "data.json.corrupt-20261225-120001",
             "data.json.corrupt-20261225-120001-1", "data.json.corrupt-20261225-120002", "data.json.corrupt-20261225-110000"],
            kept);
        // Copies are listed by time. The sixth pushes one out, and that is copy 0, not the new
        // copy 5, although its time is the earliest.
        Assert.Equal(["copy 5", "copy 1", "copy 2", "copy 3", "copy 4"], KeptCopies.Of(path).Select(File.ReadAllText));
    }

    [Fact]
    public void Files_the_game_did_not_name_are_neither_listed_nor_removed()
    {
        var path = Path.Combine(folder, "data.json");
        Directory.CreateDirectory(folder);
        // The last name has a valid time but a suffix that is not a number.
        var foreign = new[] { path + ".corrupt", path + ".corrupt-notes.txt", path + ".corrupt-20261225-120000-x" };
        foreach (var file in foreign) File.WriteAllText(file, "mine");
        File.WriteAllText(path, "bad");

        // One copy more than the limit, so that removal really runs.
        for (var i = 0; i < KeptCopies.MaxKept + 1; i++) KeptCopies.Keep(path, Noon.AddSeconds(i));

        Assert.Equal(KeptCopies.MaxKept, KeptCopies.Of(path).Count);
        Assert.All(foreign, file => Assert.True(File.Exists(file)));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
