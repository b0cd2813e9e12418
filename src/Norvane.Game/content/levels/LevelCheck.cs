/*
 * Walks a parsed level and stops at the first problem by throwing a LevelDataException with the
 * JSON path of the value at fault. Check measures the track first, because the length it gets back
 * bounds the distances tested after it, and then goes through the runner, the groups, the scenery
 * and the finish. The class keeps no state: length, width, template library and running count
 * travel as arguments. Several range tests are written as a negated "lies within", since a
 * comparison with NaN is false and NaN is thereby refused; turning them round into "lies outside"
 * would let it through.
 */
using System.Globalization;
using System.Numerics;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// Checks what a level file says before anything is built: the track and its length, every place along
/// it, every template name, the sizes and counts within <see cref="LevelLimits"/>, and that the level
/// can end: it has a finish whose rows lie on the track, ahead of where the runner starts.
/// </summary>
public static class LevelCheck
{
    private const int MinimumTrackPoints = 2;

    // A distance this little past the end still stands on the end, against rounding in the file.
    private const float EndTolerance = 0.01f;

    /// <summary>Throws a <see cref="LevelDataException"/> at the first problem, in file order.</summary>
    public static void Check(LevelFile level, TemplateLibrary library)
    {
        var length = CheckTrack(level.m_Track);
        // Kept until the end, when the finish has been checked too and the two places can be
        // compared.
        var runnerStart = CheckPlacement(level.m_Runner, "$.runner", library, length);

        // Tested before the loop, so an oversized list is refused without walking its entries.
        Count(level.m_Groups.Count, LevelLimits.MaxGroups, "$.groups", "groups");
        // One count runs through the groups and on into the scenery. It is raised before each
        // check, so the first object is number 1.
        var placed = 0;
        for (var g = 0; g < level.m_Groups.Count; g++)
        {
            var objects = level.m_Groups[g].m_Objects;
            // Count is not used here because its message speaks of the level as a whole, while
            // this limit holds for each group by itself.
            if (objects.Count > LevelLimits.MaxObjectsPerGroup)
                throw new LevelDataException($"$.groups[{g}].objects", string.Format(CultureInfo.InvariantCulture,
                    "the group holds {0} objects; a group stands at one place along the track and holds at most {1}.", objects.Count, LevelLimits.MaxObjectsPerGroup));
            for (var o = 0; o < objects.Count; o++) CheckPlacedObject(objects[o], $"$.groups[{g}].objects[{o}]", library, length, ++placed);
        }
        for (var s = 0; s < level.m_Scenery.Count; s++) CheckPlacedObject(level.m_Scenery[s], $"$.scenery[{s}]", library, length, ++placed);

        if (level.m_Finish is not { } finish)
            throw new LevelDataException("$.finish", "the level has no finish, so it could never end: give a \"finish\" with the distance of its first row.");
        CheckFinish(finish, library, length, level.m_Track.m_Width);
        // Equal places are refused as well: with the finish at 30, a runner at 29.9 passes and one
        // at 30 does not. The error points at the runner's own key, not at the finish.
        if (!(runnerStart < finish.m_Distance))
            throw new LevelDataException(PlaceKeyOf(level.m_Runner, "$.runner"), string.Format(CultureInfo.InvariantCulture,
                "the runner starts {0} units along the track, at or past the finish line at {1}, so the level could never end.",
                Number(runnerStart), Number(finish.m_Distance)));
    }

    /// <summary>Checks the track and returns its length.</summary>
    private static float CheckTrack(LevelTrack track)
    {
        var points = track.m_Points;
        if (points.Count < MinimumTrackPoints) throw new LevelDataException("$.track.points", "the track needs at least two points.");
        Count(points.Count, LevelLimits.MaxTrackPoints, "$.track.points", "track points");
        // The coordinates are bounded before the spline sees them, so the length is measured only
        // from points within the limit.
        for (var i = 0; i < points.Count; i++) Within(points[i], LevelLimits.MaxCoordinate, $"$.track.points[{i}]", "a track point");
        Positive(track.m_Width, LevelLimits.MaxTrackWidth, "$.track.width", "the track width");
        Positive(track.m_Thickness, LevelLimits.MaxTrackThickness, "$.track.thickness", "the track thickness");

        // A spline on no scene object measures the track before anything is built.
        var spline = new Spline();
        // Needs the points already checked: at least two, not too many, and each within its
        // limits.
        spline.SetPoints(points);
        var length = spline.Length;
        if (length > LevelLimits.MaxTrackLength)
            throw new LevelDataException("$.track.points", string.Format(CultureInfo.InvariantCulture,
                "the track is {0} units long; a track is at most {1} long.", Number(length), Number(LevelLimits.MaxTrackLength)));
        return length;
    }

