using System.Numerics;
using Norvane.Data.Local;
using Norvane.Engine;

namespace Norvane.Feedbacks;

/// <summary>A feedback step that plays one vibration pattern, only while the player has haptics on; the play's intensity is not used.</summary>
public class NorvaneFeedbackHaptics : FeedbackBase
{
    public HapticTypes HapticType = HapticTypes.Light;

    // Without a save record the setting stands at its default, on.
    private static bool IsHapticOn => PlayerData.Instance?.m_Data.m_Settings.m_IsHapticOn ?? true;

    /// <summary>The device pattern of <paramref name="_type"/>; a value outside the types is a selection tick.</summary>
    public static HapticPattern PatternOf(HapticTypes _type) => _type switch
    {
        HapticTypes.Warning => HapticPattern.Warning,
        HapticTypes.Success => HapticPattern.Success,
        HapticTypes.Fail => HapticPattern.Failure,
        HapticTypes.Light => HapticPattern.LightImpact,
        HapticTypes.Medium => HapticPattern.MediumImpact,
        HapticTypes.Heavy => HapticPattern.HeavyImpact,
        _ => HapticPattern.Selection,
    };

    protected override void CustomPlayFeedback(Vector3 _position, float _feedbacksIntensity)
    {
        if (!IsHapticOn || !Active) return;
        Services.Haptics.Play(PatternOf(HapticType));
    }
}
