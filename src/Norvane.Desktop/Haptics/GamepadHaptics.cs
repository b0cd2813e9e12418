using Norvane.Core.Settings;
using Norvane.Engine;
using Norvane.Desktop.Input;
using Norvane.Feedbacks;
using Raylib_cs;

namespace Norvane.Desktop.Haptics;

/// <summary>
/// Plays the game's vibrations on the desktop: a rumble of a connected gamepad, its strength and length set by
/// the pattern. On Linux the kernel drives the motors, as the window library's desktop build cannot; elsewhere
/// the window library is asked. Without a gamepad it plays the pattern's testing sound when the haptic
/// settings ask for one, and otherwise nothing.
/// </summary>
internal sealed class GamepadHaptics : IHaptics, IDisposable
{
    private const float TestVolume = 1f;
    private const float TestPitch = 1f;

    private readonly EvdevRumble? kernel = EvdevRumble.Supported ? new EvdevRumble() : null;

    public void Play(HapticPattern pattern)
    {
        if (Rumbled(RumbleOf(pattern))) return;
        if (HapticSettings.Instance is { m_EditorSoundActive: true } settings && settings.SoundFor(pattern) is { } clip)
            FeedbackSoundEvent.Trigger(clip, null, TestVolume, TestPitch);
    }

    public void Dispose() => kernel?.Dispose();

    /// <summary>How hard and how long each pattern shakes: ticks and taps are short and light, the ends of levels long.</summary>
    internal static Rumble RumbleOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => new Rumble(0f, 0.25f, 0.03f),
        HapticPattern.LightImpact => new Rumble(0.1f, 0.4f, 0.05f),
        HapticPattern.MediumImpact => new Rumble(0.4f, 0.6f, 0.08f),
        HapticPattern.HeavyImpact => new Rumble(0.9f, 0.8f, 0.12f),
        HapticPattern.Success => new Rumble(0.3f, 0.7f, 0.25f),
        HapticPattern.Warning => new Rumble(0.6f, 0.4f, 0.3f),
        _ => new Rumble(1f, 0.6f, 0.45f),
    };

    private bool Rumbled(Rumble rumble)
    {
        if (kernel is not null) return kernel.Play(rumble);
        var gamepad = GamepadInput.FirstConnected();
        if (gamepad < 0) return false;
        Raylib.SetGamepadVibration(gamepad, rumble.Heavy, rumble.Light, rumble.Seconds);
        return true;
    }
}
