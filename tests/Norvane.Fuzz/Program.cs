/*
 * Runs the fuzzer from command line to exit code. Main first hands over to a second process unless
 * inlining is already off, then parses the command, takes over the console and moves into a
 * scratch folder that is removed at the end. Fuzz either replays one saved file or, once the
 * unspoilt input has gone through, runs generated inputs on worker threads and reports the faults
 * by group. Since the game's console output is redirected, the fuzzer prints through the two
 * writers handed down from Main.
 */
using System.Globalization;

namespace Norvane.Fuzz;

/// <summary>
/// Feeds spoilt save files, remote configurations, level files or command lines through the game's own
/// paths and reports what crashes or hangs: `Norvane.Fuzz save|remote|level|options [--count N] [--seed S]`.
/// </summary>
public static class Program
{
    private const int FailuresFoundExitCode = 1;
    private const int UsageExitCode = 2;
    private const int DescriptionShown = 160;
    private const string PlatformDataVariable = "XDG_DATA_HOME";

    public static int Main(string[] args)
    {
        // Has to come before parsing: the child process gets the same arguments, does all the work
        // and reports any usage error, and its exit code is passed on.
        if (!PreciseTraces.AreOn) return PreciseTraces.Relaunch(args);
        FuzzCommand command;
        try
        {
            command = FuzzCommand.Parse(args);
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(FuzzCommand.Usage);
            return UsageExitCode;
        }

        // A replay shows what the game prints outside a capture, on the error stream; other runs
        // drop it.
        var (output, error) = ThreadConsole.Install(showUncaptured: command.Replay is not null);
        // The process id keeps the folders of fuzzers running at the same time apart.
        var scratch = Path.Combine(Path.GetTempPath(), "norvane-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var workingFolder = Environment.CurrentDirectory;
        Directory.CreateDirectory(scratch);
        // Relative paths on a command line, and the platform's data folder, land in the scratch folder.
        Environment.CurrentDirectory = scratch;
        Environment.SetEnvironmentVariable(PlatformDataVariable, Path.Combine(scratch, "platform-data"));
        try
        {
            return Fuzz(command, scratch, output, error);
        }
        finally
        {
            // Leaves the scratch folder before deleting it, as some platforms refuse to remove a
            // process's current directory.
            Environment.CurrentDirectory = workingFolder;
            WorkerFolder.Delete(scratch);
        }
    }

    private static int Fuzz(FuzzCommand command, string scratch, TextWriter output, TextWriter error)
    {
        var target = FuzzTargets.Create(command.Kind, scratch);
        if (command.Replay is { } path) return Replay(command, target, path, scratch, output, error);
        if (FailsUnspoilt(command, target, scratch, output, error)) return FailuresFoundExitCode;

        // Workers call this from several threads; each call builds its own random source from seed
        // and index, so no generator state is shared.
        var runner = new FuzzRunner(target, index => target.Generate(FuzzRandom.ForInput(command.Seed, index)), command.Count, command.Settings, scratch);
        var tally = runner.Run(error);
        output.WriteLine($"fuzz: {tally.Inputs} inputs, {tally.Crashes} crashes, {tally.Hangs} hangs");
        if (runner.StoppedEarly) output.WriteLine("fuzz: stopped early: hung inputs held every thread");
        Report(command, target, tally, output);
        // A run that stopped early ends here with 1 too, since the hangs that held it up form a
        // group.
        return tally.Groups.Count == 0 ? 0 : FailuresFoundExitCode;
    }

    private static int Replay(FuzzCommand command, IFuzzTarget target, string path, string scratch, TextWriter output, TextWriter error)
    {
        var failure = RunOnce(command, target, new FuzzInput(File.ReadAllBytes(path), path), scratch, error);
        output.WriteLine(failure is null ? $"fuzz: {path} goes through" : FailureFiles.Describe($"{command.Kind} input {path}", failure));
        return failure is null ? 0 : FailuresFoundExitCode;
    }

    // An input left as it is must go through, or every failure would be this one.
    private static bool FailsUnspoilt(FuzzCommand command, IFuzzTarget target, string scratch, TextWriter output, TextWriter error)
    {
        var failure = RunOnce(command, target, target.Baseline, scratch, error);
        if (failure is null) return false;
        output.WriteLine($"fuzz: the unspoilt input ({target.Baseline.Description}) fails already:");
        output.WriteLine(FailureFiles.Describe($"{command.Kind} input left as it is", failure));
        return true;
    }

    /// <summary>
    /// Goes through a one-input runner rather than calling the target directly, so the time limit
    /// holds here too and a hang comes back as a failure.
    /// </summary>
    private static FuzzFailure? RunOnce(FuzzCommand command, IFuzzTarget target, FuzzInput input, string scratch, TextWriter error) =>
        FuzzRunner.RunAlone(target, input, command.Settings, scratch, error);

    // Each fault once, with its first input saved; the first of all last, as the one to look at first.
    private static void Report(FuzzCommand command, IFuzzTarget target, FuzzTally tally, TextWriter output)
    {
        string? first = null;
        foreach (var group in tally.Groups)
        {
            var failure = group.First;
            // Named by kind, seed and index, so input 42 of seed 7 ends in "-seed7-input42" and a
            // repeat of the run overwrites it.
            var saved = FailureFiles.Save(command.FailureFolder, command.Kind, command.Seed, failure, target.FileExtension);
            // Groups come ordered by their lowest index, so the first one saved holds the earliest
            // failing input.
            first ??= saved;
            output.WriteLine($"  {group.Count} x {failure.What} at {failure.Place}: {Shortened(failure.Message)}");
            output.WriteLine($"    first: input {failure.Index}, {Shortened(failure.Input.Description)}");
            output.WriteLine($"    saved: {saved}");
        }
        if (first is not null) output.WriteLine($"fuzz: first failing input saved as {first} (what it did in {Path.ChangeExtension(first, FailureFiles.ReportExtension)})");
    }

    /// <summary>
    /// The dots come on top of the limit: 160 characters stay whole, 161 become 163.
    /// </summary>
    private static string Shortened(string text) => text.Length <= DescriptionShown ? text : text[..DescriptionShown] + "...";
}
