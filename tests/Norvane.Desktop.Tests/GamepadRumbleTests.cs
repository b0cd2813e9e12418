/*
 * Checks rumble on Linux gamepads from finding the device to the bytes sent to it. Temporary
 * folders stand in for the system's device listing and device nodes, so no pad is needed. The byte
 * layouts are compared at fixed offsets because the kernel reads them as C structures.
 */
using System.Runtime.InteropServices;
using Norvane.Desktop.Haptics;
using Norvane.Engine;

namespace Norvane.Desktop.Tests;

public class GamepadRumbleTests
{
    // A pad that plays rumble, periodic and constant effects, as a kernel prints it.
    private const string RumblePad = "107030000 0";

    /// <summary>
    /// The bitmap is hexadecimal words of 64 bits, lowest word last. Rumble is bit 0x50 = 80, so it
    /// is bit 16 of the second word from the end: 10000 has it, 20000 is bit 17, and a lone 10000
    /// is bit 16 of the lowest word. Text that does not parse means no rumble.
    /// </summary>
    [Theory]
    [InlineData(RumblePad, true)]
    [InlineData("  107030000   0 \n", true)]
    [InlineData("10000 0", true)]
    [InlineData("20000 0", false)]
    [InlineData("10000", false)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("zz 0", false)]
    public void The_rumble_bit_is_read_from_the_kernels_bitmap(string bitmap, bool rumbles) =>
        Assert.Equal(rumbles, ForceFeedbackDevices.HasRumble(bitmap));

    [Fact]
    public void Only_joysticks_that_rumble_are_found_in_number_order()
    {
        using var sys = new TempFolder();
        Device(sys, "event12", joystick: true, RumblePad);
        // Made after event12, and sorted after it as text, yet expected first because the numbers
        // are compared.
        Device(sys, "event3", joystick: true, RumblePad);
        Device(sys, "event4", joystick: false, RumblePad);
        Device(sys, "event5", joystick: true, "0");
        // A device folder without a capability file must be passed over, not fail the search.
        Directory.CreateDirectory(Path.Combine(sys.Path, "event6"));

        Assert.Equal(["event3", "event12"], ForceFeedbackDevices.Find(sys.Path));
        Assert.Empty(ForceFeedbackDevices.Find(Path.Combine(sys.Path, "missing")));
    }

    [Fact]
    public void The_effect_and_its_start_are_laid_out_as_the_kernel_reads_them()
    {
        var effect = EvdevRumble.Effect(-1, new Rumble(1f, 0.5f, 0.25f));
        var start = EvdevRumble.StartEvent(7);

        Assert.Equal(EvdevRumble.EffectSize, effect.Length);
        Assert.Equal((ushort)0x50, Read<ushort>(effect, 0));
        // An id of -1 asks the kernel to give the effect a new one.
        Assert.Equal((short)-1, Read<short>(effect, 2));
        // The length is in milliseconds: 0.25 s is 250.
        Assert.Equal((ushort)250, Read<ushort>(effect, 10));
        // Strengths from 0 to 1 are scaled to 16 bits: 0.5 * 65535 = 32767.5, rounded to 32768.
        Assert.Equal((ushort.MaxValue, (ushort)32768), (Read<ushort>(effect, 16), Read<ushort>(effect, 18)));
        Assert.Equal(EvdevRumble.EventSize, start.Length);
        // The event's type, code and value follow a 16-byte time stamp; the code is the effect's
        // id, and the value 1 starts it.
        Assert.Equal(((ushort)0x15, (ushort)7, 1), (Read<ushort>(start, 16), Read<ushort>(start, 18), Read<int>(start, 20)));
    }

    [Fact]
    public void A_listed_pad_that_refuses_the_effect_is_let_go_and_nothing_fails()
    {
        // The kernel's interface is Linux's.
        if (!EvdevRumble.Supported) return;
        using var sys = new TempFolder();
        using var dev = new TempFolder();
        Device(sys, "event3", joystick: true, RumblePad);
        // A plain file opens like a device but takes no effect.
        dev.Write("event3", string.Empty);
        using var rumble = new EvdevRumble(sys.Path, dev.Path);

        Assert.False(rumble.Play(GamepadHaptics.RumbleOf(HapticPattern.Success)));
        // The second call covers the state after the pad was dropped, which must also give false
        // without throwing.
        Assert.False(rumble.Play(GamepadHaptics.RumbleOf(HapticPattern.Success)));
    }

    /// <summary>
    /// Lays out one input device as the search expects it: the bitmap in a capability file, and a
    /// js0 folder beside it marking a joystick.
    /// </summary>
    private static void Device(TempFolder sys, string name, bool joystick, string bitmap)
    {
        var device = Path.Combine(name, "device");
        sys.Write(Path.Combine(device, "capabilities", "ff"), bitmap);
        if (joystick) Directory.CreateDirectory(Path.Combine(sys.Path, device, "js0"));
    }

    private static T Read<T>(byte[] bytes, int offset) where T : struct => MemoryMarshal.Read<T>(bytes.AsSpan(offset));
}
