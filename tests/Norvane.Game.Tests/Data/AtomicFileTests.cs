/*
 * Checks that AtomicFile.Write replaces a file completely or not at all, and leaves no other file
 * beside it. Both tests work in a temporary folder of their own, which Dispose removes after the
 * test.
 */
using System.Text;
using Norvane.Data.Local;

namespace Norvane.Game.Tests.Data;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "norvane-atomic-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_write_that_fails_part_way_keeps_the_old_file_whole_and_removes_the_temporary_file()
    {
        var path = Path.Combine(folder, "data.json");
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, "{\"m_CurrentLevelIndex\":7}");

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Half of a JSON record is written and flushed before the failure, so writing straight
            // into the target would have damaged it.
            stream.Write(Encoding.UTF8.GetBytes("{\"m_CurrentLevelIndex\":8,\"m_Fin"));
            stream.Flush();
            throw new IOException("The disk is full.");
        }));

        Assert.Equal("The disk is full.", failure.Message);
        Assert.Equal("{\"m_CurrentLevelIndex\":7}", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_write_creates_the_missing_folder_and_leaves_only_the_finished_file()
    {
        // Neither folder level exists yet, so the write has to create both.
        var path = Path.Combine(folder, "saves", "data.json");

        AtomicFile.Write(path, stream => stream.Write(Encoding.UTF8.GetBytes("{}")));

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
