/*
 * Turns a RunRecording into a JSON file and back again for ReplaySession. Write streams the header
 * values, the frames and then the result. Read tests the file's size and version before anything
 * else, then passes each part to small helpers that return a value of the right type and range or
 * throw what Fault builds. No state is kept between calls, so the two sides meet only in the file:
 * the keys and the order of a report's fields in Write must stay in step with Read, Frames and
 * Report.
 */
using System.Numerics;
using System.Text.Json;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Desktop.Replay;

/// <summary>
/// A recording as a JSON file: the start and the result as named values, and the frames as a list of
/// small arrays, [seconds, kind, value, x, y, kind, value, x, y, ...], so an hour of play stays a few
/// megabytes. Reading checks every value, since the file comes from outside (a player's bug report).
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Read refuses every other number. A change to the keys, to a report's field order or to the
    /// numbers behind the enums needs a new version, or older files would be misread instead of
    /// refused.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// 67,108,864 bytes. Read loads the file whole, so it compares the length with this before
    /// reading.
    /// </summary>
    public const long MaxFileBytes = 64L << 20;
    // The id range of fingers any host uses, with room to spare.
    public const int MaxFingerId = 1000;
    public const float MaxCoordinate = 1_000_000f;
    // A screen wider than a few 8K monitors, or denser than any display, is not one a run was played on.
    public const int MaxScreenSide = 65_536;
    public const float MaxDpi = 10_000f;

    /// <summary>
    /// Kind, value, x and y. With the seconds in front, a frame holds 1, 5, 9 and so on numbers,
    /// which always leaves 1 when divided by this.
    /// </summary>
    private const int ReportFields = 4;

    public static void Write(string path, RunRecording recording)
    {
        AtomicFile.Write(path, stream =>
        {
            // The writer buffers its output; disposing it as the lambda ends flushes the rest into
            // the stream before AtomicFile gets control back.
            using var writer = new Utf8JsonWriter(stream);
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteNumber("seed", recording.Seed);
            writer.WriteNumber("level", recording.LevelIndex);
            writer.WriteBoolean("autoplay", recording.AutoPlay);
            writer.WriteString("fingerprint", recording.Fingerprint);
            // Null records that the run began without a save file; a replay then deletes the one
            // in the data directory instead of writing it.
            if (recording.Save is null) writer.WriteNull("save");
            else writer.WriteString("save", recording.Save);
            writer.WriteStartArray("frames");
            foreach (var frame in recording.Frames)
            {
                writer.WriteStartArray();
                // Floats are written with enough digits to read back as the same float, which an
                // exact replay depends on.
                writer.WriteNumberValue(frame.Seconds);
                foreach (var report in frame.Input)
                {
                    // The enum's number goes into the file, so renumbering InputReportKind changes
                    // what existing recordings mean.
                    writer.WriteNumberValue((int)report.Kind);
                    writer.WriteNumberValue(report.Value);
                    writer.WriteNumberValue(report.Position.X);
                    writer.WriteNumberValue(report.Position.Y);
                }
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
            var result = recording.Result;
            // Three keys reappear here with another meaning: "frames" is a count, "level" is where
            // the run ended, and "save" is the hash of the save file left behind, not its text.
            writer.WriteStartObject("result");
            writer.WriteNumber("frames", result.Frames);
            writer.WriteNumber("level", result.LevelIndex);
            writer.WriteNumber("coins", result.Coins);
            writer.WriteNumber("platform", result.Platform);
            writer.WriteString("save", result.SaveHash);
            writer.WriteEndObject();
            writer.WriteEndObject();
        });
    }

    /// <summary>Reads and checks a recording; throws <see cref="ReplayFileException"/> naming the file and the fault.</summary>
    public static RunRecording Read(string path)
    {
        // ReplayFileException is neither a JsonException nor an IOException, so a fault thrown in
        // this block passes the catch clauses with its message unchanged.
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw Fault(path, "there is no such file");
            if (info.Length > MaxFileBytes) throw Fault(path, $"it is larger than {MaxFileBytes >> 20} MB");
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fault(path, "it holds no JSON object");
            // Checked before the other members, so a file of another version is reported as that
            // and not as one with a missing key.
            var version = Int(root, "version", path);
            if (version != Version) throw Fault(path, $"it is a recording of version {version}; this game plays version {Version}");
            var saveElement = Member(root, "save", path);
            var save = saveElement.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => saveElement.GetString(),
                _ => throw Fault(path, "'save' must be the save file's text or null"),
            };
            var resultElement = Member(root, "result", path);
            if (resultElement.ValueKind != JsonValueKind.Object) throw Fault(path, "'result' must be an object");
            var result = new RunResult(Whole(resultElement, "frames", path), Int(resultElement, "level", path), Whole(resultElement, "coins", path),
                Int(resultElement, "platform", path), Text(resultElement, "save", path));
            // Strings and numbers are taken out of the document here, and no JsonElement goes into
            // the result, because the document is disposed on return.
            return new RunRecording(Int(root, "seed", path), save, Int(root, "level", path), Text(root, "fingerprint", path),
                Flag(root, "autoplay", path), Frames(Member(root, "frames", path), path), result);
        }
        catch (JsonException exception)
        {
            throw Fault(path, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw Fault(path, exception.Message);
        }
    }

    private static List<RecordedFrame> Frames(JsonElement frames, string path)
    {
        if (frames.ValueKind != JsonValueKind.Array) throw Fault(path, "'frames' must be a list");
        var list = new List<RecordedFrame>(frames.GetArrayLength());
        foreach (var frame in frames.EnumerateArray())
        {
            // Counts from 1 for the message: the list holds the frames already accepted, so the
            // first one is "frame 1".
            var where = $"frame {list.Count + 1}";
            // An empty array leaves 0 and is refused here too, so values[0] exists and the loop
            // below finds four numbers for each report.
            if (frame.ValueKind != JsonValueKind.Array || frame.GetArrayLength() % ReportFields != 1) throw Fault(path, $"{where} must be [seconds, then four numbers a report]");
            var values = frame.EnumerateArray().ToList();
            var seconds = Number(values[0], path, where);
            // The same range that ReplaySession.FrameSeconds clamps to while recording, so frames
            // it has kept pass.
            if (seconds is < 0f or > Clock.DefaultMaximumDeltaTime) throw Fault(path, $"{where} lasts {seconds} s, not from 0 to {Clock.DefaultMaximumDeltaTime} s");
            var input = new List<InputReport>();
            for (var i = 1; i < values.Count; i += ReportFields)
                input.Add(Report(Number(values[i], path, where), Number(values[i + 1], path, where), Number(values[i + 2], path, where), Number(values[i + 3], path, where), path, where));
            list.Add(new RecordedFrame(seconds, input));
        }
        return list;
    }

    /// <summary>
    /// The numbers arrive as floats because a frame's array is read in one way throughout; kind and
    /// value must prove whole before they are used as integers.
    /// </summary>
    private static InputReport Report(float kindNumber, float valueNumber, float x, float y, string path, string where)
    {
        // The floor test comes first because the cast would turn 2.5 into 2 and let it through as
        // a known kind.
        if (kindNumber != MathF.Floor(kindNumber) || !Enum.IsDefined((InputReportKind)(int)kindNumber)) throw Fault(path, $"{where} has a report of unknown kind {kindNumber}");
        var kind = (InputReportKind)(int)kindNumber;
        var value = (int)valueNumber;
        // Comparing with the truncated value refuses fractions: 3.7 became 3. The meaning of the
        // fields then depends on the kind. A Screen report carries its sides in value and x, both
        // whole and from 1 to MaxScreenSide, and its density in y, where 0 is allowed. Kinds not
        // named in the switch take a value from -1000 to 1000.
        var valid = valueNumber == value && kind switch
        {
            InputReportKind.KeyDown => Enum.IsDefined((Key)value),
            InputReportKind.Menu => Enum.IsDefined((MenuAction)value),
            InputReportKind.Focus => value is 0 or 1,
            InputReportKind.Screen => value is > 0 and <= MaxScreenSide && x > 0f && x <= MaxScreenSide && x == MathF.Floor(x) && y is >= 0f and <= MaxDpi,
            _ => Math.Abs(value) <= MaxFingerId,
        };
        if (!valid) throw Fault(path, $"{where} has a {kind} report with the value {valueNumber}, which it cannot take");
        // Matters for kinds other than Screen, whose own limits above are tighter.
        if (Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate) throw Fault(path, $"{where} has a position beyond {MaxCoordinate} pixels");
        return new InputReport(kind, value, new Vector2(x, y));
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a number. A number too
    /// large for a float, such as 1e39, can come out as infinity, hence the finite test.
    /// </summary>
    private static float Number(JsonElement element, string path, string where) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Fault(path, $"{where} holds {element.GetRawText()} where a number belongs");

    /// <summary>
    /// The parent must already be known to be an object, since TryGetProperty throws on other
    /// kinds; Read checks the root and 'result' for that reason. If a key occurs twice, the last
    /// one counts.
    /// </summary>
    private static JsonElement Member(JsonElement parent, string key, string path) =>
        parent.TryGetProperty(key, out var value) ? value : throw Fault(path, $"'{key}' is missing");

    private static long Whole(JsonElement parent, string key, string path)
    {
        var value = Member(parent, key, path);
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)
            ? number
            : throw Fault(path, $"'{key}' must be a whole number, not {value.GetRawText()}");
    }

    /// <summary>
    /// Goes through long so that 3000000000 is reported as out of range instead of wrapping in the
    /// cast.
    /// </summary>
    private static int Int(JsonElement parent, string key, string path)
    {
        var number = Whole(parent, key, path);
        return number is >= int.MinValue and <= int.MaxValue ? (int)number : throw Fault(path, $"'{key}' is out of range");
    }

    private static string Text(JsonElement parent, string key, string path)
    {
        var value = Member(parent, key, path);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault(path, $"'{key}' must be a text");
    }

    private static bool Flag(JsonElement parent, string key, string path)
    {
        var value = Member(parent, key, path);
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fault(path, $"'{key}' must be true or false");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside a switch arm
    /// or a conditional expression.
    /// </summary>
    private static ReplayFileException Fault(string path, string why) => new($"Norvane: the recording {path} cannot be played: {why}.");
}
