using Norvane.Bot;
using Norvane.Content;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.IncrementalIdle;
using Norvane.Managers;

namespace Norvane.Game.Tests.Upgrades;

/// <summary>The bot spends its coins on the tap-to-play screen, as a player would, before it taps to play.</summary>
public sealed class BotShoppingTests
{
    private const int MaxFrames = 3000;

    // The shipped tables: the rope costs 30, then 35 and 35; damage and fire rate 40, then 45; range 50; the angle 60.
    [Theory]
    [InlineData(20L, false, "", 20L)]
    [InlineData(80L, false, "upgrade_UpgradeRope upgrade_UpgradeRope", 15L)]
    [InlineData(1000L, false, "upgrade_UpgradeRope upgrade_UpgradeRope upgrade_UpgradeRope", 900L)]
    [InlineData(100L, true, "upgrade_Damage upgrade_FireRate", 20L)]
    public void Before_the_first_tap_the_bot_buys_the_cheapest_affordable_upgrades_a_few_at_most(long coins, bool ropesMaxed, string purchases, long left)
    {
        using var host = new HeadlessHost();
        GameContent.Boot(host.Runtime, ContentFolder.Default);
        var bot = new AutoPlayer();
        var prepared = false;

        var playing = RunBot(host, bot, () =>
        {
            // Once the save is loaded, before the bot has looked at the shop.
            if (!prepared && GameManager.Instance?.m_State == GameManager.State.WaitingTapToPlay)
            {
                PlayerData.Instance!.m_Data.m_Currencies.m_Coin.m_Value = coins;
                var rope = IncrementalManager.Instance!.GetProperty("UpgradeRope")!;
                if (ropesMaxed) rope.m_CurrentValueIndex = rope.m_Values.Count - 1;
                prepared = true;
            }
            return GameManager.Instance?.m_State == GameManager.State.Playing;
        });

        Assert.True(playing, $"The bot never started the level: it is {GameManager.Instance?.m_State}.");
        var upgrades = host.Analytics!.Records
            .Where(r => r.Kind == AnalyticsRecord.CustomKind && r.EventName!.StartsWith("upgrade_", StringComparison.Ordinal))
            .Select(r => r.EventName);
        Assert.Equal(purchases, string.Join(" ", upgrades));
        Assert.Equal(left, PlayerData.Instance!.m_Data.m_Currencies.m_Coin.m_Value);
    }

    private static bool RunBot(HeadlessHost host, AutoPlayer bot, Func<bool> done)
    {
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            if (done()) return true;
            bot.Tick();
            host.Step();
        }
        return done();
    }
}
