namespace Norvane.Engine;

/// <summary>The vibration patterns a device can play, each started at once by one call.</summary>
public enum HapticPattern
{
    Warning,
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
}
