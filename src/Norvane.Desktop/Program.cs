using Norvane.Content;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop;

public static class Program
{
    // A command line to mend, or a data directory that cannot be made: the caller's to fix, before any play.
    private const int UsageExitCode = 2;
    private const int BadContentExitCode = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, keepsStartProfile: true);

    /// <summary>With <paramref name="keepsStartProfile"/>, a run that plays compiles ahead what the last one did as it started.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, bool keepsStartProfile = false)
    {
        if (args.Count > 0 && args[0] == GenerateLevelCommand.Name) return GenerateLevelCommand.Run(args.Skip(1).ToList(), output, errors);
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            errors.WriteLine(exception.Message);
            errors.WriteLine(DesktopOptions.Usage);
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            output.WriteLine(AppVersion.Line);
            return 0;
        }
        if (options.Level is { } level)
        {
            try
            {
                LevelChoice.Resolve(level, ContentFolder.Default);
            }
            catch (ArgumentException exception)
            {
                errors.WriteLine(exception.Message);
                return UsageExitCode;
            }
        }
        // Only a run that plays: the list a help or version line leaves would take the place of a start's.
        if (keepsStartProfile) StartProfile.Begin();
        // Overlaps the window's opening; whatever it cannot do, the boot does again and reports.
        _ = JsonWarmUp.Start();
        var access = DataDirectoryAccess.Probe(options.EffectiveDataDirectory);
        if (access.State == DataDirectoryState.Unusable)
        {
            errors.WriteLine(access.Message);
            return UsageExitCode;
        }
        try
        {
            return options.Headless ? HeadlessRun.Run(options, access, output, errors) : WindowRun.Run(options, access);
        }
        catch (TuningFileException exception)
        {
            errors.WriteLine(exception.Message);
            return BadContentExitCode;
        }
        catch (Replay.ReplayFileException exception)
        {
            errors.WriteLine(exception.Message);
            return UsageExitCode;
        }
    }
}
