using System.Runtime;

namespace Norvane.Desktop;

/// <summary>
/// Compiles on other threads, from the start of a run that plays, the methods the last run had to compile as it started,
/// and records this run's for the next. Code compiled ahead of time for one assembly leaves out the libraries'
/// generic code over the game's own value types (lists of points, colours and curve keys, their sorting and
/// lookups), which the start otherwise compiled one method at a time on its own thread. The runtime passes over
/// what the list names in an assembly built since, so the first run after a build of the game only records.
/// </summary>
internal static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>The list goes beside the program, whose code it names; where that folder cannot be written, none is kept.</summary>
    public static void Begin()
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
