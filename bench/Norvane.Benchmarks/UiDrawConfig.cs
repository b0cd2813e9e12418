using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Norvane.Desktop.Windowing;

namespace Norvane.Benchmarks;

/// <summary>
/// Runs a window benchmark in this process, whatever job the command line asks for, so that set-up,
/// measurement and clean-up share the thread that owns the window; and leaves it out, in one line,
/// where there is no display (the window library would crash the process).
/// </summary>
public sealed class UiDrawConfig : ManualConfig
{
    private static readonly Lazy<bool> DisplayAvailable = new(CheckDisplay);

    public UiDrawConfig()
    {
        AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsMutator());
        AddFilter(new SimpleFilter(_ => DisplayAvailable.Value));
    }

    private static bool CheckDisplay()
    {
        var missing = DisplayCheck.MissingDisplayReason(out var connection);
        connection?.Dispose();
        if (missing is not null) Console.WriteLine($"Window benchmarks skipped: {missing}");
        return missing is null;
    }
}
