using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Norvane.Desktop.Haptics;

/// <summary>
/// Rumbles the first Linux gamepad that can, through the kernel's force-feedback interface on its event
/// device: each play updates one rumble effect and starts it. A gamepad that goes away is let go and looked
/// for again, not more often than every few seconds, so a game without one does not keep searching.
/// </summary>
internal sealed unsafe partial class EvdevRumble : IDisposable
{
    // The kernel's structures as laid out on 64-bit machines.
    internal const int EffectSize = 48;
    internal const int EventSize = 24;
    private const ushort RumbleEffect = 0x50;
    private const ushort ForceFeedbackEvent = 0x15;
    private const int Start = 1;
    // _IOW('E', 0x80, struct ff_effect): upload an effect.
    private const nuint UploadEffect = 0x40304580;
    private const int ReadWrite = 2;
    private const int CloseOnExec = 0x80000;
    private const string Library = "libc";
    private const string Devices = "/dev/input";
    private const float MillisecondsPerSecond = 1000f;
    private const long RescanMilliseconds = 3000;

    private readonly string inputClass;
    private readonly string devices;
    private readonly Stopwatch sinceScan = new();
    private int device = -1;
    private short effect = -1;

    public EvdevRumble(string inputClass = ForceFeedbackDevices.InputClass, string devices = Devices)
    {
        this.inputClass = inputClass;
        this.devices = devices;
    }

    /// <summary>Whether this machine's layout is the one the structures here follow.</summary>
    public static bool Supported => OperatingSystem.IsLinux() && IntPtr.Size == sizeof(long);

    /// <summary>True when a gamepad took the rumble.</summary>
    public bool Play(Rumble rumble)
    {
        if (device < 0 && !Connect()) return false;
        if (Upload(rumble) && Begin()) return true;
        Disconnect();
        return false;
    }

    public void Dispose() => Disconnect();

    /// <summary>The kernel's effect structure for <paramref name="rumble"/>, as effect <paramref name="id"/> (−1 for a new one).</summary>
    internal static byte[] Effect(short id, Rumble rumble)
    {
        var bytes = new byte[EffectSize];
        var span = bytes.AsSpan();
        MemoryMarshal.Write(span, RumbleEffect);
        MemoryMarshal.Write(span[2..], id);
        MemoryMarshal.Write(span[10..], ToUnsigned(rumble.Seconds * MillisecondsPerSecond, ushort.MaxValue));
        MemoryMarshal.Write(span[16..], Magnitude(rumble.Heavy));
        MemoryMarshal.Write(span[18..], Magnitude(rumble.Light));
        return bytes;
    }

    /// <summary>The input event that starts effect <paramref name="id"/>.</summary>
    internal static byte[] StartEvent(short id)
    {
        var bytes = new byte[EventSize];
        var span = bytes.AsSpan(sizeof(long) * 2);
        MemoryMarshal.Write(span, ForceFeedbackEvent);
        MemoryMarshal.Write(span[2..], (ushort)id);
        MemoryMarshal.Write(span[4..], Start);
        return bytes;
    }

    private bool Connect()
    {
        if (sinceScan.IsRunning && sinceScan.ElapsedMilliseconds < RescanMilliseconds) return false;
        sinceScan.Restart();
        foreach (var name in ForceFeedbackDevices.Find(inputClass))
        {
            // A gamepad the player may not write to is passed over.
            device = Open(Path.Combine(devices, name), ReadWrite | CloseOnExec);
            if (device < 0) continue;
            effect = -1;
            return true;
        }
        return false;
    }

    private bool Upload(Rumble rumble)
    {
        var bytes = Effect(effect, rumble);
        fixed (byte* pointer = bytes)
            if (Ioctl(device, UploadEffect, pointer) < 0) return false;
        effect = MemoryMarshal.Read<short>(bytes.AsSpan(2));
        return true;
    }

    private bool Begin()
    {
        var bytes = StartEvent(effect);
        fixed (byte* pointer = bytes)
            return Write(device, pointer, bytes.Length) == bytes.Length;
    }

    private void Disconnect()
    {
        if (device >= 0) Close(device);
        device = -1;
    }

    private static ushort Magnitude(float strength) => ToUnsigned(Math.Clamp(strength, 0f, 1f) * ushort.MaxValue, ushort.MaxValue);

    private static ushort ToUnsigned(float value, ushort most) => (ushort)Math.Clamp(MathF.Round(value), 0f, most);

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "ioctl")]
    private static partial int Ioctl(int descriptor, nuint request, byte* argument);

    [LibraryImport(Library, EntryPoint = "write")]
    private static partial nint Write(int descriptor, byte* buffer, nint count);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
