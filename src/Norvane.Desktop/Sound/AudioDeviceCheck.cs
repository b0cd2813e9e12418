namespace Norvane.Desktop.Sound;

/// <summary>
/// Whether a sound device may be there at all. On Linux without sound cards or a sound server the
/// audio library's probing only prints a screenful of driver errors, so it is not asked.
/// </summary>
internal static class AudioDeviceCheck
{
    private const string SoundCards = "/dev/snd";

    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists(SoundCards) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDirectory = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDirectory)
            && (File.Exists(Path.Combine(runtimeDirectory, "pulse", "native")) || File.Exists(Path.Combine(runtimeDirectory, "pipewire-0")));
    }
}
