using Norvane.Core.Settings;
using Norvane.Engine;
using Norvane.Feedbacks;
using Raylib_cs;

namespace Norvane.Desktop.Haptics;

/// <summary>
/// Plays the game's vibrations on the desktop: a rumble of the first connected gamepad, its strength and
/// length set by the pattern. Without a gamepad it plays the pattern's testing sound when the haptic
/// settings ask for one, and otherwise nothing.
/// </summary>
internal sealed class GamepadHaptics : IHaptics
{
    // The window library knows this many gamepads.
    private const int GamepadSlots = 4;
    private const float TestVolume = 1f;
    private const float TestPitch = 1f;

    public void Play(HapticPattern pattern)
    {
        for (var gamepad = 0; gamepad < GamepadSlots; gamepad++)
        {
            if (!Raylib.IsGamepadAvailable(gamepad)) continue;
            var (heavy, light, seconds) = RumbleOf(pattern);
            Raylib.SetGamepadVibration(gamepad, heavy, light, seconds);
            return;
        }
        if (HapticSettings.Instance is { m_EditorSoundActive: true } settings && settings.SoundFor(pattern) is { } clip)
            FeedbackSoundEvent.Trigger(clip, null, TestVolume, TestPitch);
    }

    /// <summary>The strengths (0 to 1) of the heavy left and light right motors, and the seconds they run.</summary>
    private static (float Heavy, float Light, float Seconds) RumbleOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => (0f, 0.25f, 0.03f),
        HapticPattern.LightImpact => (0.1f, 0.4f, 0.05f),
        HapticPattern.MediumImpact => (0.4f, 0.6f, 0.08f),
        HapticPattern.HeavyImpact => (0.9f, 0.8f, 0.12f),
        HapticPattern.Success => (0.3f, 0.7f, 0.25f),
        HapticPattern.Warning => (0.6f, 0.4f, 0.3f),
        _ => (1f, 0.6f, 0.45f),
    };
}
