/*
 * Tests the JSON form of a level without loading it as a scene: writing and reading back, the
 * errors for files that cannot be played, and the map from JSON paths to line numbers.
 * LevelReader.Parse takes the text, a file name and the template library, and either returns the
 * level or throws a LevelFileException carrying file, line and problem. The faulty texts come from
 * LevelTexts, and the expected line numbers depend on their exact layout.
 */
using System.Numerics;
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;

namespace Norvane.Game.Tests.Track;

public sealed class LevelFileTests
{
    /// <summary>
    /// Only passed along with the text and expected back in error messages; the tests read no file
    /// of this name.
    /// </summary>
    private const string FileName = "Level7.json";

    [Fact]
    public void A_level_file_reads_back_as_it_was_written_whatever_the_culture()
    {
        // German formatting uses a decimal comma, so a number written with the current culture
        // would come out as 9,5 and break the JSON.
        using var culture = new CultureScope("de-DE");
        using var host = new HeadlessHost();
        var level = new LevelFile
        {
            m_Track = new LevelTrack { m_Points = [Vector3.Zero, new Vector3(2.5f, 0.5f, 40f), new Vector3(0f, 0f, 80f)], m_Width = 9.5f, m_SideRails = false },
            m_Environment = new LevelEnvironment { m_LightIntensity = 0.75f, m_Fog = new LevelFog { m_Enabled = false, m_Color = new Color(1f, 0.5f, 0f, 0.5f) } },
            m_Groups =
            [
                new LevelGroup
                {
                    m_Name = "Speed",
                    m_Objects = [new LevelPlacement { m_Template = "SpeedEffector", m_Distance = 12.5f, m_Offset = -1.25f }.WithValue("operator", "Multiply").WithValue("continuous", true)],
                },
            ],
            m_Scenery = [new LevelPlacement { m_Template = "Tree", m_Parameter = 0.25f, m_Height = 0.5f, m_Rotation = new Vector3(0f, 90f, 0f), m_Scale = 1.5f }],
            m_Finish = new LevelFinish { m_Distance = 30f, m_Rows = 6, m_Colors = [Color.Red], m_EndingObjects = [new LevelEndingObject { m_Template = "Barrier", m_PerRow = 2, m_Spacing = 3f }] },
        };

        var text = level.ToJson();
        var read = LevelReader.Parse(text, FileName, TemplateLibrary.Current).Level;

        // Equal texts show that reading lost nothing that was written. A value left out by the
        // writer would go unnoticed here, which is why single values are checked below.
        Assert.Equal(text, read.ToJson());
        Assert.Contains("\"width\": 9.5", text);
        // Colours are written as red, green, blue, alpha in hex: 0.5 x 255 = 127.5 rounds to 128,
        // which is 80.
        Assert.Contains("\"color\": \"#FF800080\"", text);
        Assert.Equal(new Vector3(2.5f, 0.5f, 40f), read.m_Track.m_Points[1]);
        Assert.Equal("Multiply", read.m_Groups[0].m_Objects[0].m_Values!["operator"].GetString());
        Assert.Equal((0.25f, 1.5f), (read.m_Scenery[0].m_Parameter!.Value, read.m_Scenery[0].Scale));
    }

    [Theory]
    [InlineData(nameof(LevelTexts.MissingComma), 4, "invalid after a value")]
    [InlineData(nameof(LevelTexts.MisspeltSetting), 3, "'widht'")]
    [InlineData(nameof(LevelTexts.UnknownTemplate), 7, "the template 'Speeder' does not exist")]
    [InlineData(nameof(LevelTexts.TwoPlaces), 5, "not both")]
    public void A_file_that_cannot_be_played_is_reported_with_its_name_line_and_problem(string textName, int line, string problem)
    {
        using var host = new HeadlessHost();
        // The theory passes the name of the text, not the text, which keeps test names short.
        // GetField finds public fields only, so the texts must stay public.
        var text = (string)typeof(LevelTexts).GetField(textName)!.GetValue(null)!;

        var error = Assert.Throws<LevelFileException>(() => LevelReader.Parse(text, FileName, TemplateLibrary.Current));

        Assert.Equal((FileName, line), (error.File, error.Line));
        // The problem is matched in part, so its wording may grow around the key phrase, while the
        // prefix of the message is checked in full.
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"Level file '{FileName}', line {line}: ", error.Message);
    }

    [Fact]
    public void The_line_map_finds_values_in_arrays_and_objects_and_falls_back_to_the_enclosing_value()
    {
        var utf8 = System.Text.Encoding.UTF8.GetBytes(LevelTexts.UnknownTemplate);
        var lines = JsonLineMap.Of(utf8, LevelJson.ReaderOptions);

        // The paths have the form that System.Text.Json uses in JsonException.Path, with $ for the
        // root and array indexes counted from zero.
        Assert.Equal(2, lines.LineOf("$.track"));
        Assert.Equal(4, lines.LineOf("$.groups[0]"));
        Assert.Equal(7, lines.LineOf("$.groups[0].objects[0].distance"));
        Assert.Equal(7, lines.LineOf("$.groups[0].objects[0].values.speed"));
    }
}
