using System.Globalization;
using System.Text.Json;
using Norvane.Desktop;
using Norvane.Engine;
using DesktopProgram = Norvane.Desktop.Program;

namespace Norvane.Fuzz;

/// <summary>
/// Command lines: each goes through the desktop program's parser as it stands, and one that asks for a
/// headless run (or the level generator) through the program itself, kept short. The program prints the
/// engine's log, so an exception the engine caught shows there.
/// </summary>
internal sealed class OptionsTarget : IFuzzTarget
{
    /// <summary>A headless run stops here whatever --frames asks for: the boot and the first screens.</summary>
    public const int ShortRunFrames = 120;

    private const string FolderName = "dir";
    private const string FileName = "file";
    private const string NothingName = "missing";
    private const string FileContent = "not a save file";

    private static readonly string LoggedExceptionStart = $"[{LogSeverity.Exception}] ";

    // Runs without --data-dir share the platform's data folder, so they take turns.
    private static readonly Lock PlatformFolder = new();

    /// <summary>A saved command line is a JSON list of its arguments.</summary>
    public string FileExtension => ".json";

    public FuzzInput Baseline { get; } = InputOf(["--headless", "--autoplay", "--data-dir", CommandLines.FolderMark, "--frames", "60"]);

    public FuzzInput Generate(FuzzRandom random) => InputOf(CommandLines.Generate(random));

    public void Run(FuzzInput input, WorkerFolder folder)
    {
        var args = JsonSerializer.Deserialize<List<string>>(input.Bytes)!.Select(arg => WithPaths(arg, folder)).ToList();
        Directory.CreateDirectory(Path.Combine(folder.InputFolder, FolderName));
        File.WriteAllText(Path.Combine(folder.InputFolder, FileName), FileContent);
        using var console = ThreadConsole.Begin();
        if (args is [GenerateLevelCommand.Name, ..]) DesktopProgram.Main([.. args]);
        else if (HeadlessRunOf(args) is { } options) RunShort(args, options);
        else return;
        ThrowLogged(console.Text);
    }

    // The options of a command line that parses into a headless run; null for a usage error (the program prints it), a window run or the help.
    private static DesktopOptions? HeadlessRunOf(List<string> args)
    {
        try
        {
            var options = DesktopOptions.Parse(args);
            return options.Headless && !options.ShowHelp ? options : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static void RunShort(List<string> args, DesktopOptions options)
    {
        // The last --frames counts.
        if (options.Frames is not <= ShortRunFrames) args.AddRange(["--frames", ShortRunFrames.ToString(CultureInfo.InvariantCulture)]);
        var shared = options.DataDirectory is null;
        if (shared) PlatformFolder.Enter();
        try
        {
            DesktopProgram.Main([.. args]);
        }
        finally
        {
            if (shared) PlatformFolder.Exit();
        }
    }

    private static FuzzInput InputOf(List<string> args) =>
        new(JsonSerializer.SerializeToUtf8Bytes(args), string.Join(' ', args.Select(JsonText.Quote)));

    private static string WithPaths(string arg, WorkerFolder folder) => arg
        .Replace(CommandLines.FolderMark, Path.Combine(folder.InputFolder, FolderName), StringComparison.Ordinal)
        .Replace(CommandLines.FileMark, Path.Combine(folder.InputFolder, FileName), StringComparison.Ordinal)
        .Replace(CommandLines.NothingMark, Path.Combine(folder.InputFolder, NothingName), StringComparison.Ordinal);

    private static void ThrowLogged(string printed)
    {
        using var lines = new StringReader(printed);
        for (var line = lines.ReadLine(); line is not null; line = lines.ReadLine())
            if (line.StartsWith(LoggedExceptionStart, StringComparison.Ordinal))
                throw new LoggedException(line[LoggedExceptionStart.Length..], "(the program prints no trace)");
    }
}
