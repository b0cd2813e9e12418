using Norvane.Core.Settings;
using Norvane.Engine;

namespace Norvane.Content;

/// <summary>
/// The haptic settings the game ships: a short sound for each pattern, named for the voice it should have,
/// heard in place of a vibration only when a tester switches them on.
/// </summary>
public static class HapticSounds
{
    private const float Tick = 0.05f;
    private const float Tap = 0.08f;
    private const float Knock = 0.15f;
    private const float Pattern = 0.4f;

    public static HapticSettings Create() => new()
    {
        Name = nameof(HapticSettings),
        m_EditorSoundActive = false,
        m_SelectionSound = new AudioClip("haptic_select", Tick),
        m_LightSound = new AudioClip("haptic_tap", Tap),
        m_MediumSound = new AudioClip("haptic_bounce", Tap),
        m_HeavySound = new AudioClip("haptic_impact", Knock),
        m_RigidSound = new AudioClip("haptic_click", Tick),
        m_SoftSound = new AudioClip("haptic_pop", Tap),
        m_SuccessSound = new AudioClip("haptic_success", Pattern),
        m_WarningSound = new AudioClip("haptic_warning", Pattern),
        m_FailSound = new AudioClip("haptic_fail", Pattern),
    };
}
