using Norvane.Content;
using Norvane.Desktop.Windowing;

namespace Norvane.Desktop;

public static class Program
{
    private const int UsageExitCode = 2;
    private const int BadContentExitCode = 2;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == GenerateLevelCommand.Name) return GenerateLevelCommand.Run(args[1..], Console.Out, Console.Error);
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException exception)
        {
            Console.Error.WriteLine(exception.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (TuningFileException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return BadContentExitCode;
        }
    }
}
