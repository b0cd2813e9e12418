/*
 * Plays one level to its end without a display and compares the vibrations that the host's
 * recorder counted with the haptic setting in the player's data. Each turn of the loop ticks the
 * bot and then steps the host. The setting is written once, in the first frame that finds the game
 * waiting for a tap with player data present.
 */
using Norvane.Bot;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Managers;

namespace Norvane.Game.Tests.Playthrough;

/// <summary>Lets the bot play the shipped first level headless and reads what the player would have felt.</summary>
public sealed class HapticPlaythroughTests
{
    private const int MaxFrames = 6000;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_is_felt_through_its_gates_and_once_at_the_end_unless_haptics_are_off(bool hapticsOn)
    {
        using var host = new HeadlessHost();
        var haptics = (HapticRecorder)host.Runtime.Services.Haptics;
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var outcomes = new List<LevelOutcome>();
        bot.LevelEnded += outcomes.Add;
        var setting = false;

        // A win alone does not end the loop: the game must also be back at waiting for a tap, so
        // vibrations played on the way there are counted too.
        for (var frame = 0; frame < MaxFrames && !(outcomes.Count == 1 && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay); frame++)
        {
            if (!setting && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay && PlayerData.Instance is { } player)
            {
                player.m_Data.m_Settings.m_IsHapticOn = hapticsOn;
                setting = true;
            }
            bot.Tick();
            host.Step();
        }

        var outcome = Assert.Single(outcomes);
        Assert.True(outcome.Completed);
        if (!hapticsOn)
        {
            Assert.Equal(0, haptics.Total);
            return;
        }
        Assert.Equal((1, 0), (haptics.Count(HapticPattern.Success), haptics.Count(HapticPattern.Failure)));
        Assert.True(haptics.Count(HapticPattern.LightImpact) > 0, "Passing gates played no vibration.");
    }
}
