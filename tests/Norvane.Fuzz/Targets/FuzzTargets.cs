namespace Norvane.Fuzz;

/// <summary>The kinds of input by their names on the command line.</summary>
internal static class FuzzTargets
{
    private static readonly (string Name, Func<string, IFuzzTarget> Make)[] All =
    [
        ("save", scratch => SaveTarget.Create(new WorkerFolder(Path.Combine(scratch, "seed")))),
        ("remote", _ => new RemoteTarget()),
        ("level", _ => new LevelTarget()),
        ("options", _ => new OptionsTarget()),
    ];

    public static IReadOnlyList<string> Names { get; } = All.Select(target => target.Name).ToArray();

    /// <summary>The target of <paramref name="name"/>, made with what it needs in <paramref name="scratch"/> (the save file to start from).</summary>
    public static IFuzzTarget Create(string name, string scratch) => All.Single(target => target.Name == name).Make(scratch);
}
