/*
 * Checks that RemoteConfigFile.Load turns a JSON file into a table of texts by key, and that input
 * it cannot use costs one log line and an empty table, not an exception. xUnit makes a new
 * instance for each case, so path and log belong to one case alone, and Dispose takes the file
 * away again.
 */
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public sealed class RemoteConfigFileTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "norvane-remote-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly StringWriter log = new();

    /// <summary>
    /// The last two entries are well-formed JSON and are refused for their shape alone: brackets
    /// nested 200 deep, and a value of MaxFileBytes letters, which the text around it pushes over
    /// the limit.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        """{"Note":"\ud83d"}""",
        """{"\udc00":"x"}""",
        """{"Parameters":"\ude00\ud83d"}""",
        """{"Parameters":{"m_SavePeriod":30}""",
        "[1,2]",
        "",
        "\uFEFF",
        """{"Parameters":""" + new string('[', 200) + new string(']', 200) + "}",
        """{"Parameters":" """ + new string('a', RemoteConfigFile.MaxFileBytes) + "\"}",
    };

    public void Dispose()
    {
        log.Dispose();
        if (File.Exists(path)) File.Delete(path);
    }

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void An_unreadable_file_is_ignored_with_one_logged_line_and_every_key_answers_its_fallback(string text)
    {
        File.WriteAllText(path, text);

        var table = RemoteConfigFile.Load(path, log);

        Assert.Equal(0, table.Count);
        Assert.Equal("fallback", table.GetText("Parameters", "fallback"));
        Assert.StartsWith($"Remote configuration '{path}' was not read (", OnlyLoggedLine());
    }

    /// <summary>
    /// The device yields bytes without end, so a loader that read to the end of it would never
    /// return.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/")]
    public void A_device_or_folder_in_place_of_the_file_is_ignored_with_one_logged_line(string place)
    {
        var table = RemoteConfigFile.Load(place, log);

        Assert.Equal(0, table.Count);
        Assert.StartsWith($"Remote configuration '{place}' was not read (", OnlyLoggedLine());
    }

    [Fact]
    public void A_readable_file_gives_its_texts_without_a_word_and_a_missing_one_gives_none()
    {
        // Must come before the write below, since both loads use the same path; the one log then
        // speaks for both.
        var missing = RemoteConfigFile.Load(path, log);
        File.WriteAllText(path, """{"Parameters":{"m_SavePeriod":30},"Note":"\ud83d\ude00"}""");

        var table = RemoteConfigFile.Load(path, log);

        Assert.Equal(0, missing.Count);
        // An object comes back as its raw JSON text, a string as its unescaped value.
        Assert.Equal("""{"m_SavePeriod":30}""", table.GetText("Parameters", "fallback"));
        Assert.Equal("\ud83d\ude00", table.GetText("Note", "fallback"));
        Assert.Empty(log.ToString());
    }

    private string OnlyLoggedLine() => Assert.Single(log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
}
