/*
 * Calls Program.Run in-process with string writers for its output and errors, then checks the exit
 * code and the text. Rows that exit with 2 are refused command lines; rows that exit with 0 play a
 * single frame despite the problem they report. Every run gets its own temporary folder, so no
 * case sees another's files.
 */
using System.Text.RegularExpressions;

namespace Norvane.Desktop.Tests;

/// <summary>The program run as a person starts it, headless: what it says and how it exits on bad command lines and data folders.</summary>
public class CommandLineRunTests
{
    // "{dir}" stands for a fresh folder, "{file}" for a file in it; "*" for the system's own reason.
    [Theory]
    [InlineData("--data-dir|", 2, "--data-dir takes a path, not ''.")]
    [InlineData("--headless|--remote-config|", 2, "--remote-config takes a path, not ''.")]
    [InlineData("--headless|--frame-stats|", 2, "--frame-stats takes a path, not ''.")]
    [InlineData("--headless|--data-dir|{file}", 2, "Norvane: the data directory '{file}' cannot be created ('{file}' is a file).")]
    [InlineData("--headless|--data-dir|{file}/save/deeper", 2, "Norvane: the data directory '{file}/save/deeper' cannot be created ('{file}' is a file).")]
    [InlineData("--headless|--frames|1|--data-dir|{dir}|--remote-config|{dir}/none.json", 0,
        "Remote configuration '{dir}/none.json' was not read (there is no such file); using the built-in values.")]
    [InlineData("--headless|--frames|1|--data-dir|{dir}|--remote-config|{dir}", 0,
        "Remote configuration '{dir}' was not read (it is a folder, not a file); using the built-in values.")]
    [InlineData("--headless|--frames|1|--data-dir|{dir}/save", 0,
        "Remote configuration '{dir}/save/remote-config.json' was not read (it is a folder, not a file); using the built-in values.")]
    [InlineData("--headless|--level|", 2, "--level takes a level's name, not ''.")]
    [InlineData("--headless|--level|Level99", 2, "--level: there is no level 'Level99'; the levels are Level1, *")]
    [InlineData("--headless|--level|../content/levels/Level1", 2, "--level: there is no level '../content/levels/Level1'; the levels are *")]
    [InlineData("--headless|--level|{dir}/none.json", 2, "--level: there is no level file '{dir}/none.json'.")]
    // No one may make a file in /proc, not even root, so it stands for a read-only disk.
    [InlineData("--headless|--frames|1|--data-dir|/proc", 0,
        "Norvane: the data directory '/proc' cannot be written (*); playing on without saving progress or analytics.")]
    public void Bad_command_lines_and_data_folders_get_one_line_in_the_game_s_words_and_their_exit_code(string commandLine, int exitCode, string message)
    {
        using var folder = new TempFolder();
        var file = folder.Write("taken", "not a folder");
        // Fills the arguments and the expected message alike, so both name the same real paths.
        string Fill(string text) => text.Replace("{dir}", folder.Path).Replace("{file}", file);
        // Empty pieces are kept: "--data-dir|" becomes two arguments, the second an empty string,
        // which is how a row passes a blank path.
        var args = commandLine.Split('|').Select(Fill).ToArray();
        // A folder where the data directory's own remote configuration would be.
        Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "save", "remote-config.json"));
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Program.Run(args, output, errors);

        Assert.Equal(exitCode, code);
        // Escaping makes the message literal and turns its "*" into "\*", which is then swapped
        // for ".+", so the wildcard needs at least one character. The anchors hold the whole first
        // line to the pattern, and an empty error output fails at the index.
        Assert.Matches("^" + Regex.Escape(Fill(message)).Replace(@"\*", ".+") + "$", Lines(errors)[0]);
        // A run that goes on may print nothing else to the errors; a refused one may add lines
        // after the first.
        if (exitCode == 0) Assert.Single(Lines(errors));
    }

    [Fact]
    public void The_version_is_one_line_and_no_game_starts()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Program.Run(["--version", "--data-dir", folder.Path], output, errors);

        Assert.Equal(0, code);
        Assert.Matches(@"^Norvane \d+\.\d+\.\d+$", Assert.Single(Lines(output)));
        Assert.Empty(errors.ToString());
        // The data directory is passed as well, so an empty folder shows that asking for the
        // version saved nothing there.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the last line break, which would otherwise
    /// count as a line; blank lines are not counted either.
    /// </summary>
    private static string[] Lines(StringWriter writer) => writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
