using System.Globalization;
using Norvane.Content;
using Norvane.Engine;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Track;

public sealed class BrokenLevelTests
{
    // A level that loads, a section a line from line 2 on, so that a case replaces one and knows its line.
    private static readonly (string Name, string Text)[] Sections =
    [
        ("track", """{ "points": [[0, 0, 0], [0, 0, 100]], "width": 10 }"""),
        ("environment", """{ "fog": { "start": 60 }, "sky": { "top": "#4C99F2" } }"""),
        ("runner", """{ "template": "Runner", "distance": 0 }"""),
        ("groups", """[ { "name": "Pads", "objects": [ { "template": "SpeedEffector", "distance": 20 } ] } ]"""),
        ("scenery", """[ { "template": "Tree", "distance": 10, "offset": -9 } ]"""),
        ("finish", """{ "distance": 40, "rows": 4, "colors": ["#FF5A5A"], "endingObjects": [ { "template": "EndBlock", "perRow": 3 } ] }"""),
    ];

    public static TheoryData<string, string?, int, string> BrokenLevels => new()
    {
        // Null where an object, a list, an entry or a text belongs.
        { "track", "null", 2, "the value of 'track' must be an object { ... }, not null." },
        { "track", """{ "points": null }""", 2, "the value of 'points' must be a list [ ... ], not null." },
        { "track", "{ \"points\": [\n[0, 0, 0],\nnull\n] }", 4, "the value of 'points' must be a position or angle written [x, y, z]." },
        { "environment", "null", 3, "the value of 'environment' must be an object { ... }, not null." },
        { "environment", """{ "fog": null }""", 3, "the value of 'fog' must be an object { ... }, not null." },
        { "environment", """{ "sky": null }""", 3, "the value of 'sky' must be an object { ... }, not null." },
        { "runner", "null", 4, "the value of 'runner' must be an object { ... }, not null." },
        { "runner", """{ "template": null, "distance": 0 }""", 4, "the value of 'template' must be a text, not null." },
        { "groups", "null", 5, "the value of 'groups' must be a list [ ... ], not null." },
        { "groups", "[\n{ \"name\": \"Pads\", \"objects\": [] },\nnull\n]", 7, "an entry of 'groups' must be an object { ... }, not null." },
        { "groups", """[ { "name": "Pads", "objects": null } ]""", 5, "the value of 'objects' must be a list [ ... ], not null." },
        { "groups", """[ { "name": "Pads", "objects": [ null ] } ]""", 5, "an entry of 'objects' must be an object { ... }, not null." },
        { "groups", """[ { "name": null, "objects": [] } ]""", 5, "the value of 'name' must be a text, not null." },
        { "scenery", "null", 6, "the value of 'scenery' must be a list [ ... ], not null." },
        { "scenery", "[ null ]", 6, "an entry of 'scenery' must be an object { ... }, not null." },
        { "scenery", """[ { "template": "Tree", "distance": 10, "values": 5 } ]""", 6, "the value of 'values' must be an object { ... }." },
        { "finish", """{ "distance": 40, "endingObjects": null }""", 7, "the value of 'endingObjects' must be a list [ ... ], not null." },
        { "finish", """{ "distance": 40, "endingObjects": [ null ] }""", 7, "an entry of 'endingObjects' must be an object { ... }, not null." },
        { "finish", """{ "distance": 40, "colors": [ null ] }""", 7, "an entry of 'colors' must be a colour written" },
        { "finish", """{ "distance": 40, "platformTemplate": null }""", 7, "the value of 'platformTemplate' must be a text, not null." },

        // A level that could never end.
        { "finish", null, 1, "the level has no finish, so it could never end" },
        { "finish", "null", 7, "the level has no finish, so it could never end" },
        { "runner", """{ "template": "Runner", "distance": 100 }""", 4, "the runner starts 100 units along the track, at or past the finish line at 40, so the level could never end." },
        { "runner", """{ "template": "Runner", "t": 1 }""", 4, "at or past the finish line at 40" },
        { "finish", """{ "distance": 95 }""", 7, "the finish rows reach 145 units along the track, past its end at 100." },
        { "finish", """{ "distance": 40, "start": [8, 0, 0] }""", 7, "the rows would stand beside the track" },
        { "finish", """{ "distance": 40, "start": [0, 3, 0] }""", 7, "the rows would stand above or below the runner" },
        { "finish", """{ "distance": 40, "platformTemplate": "Tree" }""", 7, "the template 'Tree' makes no finish platform, so the level could never end." },

        // Sizes and counts past their bounds.
        { "track", """{ "points": [[0, 0, -9.2e18], [0, 0, 100]] }""", 2, $"each coordinate of a track point must lie within ±{Number(LevelLimits.MaxCoordinate)}." },
        { "track", Track(LevelLimits.MaxTrackPoints + 1), 2, $"there are {LevelLimits.MaxTrackPoints + 1} track points; a level has at most {LevelLimits.MaxTrackPoints}." },
        { "track", """{ "points": [[0, 0, 0], [0, 0, 6000]] }""", 2, $"the track is 6000 units long; a track is at most {Number(LevelLimits.MaxTrackLength)} long." },
        { "track", """{ "points": [[0, 0, 0], [0, 0, 100]], "width": 1000 }""", 2, $"the track width must be a positive number up to {Number(LevelLimits.MaxTrackWidth)}." },
        { "track", """{ "points": [[0, 0, 0], [0, 0, 100]], "thickness": 0 }""", 2, "the track thickness must be a positive number" },
        { "groups", Repeated("""{ "name": "Pads", "objects": [] }""", LevelLimits.MaxGroups + 1), 5, $"there are {LevelLimits.MaxGroups + 1} groups; a level has at most {LevelLimits.MaxGroups}." },
        { "groups", $$"""[ { "name": "Pads", "objects": {{Repeated("""{ "template": "Rock", "distance": 5 }""", LevelLimits.MaxObjectsPerGroup + 1)}} } ]""", 5, $"the group holds {LevelLimits.MaxObjectsPerGroup + 1} objects; a group stands at one place along the track and holds at most {LevelLimits.MaxObjectsPerGroup}." },
        { "scenery", Repeated("""{ "template": "Rock", "distance": 5 }""", LevelLimits.MaxPlacedObjects), 6, $"a level places at most {LevelLimits.MaxPlacedObjects} objects, in its groups and its scenery together." },
        { "scenery", """[ { "template": "Tree", "distance": 10, "scale": 1000 } ]""", 6, $"the scale must be a positive number up to {Number(LevelLimits.MaxScale)}." },
        { "scenery", """[ { "template": "Tree", "distance": 10, "offset": 1e9 } ]""", 6, "the offset must lie within ±" },
        { "scenery", """[ { "template": "Tree", "distance": 10, "height": -1e9 } ]""", 6, "the height must lie within ±" },
        { "finish", """{ "distance": 0, "rows": 100000 }""", 7, $"there are 100000 rows; a level has at most {LevelLimits.MaxFinishRows}." },
        { "finish", """{ "distance": 40, "endingObjects": [ { "template": "EndBlock", "perRow": 100000 } ] }""", 7, $"a row holds from 1 to {LevelLimits.MaxPerRow} of each ending object." },
        { "finish", $$"""{ "distance": 40, "endingObjects": {{Repeated("""{ "template": "EndBlock" }""", LevelLimits.MaxEndingObjects + 1)}} }""", 7, "kinds of ending object; a level has at most" },
        { "finish", """{ "distance": 0, "rows": 100, "platformSpacing": 1, "endingObjects": [ { "template": "EndBlock", "perRow": 11 } ] }""", 7, $"the finish would hold 1100 ending objects; it holds at most {LevelLimits.MaxFinishObjects}." },
        { "finish", """{ "distance": 40, "startHealth": 1e30 }""", 7, $"the health of the first row must be a positive number up to {Number(LevelLimits.MaxHealth)}." },
        { "finish", """{ "distance": 40, "healthPerRow": -5 }""", 7, "the health added a row runs from 0 to" },
        { "finish", """{ "distance": 40, "platformSpacing": 0.01 }""", 7, "the platform spacing runs from" },

        // Numbers too large for a float, and NaN or infinity, which JSON cannot write.
        { "track", """{ "points": [[0, 0, 0], [0, 0, 100]], "width": 1e39 }""", 2, "the value of 'width' is too large a number." },
        { "track", """{ "points": [[0, 0, 0], [0, 0, 1e39]] }""", 2, "the value of 'points' is too large a number." },
        { "scenery", """[ { "template": "Tree", "distance": -1e999 } ]""", 6, "the value of 'distance' is too large a number." },
        { "finish", """{ "distance": 40, "rows": 1e10 }""", 7, "the value of 'rows' must be a whole number." },
        { "environment", """{ "lightIntensity": "NaN" }""", 3, "the value of 'lightIntensity' must be a number." },
        { "environment", """{ "lightIntensity": NaN }""", 3, "the text is not valid JSON: " },
        { "finish", """{ "distance": 40, "start": [0, 0, Infinity] }""", 7, "the text is not valid JSON: " },

        // Names and texts that are not valid Unicode.
        { "scenery", """[ { "\udbfftemplate": "Tree", "distance": 10 } ]""", 6, "the text is not valid JSON: " + JsonLineMap.InvalidTextMessage },
        { "scenery", """[ { "template": "Tree", "distance": 10, "values": { "label": "\ud83d" } } ]""", 6, "the text is not valid JSON: " + JsonLineMap.InvalidTextMessage },
    };

