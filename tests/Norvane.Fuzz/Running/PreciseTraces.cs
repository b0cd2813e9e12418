using System.Diagnostics;

namespace Norvane.Fuzz;

/// <summary>
/// Runs the fuzzer in a process that inlines no method: an inlined callee leaves the trace, so a fault
/// would move from one place to another as the runtime recompiles hot methods midway through a run.
/// The runtime takes the setting from the environment only, hence the second process.
/// </summary>
internal static class PreciseTraces
{
    private const string NoInliningVariable = "DOTNET_JitNoInline";
    private const string On = "1";
    private const string DotnetHost = "dotnet";

    public static bool AreOn => Environment.GetEnvironmentVariable(NoInliningVariable) == On;

    /// <summary>Runs the program again with <paramref name="args"/> and no inlining, on this console; its exit code.</summary>
    public static int Relaunch(string[] args)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own file cannot be found.");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started through the dotnet host, the program's assembly comes first.
        if (Path.GetFileNameWithoutExtension(host) == DotnetHost) start.ArgumentList.Add(typeof(PreciseTraces).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment[NoInliningVariable] = On;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The fuzzer could not start itself again.");
        process.WaitForExit();
        return process.ExitCode;
    }
}
