/*
 * The marker stands at the record platform of a finish row and shows the distance. The Marker
 * helper builds a row of five and a marker that points to it; the tests set the record on the
 * world, run frames and read the marker's container and label. The number format is checked on a
 * bare controller without a world.
 */
using Norvane.Content;
using Norvane.Engine;
using Norvane.Game.Tests.Core.UtilityTests;
using Norvane.RunnerGenerator.Ending;

namespace Norvane.Game.Tests.Ending;

public sealed class HighScoreMarkerTests
{
    private const int RowLength = 5;
    private const float GlideSeconds = 4f;

    /// <summary>
    /// A platform index is worth ten metres, so record 3 reads 30.0M. Record 9 lies beyond the row
    /// of five: the marker stops at the last platform, index 4, while the label still gives the
    /// full 90.0M.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.0M")]
    [InlineData(3, 3, "30.0M")]
    [InlineData(9, RowLength - 1, "90.0M")]
    public void A_record_shows_the_marker_at_its_platform_with_its_distance(int record, int platform, string label)
    {
        using var culture = new CultureScope("en-US");
        using var world = new EndingWorld();
        world.Record = record;
        var (ending, marker) = Marker(world);

        // The marker glides to its place, so it gets four seconds before its position is compared.
        world.Host.RunSeconds(GlideSeconds);

        Assert.True(marker.m_Container!.ActiveSelf);
        Assert.Equal(label, marker.HighScoreText!.Text);
        var z = ending.PlatformHolder!.GetChild(platform).Position.Z;
        Assert.Equal(z, marker.m_Container.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void No_record_hides_the_marker_and_a_new_one_shows_it_again()
    {
        using var world = new EndingWorld();
        // A record of -1 means none, while 0 is a real record on the first platform.
        world.Record = -1;
        var (_, marker) = Marker(world);
        world.Host.RunFrames(2);
        Assert.False(marker.m_Container!.ActiveSelf);

        world.Record = 2;
        world.Host.RunFrames(2);

        Assert.True(marker.m_Container.ActiveSelf);
    }

    /// <summary>
    /// German writes a decimal comma, so the de-DE row fails if the current culture is used. The
    /// 0.25 row gives 2.5 and shows that part of a platform is not rounded away.
    /// </summary>
    [Theory]
    [InlineData("en-US", 3f, "30.0")]
    [InlineData("de-DE", 3f, "30.0")]
    [InlineData("en-US", 0.25f, "2.5")]
    public void The_distance_of_a_platform_has_one_decimal_and_a_point_in_every_culture(string cultureName, float platform, string expected)
    {
        using var culture = new CultureScope(cultureName);

        Assert.Equal(expected, new HighScoreController().GetPrettyHighScoreValue(platform));
    }

    private static (RunnerEndingGenerator Ending, HighScoreController Marker) Marker(EndingWorld world)
    {
        var ending = world.Row(RowLength);
        var marker = TemplateLibrary.Current.Instantiate(TrackObjectTemplates.HighScoreMarker, ending.Transform).GetComponent<HighScoreController>()!;
        marker.m_RunnerEndingGenerator = ending;
        return (ending, marker);
    }
}
