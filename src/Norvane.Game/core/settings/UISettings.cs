using Norvane.Engine;

namespace Norvane.Core.Settings;

/// <summary>The templates designers build new screens from; the game's code reads none of them.</summary>
public class UISettings : SingletonAsset<UISettings>
{
    public Template? m_ButtonBox;
    public Template? m_ButtonCircle;
    public Template? m_CurrencyBar;
    public Template? m_StaticLevelBar;
    public Template? m_SettingsBar;
    public Template? m_Tutorial;
}
