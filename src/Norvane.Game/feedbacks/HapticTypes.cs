namespace Norvane.Feedbacks;

/// <summary>The vibration a haptic step plays.</summary>
public enum HapticTypes
{
    Warning = 0,
    Success = 1,
    Fail = 2,
    Light = 3,
    Medium = 4,
    Heavy = 5,
    Selection = 6,
}
