using Norvane.Core.Data;

namespace Norvane.Data.Local;

/// <summary>The player's sound and haptics switches.</summary>
[Serializable]
public class SettingsData : LocalData
{
    public bool m_IsSoundOn = true;
    public bool m_IsHapticOn = true;
}
