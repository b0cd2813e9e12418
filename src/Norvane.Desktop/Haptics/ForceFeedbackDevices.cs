using System.Globalization;

namespace Norvane.Desktop.Haptics;

/// <summary>
/// Finds Linux gamepads that can rumble, from the kernel's description of input devices: an event device
/// whose device is also a joystick and says it plays rumble effects.
/// </summary>
internal static class ForceFeedbackDevices
{
    public const string InputClass = "/sys/class/input";
    private const string EventPrefix = "event";
    private const string JoystickPattern = "js*";
    // The kernel's number for the rumble effect in a device's force-feedback bits.
    private const int RumbleBit = 0x50;

    /// <summary>The names ("event5") of the event devices of rumbling gamepads under <paramref name="inputClass"/>, in number order.</summary>
    public static IEnumerable<string> Find(string inputClass = InputClass)
    {
        string[] events;
        try
        {
            events = Directory.GetDirectories(inputClass, EventPrefix + "*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (var path in events.OrderBy(Number))
            if (CanRumble(Path.Combine(path, "device"))) yield return Path.GetFileName(path);
    }

    /// <summary>Whether a bitmap as the kernel prints it (hexadecimal words, the highest first) has the rumble bit.</summary>
    public static bool HasRumble(string bitmap)
    {
        var words = bitmap.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var wordBits = IntPtr.Size * 8;
        var index = words.Length - 1 - RumbleBit / wordBits;
        if (index < 0 || !ulong.TryParse(words[index], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var word)) return false;
        return ((word >> (RumbleBit % wordBits)) & 1) != 0;
    }

    private static bool CanRumble(string device)
    {
        try
        {
            return Directory.EnumerateDirectories(device, JoystickPattern).Any()
                && HasRumble(File.ReadAllText(Path.Combine(device, "capabilities", "ff")));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static int Number(string path) =>
        int.TryParse(Path.GetFileName(path).AsSpan(EventPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : int.MaxValue;
}
