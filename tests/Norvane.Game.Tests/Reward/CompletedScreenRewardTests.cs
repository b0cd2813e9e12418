/*
 * Builds a completed screen from bare parts, with a single pooled coin, and checks that the reward
 * is paid once however often the screen is enabled or told about it. The test raises the meter's
 * events directly, then reads the number of coin flights, the counter's text and the game's state.
 */
using Norvane.Data;
using Norvane.Engine;
using Norvane.Game.Tests.UI;
using Norvane.Managers;
using Norvane.Plugins.Pool;
using Norvane.Plugins.RewardAnimator;
using Norvane.UI;

namespace Norvane.Game.Tests.Reward;

public class CompletedScreenRewardTests
{
    [Fact]
    public void A_screen_enabled_twice_and_told_twice_flies_one_reward_and_then_moves_to_the_next_level()
    {
        using var world = new UIWorld();
        world.Add(new LocalVariables { Name = nameof(LocalVariables), m_ProductionType = ProductionType.SoftLaunch });
        // A balance other than zero shows that the counter adds to it: 40 + 100 = 140. Paying all
        // three reports would give 340.
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = 40;
        var game = UIWorld.IdleGameManager();
        var spawns = PlayLog.Player("Spawn Feedbacks", out var spawnLog);
        var screen = UIWorld.Screen<CompletedScreen>(out _, out _, (built, content) =>
        {
            built.m_ChanceMeter = new SceneObject("Chance Meter", content.Transform).AddComponent<ChanceMeter>();
            var coins = new SceneObject("Reward Coins", content.Transform);
            var pool = coins.AddComponent<ObjectPooler>();
            pool.ObjectToPool = new Template("Coin", _ => { });
            pool.PoolSize = 1;
            pool.m_PoolParent = coins.Transform;
            built.m_RewardAnimator = coins.AddComponent<RewardAnimator>();
            built.m_RewardAnimator.m_Pool = pool;
            built.m_RewardAnimator.m_SpawnFeedbacks = spawns;
            built.m_RewardAnimator.m_MoveRadiusSpeed = 10f;
            built.m_RewardAnimator.m_MoveTargetSpeed = 10f;
            var counter = new SceneObject("Currency Bar", content.Transform);
            built.m_CurrencyBar = counter.AddComponent<CurrencyBar>();
            built.m_CurrencyBar.m_CurrencyText = counter.AddComponent<TextLabel>();
            built.m_CurrencyBar.m_AutoUpdate = false;
            built.m_CurrencyBar.m_IncreaseSpeed = 5f;
        });
        // Switching off and on enables the screen a second time. Handlers left over from the first
        // time would make each report below count twice.
        screen.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
        // The counting show feedback here does not switch the content on, as the real one does.
        screen.ContentRoot!.SetActive(true);
        UIWorld.Fire(EventNames.LevelCompleteStart);
        world.Host.Step();

        // These calls need the screen to have subscribed, as an event without handlers would throw
        // here. Only the first of the three may pay, and the collect must be ignored after a claim
        // too.
        screen.m_ChanceMeter!.onRewardClaimed!(100);
        screen.m_ChanceMeter.onRewardClaimed!(100);
        screen.m_ChanceMeter.onRewardCollected!(100);
        world.Host.RunSeconds(1f);

        // The single coin flies twice in one burst; a second burst would fly it twice more.
        Assert.Equal(2, spawnLog.Plays);
        Assert.Equal("140", screen.m_CurrencyBar!.m_CurrencyText!.Text);
        Assert.Equal(GameManager.State.NextLevel, game.m_State);
    }
}
