using System.Globalization;

namespace Norvane.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    public const string AppFolderName = "norvane";

    public string? DataDirectory { get; private set; }
    public string? RemoteConfigPath { get; private set; }
    public int? Frames { get; private set; }

    public static string Usage =>
        "usage: Norvane.Desktop [--data-dir DIR] [--remote-config FILE] [--frames N]";

    /// <summary>Parses <paramref name="args"/>; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{option} needs a value.");
            switch (option)
            {
                case "--data-dir":
                    options.DataDirectory = Path.GetFullPath(Value());
                    break;
                case "--remote-config":
                    options.RemoteConfigPath = Path.GetFullPath(Value());
                    break;
                case "--frames":
                    var text = Value();
                    options.Frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
                        ? frames
                        : throw new ArgumentException($"--frames takes a whole number above 0, not '{text}'.");
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{option}'.");
            }
        }
        return options;
    }
}