    /// <summary>
    /// The number is the object's place in the running count, so the object that reaches the limit
    /// still passes and the next one is reported at its own path, before anything else about it is
    /// looked at.
    /// </summary>
    private static void CheckPlacedObject(LevelPlacement placement, string path, TemplateLibrary library, float trackLength, int number)
    {
        if (number > LevelLimits.MaxPlacedObjects)
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                "a level places at most {0} objects, in its groups and its scenery together.", LevelLimits.MaxPlacedObjects));
        CheckPlacement(placement, path, library, trackLength);
    }

    /// <summary>Checks one placed object and returns its distance along the track.</summary>
    private static float CheckPlacement(LevelPlacement placement, string path, TemplateLibrary library, float trackLength)
    {
        CheckTemplate(placement.m_Template, path + ".template", library);
        // Exactly one of the two forms must be given. A t is turned into a distance: on a track
        // 200 long, t = 0.25 gives 50. Its range is tested here, where the error can name the t;
        // the pattern refuses NaN too.
        var distance = (placement.m_Distance, placement.m_Parameter) switch
        {
            (null, null) => throw new LevelDataException(path, "the object needs its place along the track: a distance or a t."),
            (not null, not null) => throw new LevelDataException(path + ".t", "give the place along the track as a distance or as a t, not both."),
            ({ } along, null) => along,
            (null, { } t) => t is >= 0f and <= 1f ? t * trackLength : throw new LevelDataException(path + ".t", "t runs from 0 (the start) to 1 (the end)."),
        };
        // In effect these two tests concern only a distance given as such, since one made from a t
        // already lies between 0 and the track's length. That is why the path can name the
        // distance key outright.
        if (distance < 0f) throw new LevelDataException(path + ".distance", "the distance along the track cannot be negative.");
        // On a track 100 long, 100.005 passes and 100.02 is refused. The distance is returned as
        // given, not clamped, so a caller may receive one slightly past the end.
        if (distance > trackLength + EndTolerance)
            throw new LevelDataException(path + ".distance", string.Format(CultureInfo.InvariantCulture,
                "the distance {0} lies past the end of the track, which is {1} long.", Number(distance), Number(trackLength)));
        Within(placement.m_Offset, LevelLimits.MaxCoordinate, path + ".offset", "the offset");
        Within(placement.m_Height, LevelLimits.MaxCoordinate, path + ".height", "the height");
        // A missing scale is accepted; one that is given must be above zero.
        if (placement.m_Scale is { } scale) Positive(scale, LevelLimits.MaxScale, path + ".scale", "the scale");
        return distance;
    }

    private static void CheckFinish(LevelFinish finish, TemplateLibrary library, float trackLength, float trackWidth)
    {
        if (finish.m_Distance < 0f) throw new LevelDataException("$.finish.distance", "the distance along the track cannot be negative.");
        if (finish.m_Rows < 1) throw new LevelDataException("$.finish.rows", "the finish needs at least one row.");
        Count(finish.m_Rows, LevelLimits.MaxFinishRows, "$.finish.rows", "rows");
        if (!(finish.m_PlatformSpacing >= LevelLimits.MinPlatformSpacing && finish.m_PlatformSpacing <= LevelLimits.MaxPlatformSpacing))
            throw new LevelDataException("$.finish.platformSpacing", string.Format(CultureInfo.InvariantCulture,
                "the platform spacing runs from {0} to {1}.", Number(LevelLimits.MinPlatformSpacing), Number(LevelLimits.MaxPlatformSpacing)));
        CheckRowStart(finish.m_Start, trackWidth);
        // The far end of the rows counts, not just the finish line: a finish at 180 whose rows
        // take 30 reaches 210 and is refused on a track 200 long.
        if (finish.m_Distance + finish.Length > trackLength + EndTolerance)
            throw new LevelDataException("$.finish.distance", string.Format(CultureInfo.InvariantCulture,
                "the finish rows reach {0} units along the track, past its end at {1}.", Number(finish.m_Distance + finish.Length), Number(trackLength)));
        Positive(finish.m_StartHealth, LevelLimits.MaxHealth, "$.finish.startHealth", "the health of the first row");
        // Zero is allowed here, unlike for the first row's health, and means that no row gains
        // health over the one before.
        if (!(finish.m_HealthPerRow >= 0f && finish.m_HealthPerRow <= LevelLimits.MaxHealth))
            throw new LevelDataException("$.finish.healthPerRow", string.Format(CultureInfo.InvariantCulture,
                "the health added a row runs from 0 to {0}.", Number(LevelLimits.MaxHealth)));
        Count(finish.m_Colors.Count, LevelLimits.MaxFinishColors, "$.finish.colors", "colours");
        CheckTemplate(finish.m_PlatformTemplate, "$.finish.platformTemplate", library);
        // The marker is optional, but once named its template must exist like any other.
        if (finish.m_HighScoreTemplate is { } marker) CheckTemplate(marker, "$.finish.highScoreTemplate", library);

        Count(finish.m_EndingObjects.Count, LevelLimits.MaxEndingObjects, "$.finish.endingObjects", "kinds of ending object");
        var copies = 0;
        for (var e = 0; e < finish.m_EndingObjects.Count; e++)
        {
            var ending = finish.m_EndingObjects[e];
            var path = $"$.finish.endingObjects[{e}]";
            CheckTemplate(ending.m_Template, path + ".template", library);
            if (ending.m_PerRow is < 1 or > LevelLimits.MaxPerRow)
                throw new LevelDataException(path + ".perRow", string.Format(CultureInfo.InvariantCulture,
                    "a row holds from 1 to {0} of each ending object.", LevelLimits.MaxPerRow));
            // Has to come before the sum below, which divides by the frequency. With 10 rows, 2
            // per row and a frequency of 3, the objects stand on rows 1, 4, 7 and 10: (10 - 1) / 3
            // + 1 = 4 rows, so 8 copies.
            if (ending.m_Frequency < 1) throw new LevelDataException(path + ".frequency", "the frequency is 1 (every row) or more.");
            // On the first row and every so many after it.
            copies += ending.m_PerRow * ((finish.m_Rows - 1) / ending.m_Frequency + 1);
            // The total runs over all kinds and is tested after each one, so the error names the
            // kind that crosses the limit.
            if (copies > LevelLimits.MaxFinishObjects)
                throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                    "the finish would hold {0} ending objects; it holds at most {1}.", copies, LevelLimits.MaxFinishObjects));
            // Only the size of these values is bounded, so negative ones pass.
            Within(ending.m_Spacing, LevelLimits.MaxCoordinate, path + ".spacing", "the spacing");
            Within(ending.m_Offset, LevelLimits.MaxCoordinate, path + ".offset", "the offset");
            Within(ending.m_RowDistance, LevelLimits.MaxCoordinate, path + ".rowDistance", "the row distance");
        }
    }

    // The runner follows the track's middle: rows beside it, above or below it, or behind the line are never reached.
    private static void CheckRowStart(Vector3 start, float trackWidth)
    {
        const string path = "$.finish.start";
        // The edge itself still counts as on the track: with a width of 6, offsets of 3 and -3
        // pass and 3.1 is refused.
        if (!(MathF.Abs(start.X) <= trackWidth / 2f))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                "the rows would stand beside the track: their sideways offset lies within ±{0}, half the track's width.", Number(trackWidth / 2f)));
        if (!(MathF.Abs(start.Y) <= LevelLimits.MaxRowRise))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                "the rows would stand above or below the runner: their height lies within ±{0}.", Number(LevelLimits.MaxRowRise)));
        if (!(start.Z >= 0f)) throw new LevelDataException(path, "the rows begin at the finish line or after it.");
    }

    private static void CheckTemplate(string name, string path, TemplateLibrary library)
    {
        // Tested before the lookup, so a missing name gets a message of its own and null never
        // reaches the library.
        if (string.IsNullOrWhiteSpace(name)) throw new LevelDataException(path, "the object names no template.");
        if (!library.Contains(name))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture,
                "the template '{0}' does not exist; the templates are {1}.", name, string.Join(", ", library.Names)));
    }

    /// <summary>
    /// Relies on CheckPlacement having passed, after which just one of the two keys is present. A
    /// problem with the computed distance is then reported at the key the level really contains.
    /// </summary>
    private static string PlaceKeyOf(LevelPlacement placement, string path) => path + (placement.m_Parameter is null ? ".distance" : ".t");

    /// <summary>
    /// Sets an upper bound only, and the maximum itself passes. Zero passes too, so where at least
    /// one or two are needed, as for finish rows and track points, the caller tests that itself.
    /// </summary>
    private static void Count(int count, int max, string path, string what)
    {
        if (count > max)
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture, "there are {0} {1}; a level has at most {2}.", count, what, max));
    }

    /// <summary>
    /// Zero is refused and the maximum accepted.
    /// </summary>
    private static void Positive(float value, float max, string path, string what)
    {
        if (!(value > 0f && value <= max))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture, "{0} must be a positive number up to {1}.", what, Number(max)));
    }

    /// <summary>
    /// Both ends are included, so a value of exactly plus or minus the limit passes.
    /// </summary>
    private static void Within(float value, float limit, string path, string what)
    {
        if (!(MathF.Abs(value) <= limit))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture, "{0} must lie within ±{1}.", what, Number(limit)));
    }

    private static void Within(Vector3 value, float limit, string path, string what)
    {
        if (!(MathF.Abs(value.X) <= limit && MathF.Abs(value.Y) <= limit && MathF.Abs(value.Z) <= limit))
            throw new LevelDataException(path, string.Format(CultureInfo.InvariantCulture, "each coordinate of {0} must lie within ±{1}.", what, Number(limit)));
    }

    /// <summary>
    /// For messages only: at most two decimals, with a point whatever the machine's culture. As it
    /// rounds, 12.346 shows as 12.35, and a value a hair over a limit can read the same as the
    /// limit.
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
