using Norvane.Engine;

namespace Norvane.Core.Settings;

/// <summary>A sound for each haptic pattern, heard in place of the vibration while testing on a computer.</summary>
public class HapticSettings : SingletonAsset<HapticSettings>
{
    public bool m_EditorSoundActive;
    public AudioClip? m_SelectionSound;
    public AudioClip? m_HeavySound;
    public AudioClip? m_MediumSound;
    public AudioClip? m_LightSound;
    public AudioClip? m_RigidSound;
    public AudioClip? m_SoftSound;
    public AudioClip? m_SuccessSound;
    public AudioClip? m_WarningSound;
    public AudioClip? m_FailSound;

    /// <summary>The testing sound of <paramref name="pattern"/>, or null when none is authored.</summary>
    public AudioClip? SoundFor(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Warning => m_WarningSound,
        HapticPattern.Success => m_SuccessSound,
        HapticPattern.Failure => m_FailSound,
        HapticPattern.LightImpact => m_LightSound,
        HapticPattern.MediumImpact => m_MediumSound,
        HapticPattern.HeavyImpact => m_HeavySound,
        _ => m_SelectionSound,
    };
}