    /// <summary>
    /// Guards the other tests: if the base level failed by itself, a broken case could be refused
    /// for a reason that is not its own.
    /// </summary>
    [Fact]
    public void The_level_the_broken_ones_are_made_from_loads_and_ends_in_its_finish()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();

        var scene = world.LoadLevel(folder.Write("Whole", LevelWith(string.Empty, null)));

        Assert.DoesNotContain(scene.RootObjects, root => root.GetComponent<LevelLoadFailure>() is not null);
        Assert.Contains(scene.RootObjects, root => root.GetComponent<RunnerEndingGenerator>() is not null);
        Assert.Empty(world.Problems);
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_loads_as_the_stand_in_naming_the_line_and_the_problem(string section, string? text, int line, string problem)
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        var path = folder.Write("Broken", LevelWith(section, text));

        var scene = world.LoadLevel(path);

        // StandInProblem fails the test unless exactly one root object carries the failure.
        var logged = StandInProblem(scene);
        // Matching the start catches a right message at the wrong line. The problem is matched
        // only as a part, since some rows stop short of the message's end, for example before a
        // limit.
        Assert.StartsWith($"Level file '{path}', line {line}: ", logged);
        Assert.Contains(problem, logged);
        // A mistake in the level's text must be reported as a plain problem, unlike the throwing
        // template in the next test.
        Assert.DoesNotContain(world.Messages, m => m.Severity == LogSeverity.Exception);
    }

    [Fact]
    public void A_template_that_fails_to_build_is_the_game_s_fault_reported_at_the_line_of_its_object()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        // The template is registered, so its name is found and the load fails only when the
        // factory runs.
        TemplateLibrary.Current.Register(new Template("Faulty", _ => throw new InvalidOperationException("A part is missing.")));
        var path = folder.Write("Faulty", LevelWith("scenery", """[ { "template": "Faulty", "distance": 10 } ]"""));

        var scene = world.LoadLevel(path);

        Assert.Equal($"Level file '{path}', line 6: the game could not build what is written here; the log holds the details.", StandInProblem(scene));
        Assert.Contains(world.Messages, m => m.Severity == LogSeverity.Exception && m.Text.Contains("A part is missing."));
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_before_it_is_read()
    {
        using var world = new TrackWorld(withLevelManager: false);
        using var folder = new LevelFolder();
        // The level is valid and JSON allows trailing spaces, so the size is the only thing wrong
        // with the file.
        var whole = LevelWith(string.Empty, null);
        // The padding brings the file to one byte over the limit: with a limit of 1000 and a level
        // of 600, 1000 - 600 + 1 = 401 spaces make 1001. Characters can be counted as bytes
        // because the text is plain ASCII.
        var path = folder.Write("Padded", whole + new string(' ', (int)LevelLimits.MaxFileBytes - whole.Length + 1));

        var scene = world.LoadLevel(path);

        // The whole message is compared, and it names no line, because the file is refused by its
        // size alone.
        Assert.Equal($"Level file '{path}': the file holds {LevelLimits.MaxFileBytes + 1} bytes; a level file holds at most {LevelLimits.MaxFileBytes}.",
            StandInProblem(scene));
    }

    /// <summary>The level with <paramref name="section"/> written as <paramref name="text"/>; null leaves it out, its line blank.</summary>
    private static string LevelWith(string section, string? text)
    {
        // The matching section gets the new text, or a blank line for null so that the sections
        // after it keep their lines. A name that matches none leaves the level whole. Each section
        // ends in a comma, the last one too, so the loader has to accept a trailing comma.
        var lines = Sections.Select(entry => entry.Name != section ? $"  \"{entry.Name}\": {entry.Text}," : text is null ? string.Empty : $"  \"{entry.Name}\": {text},");
        return "{\n" + string.Join("\n", lines) + "\n}\n";
    }

    // A straight track of so many points, all on one line.
    private static string Track(int points)
    {
        // The points share out 100 units, the length of the unbroken track, so that only their
        // number is out of bounds: 5 points stand 25 apart, from 0 to 100. At least two are
        // needed, as one would divide by zero.
        var spacing = 100f / (points - 1);
        // The invariant culture keeps the decimal point; a culture that writes a comma would split
        // one coordinate into two.
        var list = Enumerable.Range(0, points).Select(i => string.Create(CultureInfo.InvariantCulture, $"[0, 0, {i * spacing}]"));
        return $$"""{ "points": [{{string.Join(", ", list)}}] }""";
    }

    // What the stand-in that replaces a broken level says was wrong.
    private static string StandInProblem(Scene scene) =>
        Assert.Single(scene.RootObjects, root => root.GetComponent<LevelLoadFailure>() is not null).GetComponent<LevelLoadFailure>()!.m_Problem;

    /// <summary>
    /// Keeps the list on one line, so the reported line is still the section's own. Callers pass a
    /// limit plus one, except for scenery: the groups section already places one object, so
    /// MaxPlacedObjects entries bring the total to one too many.
    /// </summary>
    private static string Repeated(string entry, int count) => "[ " + string.Join(", ", Enumerable.Repeat(entry, count)) + " ]";

    /// <summary>
    /// Writes a limit the same way under any language setting of the machine, so the expected
    /// messages do not vary with it.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
