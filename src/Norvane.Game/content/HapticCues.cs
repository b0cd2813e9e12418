using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// The vibration of each moment of play that the player should feel, strongest for what matters most: a
/// tick for coins, a light tap through a gate, a firmer one when a shot breaks something, a heavy knock
/// when the runner crashes, and the success and fail patterns when a level ends.
/// </summary>
public static class HapticCues
{
    public const HapticTypes CoinCollect = HapticTypes.Selection;
    public const HapticTypes GatePass = HapticTypes.Light;
    public const HapticTypes Break = HapticTypes.Medium;
    public const HapticTypes RunnerHit = HapticTypes.Heavy;
    public const HapticTypes LevelComplete = HapticTypes.Success;
    public const HapticTypes LevelFail = HapticTypes.Fail;

    /// <summary>Adds a step playing <paramref name="type"/> to <paramref name="player"/>, on the player's object.</summary>
    public static NorvaneFeedbackHaptics AddTo(FeedbackPlayer player, HapticTypes type)
    {
        var haptic = player.SceneObject.AddComponent<NorvaneFeedbackHaptics>();
        haptic.HapticType = type;
        // A player with a list of its own plays only that list.
        if (player.Feedbacks.Count > 0) player.Feedbacks.Add(haptic);
        return haptic;
    }
}
