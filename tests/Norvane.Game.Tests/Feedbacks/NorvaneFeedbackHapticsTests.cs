/*
 * Checks that a haptic step turns its type into one pattern on the haptics service, and only while
 * the player's setting allows it. Step builds a holder with the step and its player, SoundWorld
 * supplies the host, and the host's HapticRecorder counts what was played.
 */
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Game.Tests.Feedbacks;

public class NorvaneFeedbackHapticsTests
{
    [Theory]
    [InlineData(HapticTypes.Warning, HapticPattern.Warning)]
    [InlineData(HapticTypes.Success, HapticPattern.Success)]
    [InlineData(HapticTypes.Fail, HapticPattern.Failure)]
    [InlineData(HapticTypes.Light, HapticPattern.LightImpact)]
    [InlineData(HapticTypes.Medium, HapticPattern.MediumImpact)]
    [InlineData(HapticTypes.Heavy, HapticPattern.HeavyImpact)]
    [InlineData(HapticTypes.Selection, HapticPattern.Selection)]
    [InlineData((HapticTypes)42, HapticPattern.Selection)]
    public void Each_type_plays_its_pattern_only_while_haptics_are_on(HapticTypes type, HapticPattern pattern)
    {
        using var world = new SoundWorld();
        var haptics = (HapticRecorder)world.Host.Runtime.Services.Haptics;
        var (player, step) = Step();
        step.HapticType = type;

        // The silent play comes first, so the total of 1 checked later can only come from the
        // second play.
        world.Player.m_Data.m_Settings.m_IsHapticOn = false;
        player.PlayFeedbacks();
        Assert.Equal(0, haptics.Total);

        world.Player.m_Data.m_Settings.m_IsHapticOn = true;
        player.PlayFeedbacks();
        // Comparing both counts shows that the expected pattern played once and no other did. The
        // undefined type 42 must end up as Selection.
        Assert.Equal((1, 1), (haptics.Count(pattern), haptics.Total));
    }

    [Fact]
    public void A_step_left_at_its_default_plays_the_light_pattern_whatever_the_intensity()
    {
        using var world = new SoundWorld();
        var haptics = (HapticRecorder)world.Host.Runtime.Services.Haptics;
        var (player, _) = Step();

        // An intensity of 0 must not mute the step.
        player.PlayFeedbacks(default, 0f);

        Assert.Equal(1, haptics.Count(HapticPattern.LightImpact));
    }

    private static (FeedbackPlayer Player, NorvaneFeedbackHaptics Step) Step()
    {
        var holder = new SceneObject("Feedbacks");
        var step = holder.AddComponent<NorvaneFeedbackHaptics>();
        return (holder.AddComponent<FeedbackPlayer>(), step);
    }
}
