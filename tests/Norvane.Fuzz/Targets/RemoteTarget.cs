/*
 * Builds remote configuration inputs from three tuning records read at construction. Generate
 * decides for each record whether it is left out, embedded as an object or embedded as a string
 * holding JSON, and notes the decision for the description. Damage goes into such a string, over
 * the finished file, or both. Run writes the bytes into the worker's data folder and plays the
 * shipped content with them.
 */
using System.Text;
using Norvane.Content;
using Norvane.Data.Remote;
using Norvane.Desktop;

namespace Norvane.Fuzz;

/// <summary>
/// Remote configuration: remote-config.json in a fresh data folder, made of the shipped tuning records, each
/// under its key as an object or as its JSON text, some missing, spoilt inside a text or across the file.
/// </summary>
internal sealed class RemoteTarget : IFuzzTarget
{
    private const double KeyShare = 0.8;
    private const double SpoiltTextShare = 0.5;
    private const double SpoiltFileShare = 0.6;

    private static readonly (string Key, string File)[] Records =
    [
        (RemoteVariables.ParametersKey, TuningFiles.ParametersFile),
        (RemoteVariables.IncrementalKey, TuningFiles.UpgradesFile),
        (RemoteVariables.LevelOrderKey, TuningFiles.LevelOrderFile),
    ];

    /// <summary>
    /// The file contents in the order of Records; both are read with the same index.
    /// </summary>
    private readonly byte[][] records;

    public RemoteTarget()
    {
        var tuning = Path.Combine(ContentFolder.Default, ContentFolder.TuningFolder);
        records = Records.Select(record => File.ReadAllBytes(Path.Combine(tuning, record.File))).ToArray();
        var whole = new JsonObjectPart();
        for (var i = 0; i < Records.Length; i++) whole.Members.Add(new JsonMember(JsonText.Quote(Records[i].Key), JsonText.Parse(records[i])));
        Baseline = new FuzzInput(Encoding.UTF8.GetBytes(JsonText.Write(whole)), "every shipped record as an object");
    }

    public string FileExtension => ".json";

    public FuzzInput Baseline { get; }

    public FuzzInput Generate(FuzzRandom random)
    {
        var mutator = new JsonMutator(random);
        var whole = new JsonObjectPart();
        var notes = new List<string>();
        var textSpoilt = false;
        for (var i = 0; i < Records.Length; i++)
        {
            var key = Records[i].Key;
            if (!random.Chance(KeyShare))
            {
                notes.Add($"{key} missing");
                continue;
            }
            var record = JsonText.Parse(records[i]);
            if (random.Coin())
            {
                whole.Members.Add(new JsonMember(JsonText.Quote(key), record));
                notes.Add($"{key} as an object");
                continue;
            }
            var spoilt = random.Chance(SpoiltTextShare) ? mutator.Mutate(record) : null;
            textSpoilt |= spoilt is not null;
            var text = spoilt is null ? JsonText.Write(record) : Encoding.UTF8.GetString(spoilt.Bytes);
            // The record's JSON becomes one string value, so damage inside it leaves the file
            // around it well formed and shows only when the inner text is parsed.
            whole.Members.Add(new JsonMember(JsonText.Quote(key), JsonLeaf.String(text)));
            notes.Add(spoilt is null ? $"{key} as its text" : $"{key} as its text, spoilt: {spoilt.Description}");
        }
        // Every input is spoilt somewhere: in a record's text, across the file, or both.
        if (textSpoilt && !random.Chance(SpoiltFileShare)) return new FuzzInput(Encoding.UTF8.GetBytes(JsonText.Write(whole)), string.Join("; ", notes));
        // Reached when no text was spoilt or the 0.6 draw held. A record's text is spoilt with a
        // chance of 0.8 * 0.5 * 0.5 = 0.2, so about 51 inputs in 100 have no spoilt text (0.8
        // cubed), and about 80 in 100 come through here. With all three records missing, the
        // mutator gets an empty object.
        var file = mutator.Mutate(whole);
        notes.Add($"the file spoilt: {file.Description}");
        return new FuzzInput(file.Bytes, string.Join("; ", notes));
    }

    public void Run(FuzzInput input, WorkerFolder folder)
    {
        Directory.CreateDirectory(folder.DataDirectory);
        File.WriteAllBytes(Path.Combine(folder.DataDirectory, RemoteConfigFile.FileName), input.Bytes);
        GamePlay.Run(folder.DataDirectory, ContentFolder.Default);
    }
}
