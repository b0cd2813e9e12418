using System.ComponentModel;
using System.Diagnostics;

namespace Norvane.Desktop.Text;

/// <summary>Finds the TrueType face the game writes with, the way desktop programs do: fontconfig on Linux, the font folders elsewhere.</summary>
internal static class FontLocator
{
    public const string ReferencePattern = "DejaVu Sans:style=Bold";
    public const string ReferenceFile = "DejaVuSans-Bold.ttf";

    private const int FontconfigTimeoutMilliseconds = 3000;
    private static readonly string[] LoadableExtensions = [".ttf", ".otf"];

    /// <summary>The path of a face the window library can load, or null when none is found.</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var matched = ParseFontconfigAnswer(AskFontconfig());
            if (matched is not null && File.Exists(matched)) return matched;
        }
        return Candidates().FirstOrDefault(File.Exists);
    }

    /// <summary>The file fc-match printed, or null when it printed nothing the window library can load.</summary>
    public static string? ParseFontconfigAnswer(string? output)
    {
        var path = output?.Trim();
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path)) return null;
        return LoadableExtensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase) ? path : null;
    }

    /// <summary>Where the reference face, then a common bold sans face, lives on each platform.</summary>
    private static IEnumerable<string> Candidates()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            return [Path.Combine(local, ReferenceFile), Path.Combine(windows, ReferenceFile), Path.Combine(windows, "arialbd.ttf"), Path.Combine(windows, "segoeuib.ttf")];
        }
        if (OperatingSystem.IsMacOS())
            return
            [
                Path.Combine(home, "Library", "Fonts", ReferenceFile), Path.Combine("/Library/Fonts", ReferenceFile),
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
            ];
        return
        [
            Path.Combine("/usr/share/fonts/truetype/dejavu", ReferenceFile), Path.Combine("/usr/share/fonts/TTF", ReferenceFile),
            Path.Combine("/usr/share/fonts/dejavu", ReferenceFile), Path.Combine(home, ".local", "share", "fonts", ReferenceFile),
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        ];
    }

    private static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(ReferencePattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Win32Exception)
        {
            // fontconfig is not installed; the folders are searched instead.
            return null;
        }
    }
}
