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
}
